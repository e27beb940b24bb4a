using System.Numerics;
using Raylib_cs;
using Vandrelle.Engine;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// Draws the physics world's collider outlines over the 3D view (F3 in the game).
internal sealed class PhysicsDebugDrawer : IPhysicsDebugDrawer
{
    public void DrawLine(Vector3 from, Vector3 to, uint colour) => DrawLine3D(Mirror.Point(from), Mirror.Point(to), Unpack(colour));

    public void DrawTriangle(Vector3 a, Vector3 b, Vector3 c, uint colour)
    {
        var col = Unpack(colour);
        DrawLine3D(Mirror.Point(a), Mirror.Point(b), col);
        DrawLine3D(Mirror.Point(b), Mirror.Point(c), col);
        DrawLine3D(Mirror.Point(c), Mirror.Point(a), col);
    }

    /// Outlines the running world's colliders, when it has a physics world.
    public void Draw()
    {
        if (!Runtime.HasCurrent) return;
        Runtime.Current.FindSystem<PhysicsWorld>()?.DebugDraw(this);
    }

    static Raylib_cs.Color Unpack(uint c) => new((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c);
}
