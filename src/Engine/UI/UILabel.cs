using System.Numerics;

namespace Vandrelle.Engine;

/// A line (or lines) of text in the widget's rectangle. Text may hold any Unicode letters; the
/// desktop's font carries the accents of every shipped language.
public class UILabel : UIWidget
{
    string text = "";

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// Glyph height in panel units.
    public int FontSize { get; set; } = 40;

    public UILabelAlignment Alignment { get; set; } = UILabelAlignment.Center;

    public UILabelEffect Effect { get; set; }
    public Color EffectColor { get; set; } = Color.Black;
    public Vector2 EffectDistance { get; set; } = new(2f, 2f);

    /// Long text wraps inside Width instead of running past it.
    public bool Multiline { get; set; } = true;

    /// A one-line text too long for Width (a longer language, say) is drawn smaller to fit it
    /// instead of running past it.
    public bool ShrinkToFit { get; set; }

    public override string ToString() => $"UILabel '{text}'";
}
