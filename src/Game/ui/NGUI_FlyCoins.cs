/*
 * GetCoins splits an amount over a fixed number of coins and arms the burst; Update then spawns
 * one coin per interval through InitCoin until the counter runs out. GetLastCoins starts a short
 * pause, after which Update raises b_GetLastCoin. Emission and pause share the timer
 * f_CoinTimeGenerate, and GetCoins clears both flags of the pause.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Emits a burst of coins that fly to a counter; the coins' values add up to the burst's amount.
public sealed class NGUI_FlyCoins : Component
{
    public const float CoinInterval = 0.05f;
    public const float LastCoinPause = 0.25f;

    public enum_WhereCoinToEnroll en_WhereCoinToEnroll;
    public GameObject? m_3D_Coins;
    public Node? t_TransformTo;
    public Node? t_Shift;
    public bool b_GenerateCoins;
    public int i_NumCoins = 12;
    public int i_CoinsWallet;
    public float f_CoinTimeGenerate;
    public int i_CoinsCounter;
    public int i_CoinsCost;
    public int i_LastCoinsCost;
    public bool b_Wait;
    public bool b_GetLastCoin;

    public void GetCoins(int iCoinsWallet)
    {
        b_GenerateCoins = true;
        i_CoinsWallet = iCoinsWallet;
        i_CoinsCounter = i_NumCoins;
        // Integer division rounds down, and the zero check guards it when no coins are configured.
        i_CoinsCost = i_NumCoins == 0 ? 0 : iCoinsWallet / i_NumCoins;
        // The last coin carries the remainder so that nothing is lost: 100 over 12 coins gives 11
        // coins of 8 and a last one of 12.
        i_LastCoinsCost = iCoinsWallet - i_CoinsCost * (i_NumCoins - 1);
        b_Wait = false;
        b_GetLastCoin = false;
    }

    public void GetLastCoins()
    {
        f_CoinTimeGenerate = Time.GameTime + LastCoinPause;
        b_Wait = true;
    }

    protected override void Update()
    {
        float now = Time.GameTime;
        if (b_GenerateCoins && now > f_CoinTimeGenerate)
        {
            if (i_CoinsCounter <= 0)
            {
                b_GenerateCoins = false;
            }
            else
            {
                f_CoinTimeGenerate = now + CoinInterval;
                // The counter is lowered after the spawn, so 1 here means this is the final coin;
                // the burst flag itself drops on a later pass.
                bool last = i_CoinsCounter == 1;
                InitCoin(last ? i_LastCoinsCost : i_CoinsCost, last);
                i_CoinsCounter--;
            }
        }
        if (b_Wait && now > f_CoinTimeGenerate)
        {
            b_Wait = false;
            b_GetLastCoin = true;
        }
    }

    public void InitCoin(int iCoinNum, bool bLastCoins)
    {
        if (m_3D_Coins == null) return;
        var coin = Instantiate(m_3D_Coins, Node);
        coin.Node.LocalPosition = new Vector3(GameRandom.Range(-120f, 120f), GameRandom.Range(-120f, 120f), -50f);
        // The target is the sum of two local positions, and a missing node counts as zero.
        var end = (t_TransformTo?.LocalPosition ?? Vector3.Zero) + (t_Shift?.LocalPosition ?? Vector3.Zero);
        coin.GetComponent<GuiCoin>()?.SetCoinParam(GameObject, end,
            en_WhereCoinToEnroll == enum_WhereCoinToEnroll.COIN_TO_CASH ? iCoinNum : 0,
            en_WhereCoinToEnroll == enum_WhereCoinToEnroll.COIN_EARN_TO_CASH ? iCoinNum : 0,
            bLastCoins);
    }
}
