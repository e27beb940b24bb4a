using System.Numerics;

namespace Vandrelle.Engine;

/// The look of the picture after lighting: colour balance (gain, then lift added), saturation and
/// contrast about mid grey, and how dark the corners go. Neutral is no change.
public readonly record struct ColorGrade(Vector3 Gain, Vector3 Lift, float Saturation, float Contrast, float Vignette)
{
    public static readonly ColorGrade Neutral = new(Vector3.One, Vector3.Zero, 1f, 1f, 0f);

    /// What the grade does to one colour (the renderer does the same on the graphics card).
    public Vector3 Apply(Vector3 c)
    {
        float luma = Vector3.Dot(c, new Vector3(0.299f, 0.587f, 0.114f));
        c = Vector3.Lerp(new Vector3(luma), c, Saturation);
        c = (c - new Vector3(0.5f)) * Contrast + new Vector3(0.5f);
        c = c * Gain + Lift;
        return Vector3.Clamp(c, Vector3.Zero, Vector3.One);
    }
}
