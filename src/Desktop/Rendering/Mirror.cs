using System.Numerics;

namespace Vandrelle.Desktop;

/// The engine is left-handed (+z forward); OpenGL is right-handed. The renderer mirrors z for every
/// world matrix, point and direction, which keeps what the engine's camera sees, +x on the right.
internal static class Mirror
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// An engine local-to-world matrix (row vectors) as a mirrored matrix in raylib's layout.
    public static Matrix4x4 World(in Matrix4x4 m) => new(
        m.M11, m.M21, m.M31, m.M41,
        m.M12, m.M22, m.M32, m.M42,
        -m.M13, -m.M23, -m.M33, -m.M43,
        m.M14, m.M24, m.M34, m.M44);
}
