namespace Vandrelle.Engine;

/// Runs the runtime without a window: frames of a fixed length, as fast as the processor allows.
public sealed class HeadlessHost
{
    public HeadlessHost(Runtime runtime, float frameTime = 1f / 60f)
    {
        if (frameTime <= 0f) throw new ArgumentOutOfRangeException(nameof(frameTime));
        Runtime = runtime;
        FrameTime = frameTime;
    }

    public Runtime Runtime { get; }
    public float FrameTime { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(FrameTime);
    }

    /// Steps until the condition holds (checked after each frame) or maxFrames have run; true when it held.
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Step(FrameTime);
        }
        return condition();
    }

    /// Steps for a span of game time at the current time scale.
    public void StepSeconds(float seconds)
    {
        float end = Runtime.Clock.Time + seconds;
        int guard = 0;
        while (Runtime.Clock.Time < end - 1e-6f && guard++ < 10_000_000) Runtime.Step(FrameTime);
    }
}
