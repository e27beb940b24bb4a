using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The coins earned in the level.
public sealed class NGUI_EarnCoins : Component
{
    public UILabel? s_EarnCoins;
    public int i_CurentEarnCoins;

    protected override void Update()
    {
        var gp = GameParameter.instace;
        if (gp == null || gp.i_EarnCoin == i_CurentEarnCoins) return;
        i_CurentEarnCoins = gp.i_EarnCoin;
        if (s_EarnCoins != null) s_EarnCoins.Text = HudPop.Text(i_CurentEarnCoins);
    }
}
