using System.Numerics;
using Raylib_cs;

namespace Vandrelle.Desktop;

/// One mesh drawn at one pose in one colour: what the renderer decided to draw this frame, kept so the
/// benchmark can draw the same list again straight through the library.
internal struct DrawItem
{
    public Mesh Mesh;
    public Matrix4x4 Transform;
    public Color Color;
}
