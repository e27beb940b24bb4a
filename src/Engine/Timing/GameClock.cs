namespace Vandrelle.Engine;

/// The runtime's clocks: game time (scaled), unscaled time, real time, and the fixed physics step.
public sealed class GameClock
{
    float timeScale = 1f;

    /// Game time in seconds since start, scaled by the time scale.
    public float Time { get; private set; }

    /// Game time of this frame; during a physics step, the fixed step.
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float UnscaledTime { get; private set; }

    /// Real seconds since the runtime started: wall time on the desktop, the stepped time headless.
    public float RealtimeSinceStartup { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;
    public float FixedTime { get; private set; }

    /// The longest a single frame may advance the game clock, so a stall does not warp the game.
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// The most physics steps one frame may run; the rest of a long frame is dropped.
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is zero or more.");
            timeScale = value;
        }
    }

    float accumulator;

    /// Advances the clocks for a frame that took realDelta seconds; returns the number of physics steps due.
    internal int BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        FrameCount++;
        RealtimeSinceStartup += realDelta;
        float capped = MathF.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = capped;
        UnscaledTime += capped;
        FrameDeltaTime = capped * timeScale;
        Time += FrameDeltaTime;

        accumulator += FrameDeltaTime;
        int steps = 0;
        // A small tolerance so 1/60 frames against a 1/60 step do not drift into skipped steps.
        float eps = FixedDeltaTime * 1e-4f;
        while (accumulator + eps >= FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            accumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && accumulator > FixedDeltaTime) accumulator = 0f;
        if (accumulator < 0f) accumulator = 0f;
        return steps;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
