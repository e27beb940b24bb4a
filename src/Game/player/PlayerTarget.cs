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
    /// Half the width of the door along its front. An enemy that reaches any point of it can strike,
    /// not only one at its middle: a crowd spreads along a wide barricade.
    public float f_HalfWidth;

    protected override void Awake() => t_Transform ??= Node;

    /// The point of the door's front line nearest to p, at the door's height.
    public Vector3 NearestPoint(Vector3 p)
    {
        var t = t_Transform ?? Node;
        var right = t.Right;
        float along = Math.Clamp(Vector3.Dot(p - t.Position, right), -f_HalfWidth, f_HalfWidth);
        return t.Position + right * along;
    }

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
