using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Desktop.Tests;

/// The shader's folded grade must give what the engine's own grade gives, clamps included.
public sealed class GradeTransformTests
{
    public static TheoryData<float, float, float, float, float, float, float> Grades => new()
    {
        // gain r, g, b, lift (all channels), saturation, contrast, vignette
        { 1f, 1f, 1f, 0f, 1f, 1f, 0f },          // neutral
        { 1.03f, 1f, 0.95f, 0f, 1.05f, 1.06f, 0.28f },
        { 1.12f, 0.9f, 0.74f, 0.02f, 0.95f, 1.1f, 0.4f },
        { 0.72f, 0.84f, 1.12f, 0.03f, 0.7f, 1.12f, 0.55f },
        { 1f, 1f, 1f, 0f, 0f, 1f, 0f },          // grey
        { 1.5f, 1.5f, 1.5f, 0.2f, 2f, 1.8f, 0f }, // pushed past white: the clamp holds
    };

    [Theory]
    [MemberData(nameof(Grades))]
    public void The_folded_grade_matches_the_engine_grade(float gr, float gg, float gb, float lift, float sat, float contrast, float vignette)
    {
        var grade = new ColorGrade(new Vector3(gr, gg, gb), new Vector3(lift), sat, contrast, vignette);
        var folded = GradeTransform.Of(grade);
        Vector3[] colours = [Vector3.Zero, Vector3.One, new(0.5f), new(0.9f, 0.1f, 0.2f), new(0.05f, 0.6f, 0.95f), new(1.4f, 0.3f, 0f)];
        foreach (var c in colours)
        {
            var want = grade.Apply(c);
            var got = folded.Apply(c);
            Assert.True(Vector3.Distance(want, got) < 1e-4f, $"{c}: engine {want}, shader {got}");
        }
    }
}
