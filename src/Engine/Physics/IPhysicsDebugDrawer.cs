using System.Numerics;

namespace Vandrelle.Engine;

/// Receives the outlines of the colliders in world space; a backend draws them over the scene.
/// Colours are packed as 0xRRGGBBAA.
public interface IPhysicsDebugDrawer
{
    void DrawLine(Vector3 from, Vector3 to, uint colour);
    void DrawTriangle(Vector3 a, Vector3 b, Vector3 c, uint colour);
}
