using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Throws a freshly spawned casing out of the gun's ejection port: it leaves the gun for the level
/// and gets its kick once the casing has reset itself.
public sealed class ef_ShellThrow : Component
{
    public Vector3 v_Eject = new(1.6f, 1.4f, -0.3f);
    public Vector3 v_Spin = new(10f, 20f, 5f);

    protected override void Start()
    {
        var level = LevelHandler.instace?.m_PlayGround_Com?.t_Transform;
        var world = Node.TransformDirection(v_Eject);
        Node.SetParent(level, keepWorldPose: true);
        // how hard and how fast spinning are looks alone: drawn apart from the game's own numbers
        GetComponent<ef_Used_Shell>()?.Throw(world * FxRandom.Range(0.8f, 1.2f), v_Spin * FxRandom.Range(0.5f, 1f));
    }
}
