using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Spins a node about its own axes at a set rate in degrees per second.
public sealed class RotateXYZ : Component
{
    public Vector3 v_Rotate;
    public Vector3 vec_PivotRot;

    protected override void Start() => vec_PivotRot = Node.LocalEulerAngles;

    protected override void Update()
    {
        vec_PivotRot = v_Rotate * Time.DeltaTime;
        Node.Rotate(vec_PivotRot);
    }
}
