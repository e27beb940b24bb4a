namespace Vandrelle.Engine;

/// A gradient sky: the colour straight up, at the horizon, and below it.
public sealed class SkyMaterial
{
    public SkyMaterial(string name, Color top, Color horizon, Color bottom)
    {
        Name = name;
        Top = top;
        Horizon = horizon;
        Bottom = bottom;
    }

    public string Name { get; set; }
    public Color Top { get; set; }
    public Color Horizon { get; set; }
    public Color Bottom { get; set; }

    /// A sun disc drawn in the sky towards the sun light, in this colour (alpha 0: none).
    public Color SunDisc { get; set; } = Color.Clear;

    public override string ToString() => $"Sky '{Name}'";
}
