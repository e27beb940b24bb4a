using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The aim cross itself: the joystick moves its node; it pulses when a bullet strikes anything.
public sealed class NGUI_Aim_Shoot : Component
{
    public TweenScale? m_TweenScale;
    public Node? t_Transform;

    protected override void Awake() => t_Transform ??= Node;

    protected override void Update() => SetShoot();

    public void SetShoot()
    {
        var gp = GameParameter.instace;
        if (gp == null || !gp.b_Aim_Shoot) return;
        gp.b_Aim_Shoot = false;
        AimFlash.Restart(m_TweenScale);
    }
}
