using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A marker that the player can afford a purchase: switched off once the balance is at or below the
/// threshold, and never switched back on here.
public sealed class NGUI_MarketNotification : Component
{
    public UISprite? m_Sprite;
    public int i_OpenNotificationCost = 500;
    public int i_CurentCashCoins = -1;

    protected override void Update()
    {
        if (ProFile.str_PlayerData.iCoins != i_CurentCashCoins) SetSprite();
    }

    public void SetSprite()
    {
        i_CurentCashCoins = ProFile.str_PlayerData.iCoins;
        if (m_Sprite != null && i_CurentCashCoins <= i_OpenNotificationCost) m_Sprite.Enabled = false;
    }
}
