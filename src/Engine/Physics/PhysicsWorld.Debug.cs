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
        public void DrawSegment(in JVector pA, in JVector pB, uint color) => Target.DrawLine(pA, pB, Colour);
        public void DrawTriangle(in JVector pA, in JVector pB, in JVector pC, uint color) => Target.DrawTriangle(pA, pB, pC, Colour);
    }

    readonly DrawerAdapter adapter = new();

    /// Outlines every collider, coloured by what it is: static, awake, asleep, kinematic or trigger.
    public void DebugDraw(IPhysicsDebugDrawer drawer)
    {
        adapter.Target = drawer;
        foreach (var c in statics)
        {
            adapter.Colour = c.IsTrigger ? TriggerColour : StaticColour;
            c.shape!.DebugDraw(adapter);
        }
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
}
