using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The door that shields the player: enemy blows lower the shared life, and when it runs out the door
/// is destroyed and the level lost.
public sealed class PlayerTarget : Component
{
    public float f_PlayerLife = 100f;
    public float f_PlayerArmour = 100f;
    public bool b_Destroy;
    public GameObject? m_HitSfx;
    public Node? t_Transform;

    protected override void Awake() => t_Transform ??= Node;

    /// One blow from an enemy.
    public void GetDemage(float f_Demage, Vector3 vHitSourse)
    {
        if (b_Destroy) return;
        t_Transform ??= Node;
        if (m_HitSfx != null)
        {
            var own = t_Transform.Position;
            Instantiate(m_HitSfx, new Vector3(vHitSourse.X, vHitSourse.Y + own.Y, own.Z + 1f), Quaternion.Identity, t_Transform);
        }
        var gp = GameParameter.instace;
        if (gp == null) return;
        gp.f_Life -= f_Demage;
        if (gp.f_Life < 0f)
        {
            gp.f_Life = 0f;
            SetDestroy();
        }
    }

    public void SetDestroy()
    {
        b_Destroy = true;
        var gp = GameParameter.instace;
        if (gp != null && !gp.bTaskComplite) gp.b_GameLose = true;
    }
}
