using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Aim-cross widget that flashes when a bullet strikes a living enemy.
public sealed class NGUI_Aim_BodyHit : Component
{
    public TweenAlpha? m_TweenAlpha;

    protected override void Update() => SetShoot();

    public void SetShoot()
    {
        var gp = GameParameter.instace;
        if (gp == null || !gp.b_Aim_BodyHit) return;
        gp.b_Aim_BodyHit = false;
        AimFlash.Restart(m_TweenAlpha);
    }
}
