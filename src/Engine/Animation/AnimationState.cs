namespace Vandrelle.Engine;

/// One named clip of an Animation component with its own play position, speed and blend weight.
[SpawnData]
public sealed class AnimationState
{
    float speed = 1f;
    float weight;
    internal float fadeTarget;
    internal float fadeRate; // weight per second; 0 when not fading
    internal bool stopWhenFaded;

    // Each track's node and that node's pose sum in the owning Animation, found on the first pose:
    // looking both up by name for every track of every frame was most of the posing.
    [RuntimeState] internal Node?[]? trackNodes;
    [RuntimeState] internal PoseAccumulator?[]? trackPoses;

    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// Playback speed: 1 is the clip's own pace, 2 twice as fast, negative plays backwards.
    public float Speed
    {
        get => speed;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "A speed must be a number.");
            speed = value;
        }
    }

    /// Seconds into the clip.
    public float Time { get; set; }

    public float Length => Clip.Length;

    /// 0 at the start, 1 at the end of one pass. Looping states wrap back to 0.
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// Blend weight, 0 to 1; a cross-fade moves it over the fade length.
    public float Weight
    {
        get => weight;
        set
        {
            weight = Mathf.Clamp01(value);
            fadeRate = 0f;
        }
    }

    /// Playing: the state advances and contributes to the pose.
    public bool Enabled { get; set; }

    /// Default takes the clip's wrap mode.
    public WrapMode WrapMode { get; set; }

    public WrapMode EffectiveWrapMode => WrapMode != WrapMode.Default ? WrapMode
        : Clip.WrapMode == WrapMode.Default ? WrapMode.Once : Clip.WrapMode;

    public bool IsFading => fadeRate > 0f;

    internal void FadeTo(float target, float length, bool stopAtZero)
    {
        fadeTarget = Mathf.Clamp01(target);
        stopWhenFaded = stopAtZero;
        if (length <= 0f)
        {
            weight = fadeTarget;
            fadeRate = 0f;
            return;
        }
        fadeRate = 1f / length;
    }

    internal void SetWeightRaw(float w) => weight = w;

    /// Advances time and weight by dt seconds of game time.
    internal void Advance(float dt)
    {
        if (fadeRate > 0f)
        {
            weight = Mathf.MoveTowards(weight, fadeTarget, fadeRate * dt);
            if (weight == fadeTarget) fadeRate = 0f;
        }
        if (stopWhenFaded && fadeRate == 0f && weight <= 0f)
        {
            Stop();
            return;
        }
        float len = Length;
        Time += dt * speed;
        switch (EffectiveWrapMode)
        {
            case WrapMode.Loop:
                if (len > 0f) Time = Mathf.Repeat(Time, len);
                if (Time >= len) Time = 0f;
                break;
            case WrapMode.ClampForever:
                Time = Mathf.Clamp(Time, 0f, len);
                break;
            default:
                // A finished pass holds its end (normalised time 1 or 0), so a check of "past 95 %"
                // made after a long frame still sees the clip as run through.
                if (speed >= 0f && Time >= len) { Time = len; Enabled = false; }
                else if (speed < 0f && Time <= 0f) { Time = 0f; Enabled = false; }
                break;
        }
    }

    internal void Stop()
    {
        Enabled = false;
        weight = 0f;
        fadeRate = 0f;
        stopWhenFaded = false;
        Time = 0f;
    }

    /// Samples the clip's pose for this state's time (with the wrap applied).
    internal float SampleTime => EffectiveWrapMode == WrapMode.Loop || Length <= 0f ? Time : Mathf.Clamp(Time, 0f, Length);

    public override string ToString() => $"{Name} t={Time:0.###} w={weight:0.###}{(Enabled ? " playing" : "")}";
}
