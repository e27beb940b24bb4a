namespace Vandrelle.Engine;

/// Moves a value from From to To over Duration seconds after Delay. Switched on (Enabled) it runs;
/// a Once tween switches itself off at the end and reports finished once for that run. Runs on the
/// game clock, so a near-zero time scale freezes it, unless IgnoreTimeScale.
public abstract class UITweener : UIBehaviour
{
    float duration = 1f;
    [RuntimeState] float factor;
    [RuntimeState] float delayLeft;
    [RuntimeState] bool runStarted;
    [RuntimeState] bool forward = true;

    public float Duration { get => duration; set => duration = MathF.Max(0f, value); }
    public float Delay { get; set; }
    public UITweenStyle Style { get; set; } = UITweenStyle.Once;
    public UITweenMethod Method { get; set; } = UITweenMethod.Linear;

    /// Shapes the eased factor further when set (0..1 in, 0..1 out, usually).
    public AnimationCurve? AnimationCurve { get; set; }

    /// Runs on unscaled time, so it moves while the game is frozen or slowed.
    public bool IgnoreTimeScale { get; set; }

    /// A label for switching several tweens of an object together.
    public int TweenGroup { get; set; }

    /// Progress of the run, 0 at From and 1 at To.
    public float TweenFactor
    {
        get => factor;
        set => factor = Mathf.Clamp01(value);
    }

    public bool IsForward => forward;

    /// Reported once at the end of each run of a Once tween (after it switched itself off).
    public event Action? OnFinished;

    /// Runs from where it is towards To.
    public void PlayForward() => Play(true);

    /// Runs from where it is back towards From.
    public void PlayReverse() => Play(false);

    public void Play(bool forward)
    {
        this.forward = forward;
        Enabled = true;
    }

    /// Puts the tween at its beginning (From, or To when playing in reverse) and shows it there; the
    /// delay counts again at the next run.
    public void ResetToBeginning()
    {
        runStarted = false;
        factor = forward ? 0f : 1f;
        Sample(factor, false);
    }

    /// Jumps to the end of the run and switches off, without reporting finished.
    public void Finish()
    {
        factor = forward ? 1f : 0f;
        Sample(factor, true);
        Enabled = false;
    }

    /// Reverses the direction of play and switches on.
    public void Toggle() => Play(!forward);

    /// Shows the value at a factor (0..1) without running.
    public void Sample(float f, bool isFinished) => OnUpdate(Ease(Mathf.Clamp01(f)), isFinished);

    /// The object's tween of type T (added when missing) set to run once from its present value to
    /// the target over duration seconds, from the beginning.
    protected static T BeginOn<T>(GameObject go, float duration) where T : UITweener, new()
    {
        var t = go.GetComponent<T>() ?? go.AddComponent<T>();
        t.Style = UITweenStyle.Once;
        t.Duration = duration;
        t.Delay = 0f;
        t.forward = true;
        return t;
    }

    internal void Restart()
    {
        runStarted = false;
        factor = 0f;
        Enabled = true;
    }

    protected abstract void OnUpdate(float value, bool isFinished);

    protected override void Update()
    {
        float dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (!runStarted)
        {
            runStarted = true;
            delayLeft = Delay;
        }
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        float step = duration > 0f ? dt / duration : 1f;
        factor += forward ? step : -step;

        switch (Style)
        {
            case UITweenStyle.Loop:
                if (factor > 1f) factor -= MathF.Floor(factor);
                else if (factor < 0f) factor -= MathF.Floor(factor);
                Sample(factor, false);
                return;
            case UITweenStyle.PingPong:
                if (factor > 1f) { factor = 2f - factor; forward = false; }
                else if (factor < 0f) { factor = -factor; forward = true; }
                factor = Mathf.Clamp01(factor);
                Sample(factor, false);
                return;
        }

        if (factor >= 1f || factor <= 0f || duration <= 0f)
        {
            factor = Mathf.Clamp01(factor);
            Sample(factor, true);
            Enabled = false;
            runStarted = false;
            OnFinished?.Invoke();
            return;
        }
        Sample(factor, false);
    }

    float Ease(float f)
    {
        float v = Method switch
        {
            UITweenMethod.EaseIn => f * f,
            UITweenMethod.EaseOut => 1f - (1f - f) * (1f - f),
            UITweenMethod.EaseInOut => f * f * (3f - 2f * f),
            _ => f,
        };
        return AnimationCurve != null ? AnimationCurve.Evaluate(v) : v;
    }
}
