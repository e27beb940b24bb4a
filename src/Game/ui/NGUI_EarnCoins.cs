using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The coins earned in the level.
public sealed class NGUI_EarnCoins : Component
{
    public UILabel? s_EarnCoins;
    public int i_CurentEarnCoins;

    // a panel is drawn on the frame it opens: the amount is right from then
    protected override void OnEnable()
    {
        i_CurentEarnCoins = int.MinValue;
        Update();
    }

    protected override void Update()
    {
        var gp = GameParameter.instace;
        if (gp == null || gp.i_EarnCoin == i_CurentEarnCoins) return;
        i_CurentEarnCoins = gp.i_EarnCoin;
        if (s_EarnCoins != null) s_EarnCoins.Text = HudPop.Text(i_CurentEarnCoins);
    }
}
