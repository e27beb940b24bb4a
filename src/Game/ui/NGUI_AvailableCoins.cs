using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The coin balance of the profile.
public sealed class NGUI_AvailableCoins : Component
{
    public UILabel? s_Coins;
    public int i_CurentCoins;

    // a panel is drawn on the frame it opens: the balance is right from then, without a pop
    protected override void OnEnable()
    {
        i_CurentCoins = ProFile.str_PlayerData.iCoins;
        if (s_Coins != null) s_Coins.Text = HudPop.Text(i_CurentCoins);
    }

    protected override void Update()
    {
        int coins = ProFile.str_PlayerData.iCoins;
        if (coins == i_CurentCoins) return;
        i_CurentCoins = coins;
        if (s_Coins == null) return;
        s_Coins.Text = HudPop.Text(coins);
        HudPop.Pop(s_Coins);
    }
}
