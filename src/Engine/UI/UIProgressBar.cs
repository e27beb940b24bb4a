namespace Vandrelle.Engine;

/// A value from 0 to 1 shown by a foreground sprite's fill. Every change of the value, from code or
/// from a touch, is announced once.
public class UIProgressBar : UIBehaviour
{
    float value = 1f;

    /// The sprite whose fill shows the value; found among the children on first use when not set.
    public UISprite? Foreground { get; set; }

    /// Above 1, the value snaps to that many even steps (2 gives 0 or 1).
    public int NumberOfSteps { get; set; }

    public float Value
    {
        get => value;
        set
        {
            float v = Snap(Mathf.Clamp01(float.IsNaN(value) ? 0f : value));
            if (v == this.value) { Show(); return; }
            this.value = v;
            Show();
            ValueChanged?.Invoke(v);
            OnChange?.Invoke();
        }
    }

    public event Action<float>? ValueChanged;

    /// The same change without the value, for binding a component's own method.
    public event Action? OnChange;

    protected override void Start() => Show();

    float Snap(float v)
    {
        if (NumberOfSteps <= 1) return v;
        float steps = NumberOfSteps - 1;
        return MathF.Round(v * steps) / steps;
    }

    void Show()
    {
        if (gameObject == null) return;
        Foreground ??= FindForeground();
        if (Foreground != null) Foreground.FillAmount = value;
    }

    UISprite? FindForeground()
    {
        foreach (var s in GetComponentsInChildren<UISprite>(includeInactive: true))
            if (!ReferenceEquals(s.GameObject, GameObject)) return s;
        return null;
    }
}
