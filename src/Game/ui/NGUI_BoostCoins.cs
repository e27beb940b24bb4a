/*
 * Mirrors GameParameter's i_BoostCoin in a label: enabling the panel writes the amount quietly,
 * while a change seen by Update also replays the fade and the pop.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The bonus the pendulum granted, as "+240!".
public sealed class NGUI_BoostCoins : Component
{
    public UILabel? s_BoostCoin;
    public int i_CurentBoostCoin;

    protected override void OnEnable()
    {
        var gp = GameParameter.instace;
        if (gp == null || s_BoostCoin == null) return;
        i_CurentBoostCoin = gp.i_BoostCoin;
        s_BoostCoin.Text = "+" + HudPop.Text(i_CurentBoostCoin) + "!";
    }

    protected override void Update()
    {
        var gp = GameParameter.instace;
        if (gp == null || gp.i_BoostCoin == i_CurentBoostCoin) return;
        // Stored before the label check, so one change is handled once and the tweens are not
        // restarted on every frame.
        i_CurentBoostCoin = gp.i_BoostCoin;
        if (s_BoostCoin == null) return;
        s_BoostCoin.Text = "+" + HudPop.Text(i_CurentBoostCoin) + "!";
        var alpha = s_BoostCoin.GetComponent<TweenAlpha>();
        if (alpha != null)
        {
            alpha.ResetToBeginning();
            alpha.PlayForward();
        }
        HudPop.Pop(s_BoostCoin);
    }
}
