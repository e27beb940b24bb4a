using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Aim-cross widget that pops on a killing head shot.
public sealed class NGUI_Aim : Component
{
    public TweenScale? m_TweenScale;

    protected override void Update() => SetHeadShot();

    public void SetHeadShot()
    {
        var gp = GameParameter.instace;
        if (gp == null || !gp.b_Aim_HeadShot) return;
        gp.b_Aim_HeadShot = false;
        AimFlash.Restart(m_TweenScale);
    }
}
