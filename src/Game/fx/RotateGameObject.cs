using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Turns a node every physics step, about its own up axis or the world axes.
public sealed class RotateGameObject : Component
{
    public float rot_speed_x;
    public float rot_speed_y;
    public float rot_speed_z;
    public bool local;

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        if (local)
        {
            // radians about the own up axis
            Node.LocalRotation = Node.LocalRotation * Quaternion.CreateFromAxisAngle(Rotations.Up, rot_speed_x * dt);
        }
        else
        {
            var world = Rotations.Euler(rot_speed_x * dt, rot_speed_y * dt, rot_speed_z * dt);
            Node.Rotation = Quaternion.Normalize(world * Node.Rotation);
        }
    }
}
