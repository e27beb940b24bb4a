/*
 * Follows the needle every frame to show the boosted coins, until a tap freezes the multiplier and
 * requests an advert. From then on b_ReadyForWait is set, and Update polls the advert handler's
 * state for a confirmation or a failure. Either outcome ends the wait and is passed to the win
 * panel, which pays out and moves on only on success.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The boost button: shows the level's coins times the needle's multiplier; a tap stops the needle
/// and asks for the rewarded advert that pays the boost.
public sealed class NGUI_Pendulum_BoostCoins : UIBehaviour
{
    public NGUI_Pendulum_Pointer? m_Pointer;
    public bool b_ReadyForWait;
    public int iCurentBoost = 2;
    public UILabel? s_Coins;
    public int i_CurentCoins;
    public int i_Coins;
    /// Shade over the button while no advert can pay the boost.
    public GameObject? m_Unavailable;

    /// <summary>
    /// Without a pointer the multiplier falls back to 2.
    /// </summary>
    int Multiplier => m_Pointer?.i_Multiplier ?? 2;

    NGUI_LevelComplite? winPanel;

    NGUI_LevelComplite? WinPanel => winPanel ??= GetComponentInParent<NGUI_LevelComplite>();

    protected override void OnEnable()
    {
        b_ReadyForWait = false;
        UpdateCoins();
    }

    protected override void Update()
    {
        UpdateCoins();
        var gp = GameParameter.instace;
        var ads = AdsHandler.instace;
        // The shade keeps its state during a wait, so a change in advert readiness after the tap
        // does not alter it.
        if (!b_ReadyForWait) PanelGuard.Show(m_Unavailable, gp is not { b_AdsEnable: true } || ads?.IsRewardAdReady() != true);
        if (!b_ReadyForWait || gp == null || !gp.b_AdsEnable || ads == null) return;
        switch (ads.en_RewardedState)
        {
            case enum_RewardedState.REWARD_CONFIRM:
                // Resetting the shared state consumes the outcome, so it is not handled again by a
                // later wait.
                ads.en_RewardedState = enum_RewardedState.REWARD_DISABLE;
                b_ReadyForWait = false;
                // Pays with the multiplier stored at the tap, not the needle's present one. This
                // raises the running balance, while the win panel adds the same sum to the saved
                // profile.
                gp.i_CurentCoin = Coins.Add(gp.i_CurentCoin, Coins.Times(gp.i_EarnCoin, iCurentBoost));
                WinPanel?.ReceiveTheReward(true, Coins.Times(gp.i_EarnCoin, iCurentBoost));
                break;
            case enum_RewardedState.REWARD_FAILURE:
                ads.en_RewardedState = enum_RewardedState.REWARD_DISABLE;
                b_ReadyForWait = false;
                m_Pointer?.StopPointer(false);
                // A failure only sets the recorded boost to zero; the win panel returns early and
                // the pendulum stays, so the player can tap again.
                WinPanel?.ReceiveTheReward(false, 0);
                break;
        }
    }

    protected override void OnClick()
    {
        if (PanelGuard.PopUpOpen) return;
        var gp = GameParameter.instace;
        if (gp == null) return;
        if (gp.b_CheckWiFiEnable && !CheckWiFi.CheckWiFiState())
        {
            // Without a connection no wait begins: b_ReadyForWait stays as it was and the notice
            // opens instead.
            if (gp.b_AdsEnable && !b_ReadyForWait) AdsHandler.instace?.ShowRewardedAd(enum_RewardedWatchLocation.get_finish_multiplier, false);
            PanelGuard.OpenNoWiFi();
            return;
        }
        if (!gp.b_AdsEnable || b_ReadyForWait || AdsHandler.instace == null) return;
        // Read before the needle is stopped, so the payout matches the position at the moment of
        // the tap.
        iCurentBoost = Multiplier;
        m_Pointer?.StopPointer(true);
        b_ReadyForWait = true;
        var win = WinPanel;
        if (win != null) win.b_Rewarded = true;
        AdsHandler.instace.ShowRewardedAd(enum_RewardedWatchLocation.get_finish_multiplier, true);
    }

    void UpdateCoins()
    {
        var gp = GameParameter.instace;
        if (gp == null) return;
        i_Coins = Coins.Times(gp.i_EarnCoin, Multiplier);
        // Runs every frame, so the label is rewritten and popped only when the product changes.
        if (i_Coins == i_CurentCoins) return;
        i_CurentCoins = i_Coins;
        if (s_Coins == null) return;
        s_Coins.Text = HudPop.Text(i_Coins);
        HudPop.Pop(s_Coins);
    }
}
