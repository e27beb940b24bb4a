using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Throws a freshly spawned casing out of the gun's ejection port: it leaves the gun for the level
/// and gets its kick once the casing has reset its body.
public sealed class ef_ShellThrow : Component
{
    public Vector3 v_Eject = new(1.6f, 1.4f, -0.3f);
    public Vector3 v_Spin = new(10f, 20f, 5f);

    protected override void Start()
    {
        var level = LevelHandler.instace?.m_PlayGround_Com?.t_Transform;
        var world = Node.TransformDirection(v_Eject);
        Node.SetParent(level, keepWorldPose: true);
        var rb = GetComponent<Rigidbody>();
        if (rb == null) return;
        rb.Velocity = world * GameRandom.Range(0.8f, 1.2f);
        rb.AngularVelocity = v_Spin * GameRandom.Range(0.5f, 1f);
    }
}
