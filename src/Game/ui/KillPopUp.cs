using Vandrelle.Engine;

namespace Vandrelle.Game;

/// One reusable kill pop-up: its parts and tweens.
public sealed class KillPopUp
{
    public GameObject? m_Root;
    public GameObject? m_HeadShot;
    public GameObject? m_Coins;
    public UILabel? l_Coins;
    public TweenPosition? m_Rise;
    public TweenAlpha? m_Fade;
    public TweenScale? m_Pop;
    public NGUI_FlyCoins? m_FlyCoins;

    /// Game time it was last shown, and whether with the head-shot word.
    public float f_ShownAt = -10f;
    public bool b_HeadShot;
}
