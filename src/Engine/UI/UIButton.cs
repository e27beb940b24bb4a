namespace Vandrelle.Engine;

/// A tappable widget: tints its target while pressed or hovered and announces presses and clicks.
/// A disabled button takes no touches at all (they fall through to what lies below) and shows
/// DisabledColor. Other components on the object hear the same touches through their own hooks.
public class UIButton : UIBehaviour
{
    bool isEnabled = true;
    [RuntimeState] bool pressed, hovered, defaultTaken;
    [RuntimeState] Color defaultColor;

    /// The widget tinted; the widget on the button's object when not set.
    public UIWidget? TweenTarget { get; set; }

    public Color HoverColor { get; set; } = new(0.88f, 0.88f, 0.88f);
    public Color PressedColor { get; set; } = new(0.72f, 0.72f, 0.72f);
    public Color DisabledColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            if (!value) pressed = hovered = false;
            Tint();
        }
    }

    /// The colour the target shows at rest, taken from it on first use.
    public Color DefaultColor
    {
        get { TakeDefault(); return defaultColor; }
        set { defaultTaken = true; defaultColor = value; Tint(); }
    }

    public bool IsPressed => pressed;

    public event Action<bool>? Pressed;
    public event Action? Clicked;

    protected override void Start()
    {
        TakeDefault();
        Tint();
    }

    protected override void OnPress(bool isDown)
    {
        if (!isEnabled) return;
        pressed = isDown;
        Tint();
        Pressed?.Invoke(isDown);
    }

    protected override void OnClick()
    {
        if (isEnabled) Clicked?.Invoke();
    }

    protected override void OnHover(bool isOver)
    {
        hovered = isOver && isEnabled;
        Tint();
    }

    UIWidget? Target => TweenTarget ?? GetComponent<UIWidget>();

    void TakeDefault()
    {
        if (defaultTaken || gameObject == null) return;
        var t = Target;
        if (t == null) return;
        defaultColor = t.Color;
        defaultTaken = true;
    }

    void Tint()
    {
        if (gameObject == null) return;
        var t = Target;
        if (t == null) return;
        TakeDefault();
        var c = !isEnabled ? DisabledColor : pressed ? PressedColor : hovered ? HoverColor : defaultColor;
        // The tint keeps the target's own alpha so fades of the button still show.
        t.Color = c.WithAlpha(t.Color.A);
    }
}
