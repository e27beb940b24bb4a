using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;

namespace Vandrelle.Engine;

public sealed partial class PhysicsWorld
{
    public const uint StaticColour = 0x808080FF, AwakeColour = 0x40E040FF, SleepingColour = 0x4080E0FF,
        KinematicColour = 0xE0C040FF, TriggerColour = 0xC060E0FF;

    sealed class DrawerAdapter : IDebugDrawer
    {
        public IPhysicsDebugDrawer Target = null!;
        public uint Colour;

        /// From where the body stands to where its static keeps its pose aside, when it does.
        public Matrix4x4? Move;

        Vector3 At(in JVector p) => Move is { } m ? Vector3.Transform(p, m) : p;
        public void DrawSegment(in JVector pA, in JVector pB, uint color) => Target.DrawLine(At(pA), At(pB), Colour);
        public void DrawTriangle(in JVector pA, in JVector pB, in JVector pC, uint color) => Target.DrawTriangle(At(pA), At(pB), At(pC), Colour);
    }

    readonly DrawerAdapter adapter = new();

    /// Outlines every collider, coloured by what it is: static, awake, asleep, kinematic or trigger.
    public void DebugDraw(IPhysicsDebugDrawer drawer)
    {
        adapter.Target = drawer;
        foreach (var c in statics)
        {
            adapter.Colour = c.IsTrigger ? TriggerColour : StaticColour;
            // A static keeping its pose aside still stands where it was: drawn where it is, without
            // placing it, so that looking does not change the tree the step works on.
            adapter.Move = c.pendingIndex >= 0 ? KeptMove(c) : null;
            c.shape!.DebugDraw(adapter);
        }
        adapter.Move = null;
        foreach (var rb in bodies)
        {
            uint colour = rb.IsKinematic ? KinematicColour : rb.body!.IsActive ? AwakeColour : SleepingColour;
            foreach (var c in rb.colliders)
            {
                adapter.Colour = c.IsTrigger ? TriggerColour : colour;
                // a projectile's shape is in no body: there is nothing placed to outline
                if (c.shape!.RigidBody != null) c.shape.DebugDraw(adapter);
            }
        }
    }

    static Matrix4x4 KeptMove(Collider c)
    {
        var body = c.staticBody!;
        Vector3 from = body.Position;
        Quaternion turn = body.Orientation;
        return Matrix4x4.CreateTranslation(-from) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(turn)) *
            Matrix4x4.CreateFromQuaternion(c.staticRotation) * Matrix4x4.CreateTranslation(c.staticPosition);
    }
}
