namespace Vandrelle.Engine;

/// A picture named by a shape or icon: "rounded_rect", "circle", "coin", "rocket", "hand", "arrow",
/// "star", "gun_0" … "gun_5" and what the desktop's atlas adds. Tinted by Color; a filled sprite
/// shows FillAmount of itself.
public class UISprite : UIWidget
{
    float fillAmount = 1f;

    public string SpriteName { get; set; } = "rounded_rect";

    /// A picture to draw stretched over the sprite's bounds instead of its named drawing.
    public Texture? Texture { get; set; }

    public UISpriteType Type { get; set; } = UISpriteType.Simple;

    /// 0 to 1 of the picture shown, along FillDirection.
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    public UISpriteFillDirection FillDirection { get; set; } = UISpriteFillDirection.Horizontal;

    /// Fills from the other end.
    public bool Invert { get; set; }

    public override string ToString() => $"UISprite '{SpriteName}'";
}
