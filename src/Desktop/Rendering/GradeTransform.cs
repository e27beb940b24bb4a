using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Desktop;

/// A colour grade as one affine colour transform: saturation, contrast and gain are linear in the
/// colour and lift is an offset, so the shader's grade is three dot products and a clamp.
internal readonly record struct GradeTransform(Vector3 R, Vector3 G, Vector3 B, Vector3 Offset)
{
    static readonly Vector3 Luma = new(0.299f, 0.587f, 0.114f);

    public static GradeTransform Of(ColorGrade g)
    {
        float s = g.Saturation, k = g.Contrast;
        // row i of diag(gain) * k * (s * I + (1 - s) * 1 * luma^T)
        Vector3 Row(Vector3 unit, float gain) => (Luma * (1f - s) + unit * s) * (k * gain);
        return new GradeTransform(Row(Vector3.UnitX, g.Gain.X), Row(Vector3.UnitY, g.Gain.Y), Row(Vector3.UnitZ, g.Gain.Z),
            g.Gain * (0.5f * (1f - k)) + g.Lift);
    }

    /// What the shader does to one colour.
    public Vector3 Apply(Vector3 c) =>
        Vector3.Clamp(new Vector3(Vector3.Dot(R, c), Vector3.Dot(G, c), Vector3.Dot(B, c)) + Offset, Vector3.Zero, Vector3.One);
}
