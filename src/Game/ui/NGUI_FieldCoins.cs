using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The coins the player will have: the balance plus what this level earned.
public sealed class NGUI_FieldCoins : Component
{
    public UILabel? s_Coins;
    public int i_CurentCoins;
    public int i_Coins;

    protected override void Update()
    {
        var g = GameParameter.instace;
        if (g == null) return;
        i_Coins = Coins.Add(g.i_CurentCoin, g.i_EarnCoin);
        if (i_Coins != i_CurentCoins) SetCoins();
    }

    public void SetCoins()
    {
        i_CurentCoins = i_Coins;
        if (s_Coins == null) return;
        s_Coins.Text = HudPop.Text(i_Coins);
        HudPop.Pop(s_Coins);
    }
}
