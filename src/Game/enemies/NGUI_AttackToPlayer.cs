using Vandrelle.Engine;

namespace Vandrelle.Game;

/// One damage indicator of the HUD: when a blow lands on the door from its side, it flashes once.
public sealed class NGUI_AttackToPlayer : Component
{
    public enum enum_AttackDirect
    {
        ATTACK_FRONT = 0,
        ATTACK_LEFT = 1,
        ATTACK_RIGHT = 2,
    }

    public TweenAlpha? m_TweenAlpha;
    public enum_AttackDirect en_AttackDirect;

    // a blow flagged while the HUD was away belongs to a level already over
    protected override void OnEnable()
    {
        if (GameParameter.instace is { } g) TakeFlag(g);
    }

    protected override void Update()
    {
        var g = GameParameter.instace;
        if (g != null && TakeFlag(g)) ResetToBegine();
    }

    bool TakeFlag(GameParameter g)
    {
        bool set;
        switch (en_AttackDirect)
        {
            case enum_AttackDirect.ATTACK_FRONT: set = g.b_AttackFront; g.b_AttackFront = false; break;
            case enum_AttackDirect.ATTACK_LEFT: set = g.b_AttackLeft; g.b_AttackLeft = false; break;
            case enum_AttackDirect.ATTACK_RIGHT: set = g.b_AttackRight; g.b_AttackRight = false; break;
            default: return false;
        }
        return set;
    }

    /// Restarts the flash.
    public void ResetToBegine()
    {
        if (m_TweenAlpha == null) return;
        m_TweenAlpha.ResetToBeginning();
        m_TweenAlpha.PlayForward();
    }
}
