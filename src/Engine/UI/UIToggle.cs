namespace Vandrelle.Engine;

/// An on/off switch: a tap flips it. Its value starts as StartsActive (set before the first frame,
/// without a notification); after that each change is announced once.
public class UIToggle : UIBehaviour
{
    [RuntimeState] bool value;
    [RuntimeState] bool initialised;

    public bool StartsActive { get; set; } = true;

    /// Shown while on (a check mark); switched on and off with the value when set.
    public GameObject? ActiveSprite { get; set; }

    public bool Value
    {
        get { Initialise(); return value; }
        set
        {
            Initialise();
            if (this.value == value) return;
            this.value = value;
            Show();
            ValueChanged?.Invoke(value);
            OnChange?.Invoke();
        }
    }

    public event Action<bool>? ValueChanged;

    /// The same change without the value, for binding a component's own method (a template's
    /// binding then follows each spawned copy).
    public event Action? OnChange;

    protected override void Awake() => Initialise();

    protected override void OnClick() => Value = !Value;

    void Initialise()
    {
        if (initialised) return;
        initialised = true;
        value = StartsActive;
        Show();
    }

    void Show()
    {
        if (ActiveSprite != null && ActiveSprite.IsAlive) ActiveSprite.SetActive(value);
    }
}
