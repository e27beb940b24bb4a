/*
 * Keeps one card's level, price and offer in step with the player data and carries out its
 * purchase. While no advert is pending, Update calls ResetCard, which sets b_CardCoinsActive;
 * OnClick uses that flag to choose BuyWithCoins or AskForAdvert. An advert request sets b_Reward,
 * and Update then polls AdsHandler.en_RewardedState through WaitForReward until it confirms or
 * fails. Both ways of gaining a level end with CheckWeaponState, a save and another ResetCard.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// One upgrade card: shows its level and price, sells a level for coins when the player can pay,
/// and otherwise offers it for a rewarded advert.
public sealed class NGUI_RewardCard : UIBehaviour
{
    public bool b_AlwaysRewards;
    public bool b_CardCoinsActive;
    public enum_CardType en_CardType;
    public enum_RewardedWatchLocation en_RewardedWatchLocation;
    public UILabel? l_Level;
    public UILabel? l_CoinsCost;
    public GameObject? m_CoinsCost;
    public GameObject? m_GetFree_AD;
    public GameObject? m_GetFree_AD_Unavailable;
    /// <summary>
    /// True from the advert request until EndWait; meanwhile ResetCard is held back in OnEnable and
    /// Update.
    /// </summary>
    public bool b_Reward;
    public float f_TweenDelay = 0.1f;
    public int i_CurentCoinsCost;
    public int i_NextCoinsCost;
    public int iCardLevel;
    /// <summary>
    /// Starts at -1, which no ordinary level equals, so WriteLevel writes the label the first time
    /// even for level 0.
    /// </summary>
    public int iOldCardLevel = -1;
    /// <summary>
    /// Still false during the first ResetCard, so filling in the initial level does not play the
    /// label's tween.
    /// </summary>
    public bool bNextUpdate;
    public NGUI_Panel_Card? mPanel_Card;

    public static readonly Color PayableColor = new(1f, 1f, 1f, 1f);
    public static readonly Color UnpayableColor = new(1f, 0f, 0f, 1f);

    static readonly (int Both, enum_WeaponType Gun)[] GunRules =
    {
        (5, enum_WeaponType.WEAPON_TYPE_UZI_X2),
        (10, enum_WeaponType.WEAPON_TYPE_MACHINE_GUN),
        (15, enum_WeaponType.WEAPON_TYPE_SHOTGUN),
        (20, enum_WeaponType.WEAPON_TYPE_GARTLING_GUN),
    };

    /// The coin price of a card at a level. Worked in 64 bits and capped, so a huge stored level
    /// gives a price nobody can pay instead of a wrapped-round negative one.
    public static int GetPrice(int level)
    {
        var handler = LevelHandler.instace;
        long start = handler?.i_CoinStart ?? 75;
        long increment = handler?.i_CoinIncrement ?? 95;
        // With the fallbacks 75 and 95, level 0 costs 75, level 1 costs 75 + 1 * (75 + 95) = 245
        // and level 2 costs 75 + 2 * (75 + 190) = 605.
        long price = start + level * (start + level * increment);
        return (int)Math.Clamp(price, int.MinValue, int.MaxValue);
    }

    /// Whether the player can pay a price: strictly more coins than it costs.
    // A build without adverts must not offer a free card it can never give.
    static bool AdvertCanPlay(GameParameter? gp) => gp is { b_AdsEnable: true } && AdsHandler.instace?.IsRewardAdReady() == true;

    /// <summary>
    /// At a price of 245, 245 coins are not enough and 246 are.
    /// </summary>
    public static bool CanPay(int price, int coins) => price < coins;

    /// Opens the guns whose gun-speed and bullet-power thresholds are both reached; a gun opened
    /// now becomes the current one, so with several the last opened wins.
    public static void CheckWeaponState()
    {
        ref var p = ref ProFile.str_PlayerData;
        var gp = GameParameter.instace;
        foreach (var (both, gun) in GunRules)
        {
            // The lower of the two boosts decides: gun speed 12 with bullet power 9 passes only
            // the threshold of 5.
            if (p.i_BoostGun < both || p.i_BoostBullet < both) continue;
            int index = (int)gun;
            // Only a gun that was still closed becomes current, so later calls leave the player's
            // own choice alone.
            if (ProFile.iGunOpenState[index] == 0)
            {
                if (gp != null) gp.en_CurentWeaponType = gun;
                p.i_CurentGun = index;
                if (gp is { b_AnaliticsEnable: true }) AnalyticsHandler.instace?.ReportUnlockWeapon(gp.i_TotalLevelCount, gun.ToString());
            }
            ProFile.iGunOpenState[index] = 1;
        }
    }

    bool IsUpgrade => en_CardType != enum_CardType.CARD_BULLET_ROCKET;

    /// <summary>
    /// Returns a reference into the player data, so writing through it changes the stored boost and
    /// not a copy. Types without a case of their own get the head-shot counter, so callers check
    /// IsUpgrade before treating the result as a level.
    /// </summary>
    static ref int Field(enum_CardType type)
    {
        ref var p = ref ProFile.str_PlayerData;
        switch (type)
        {
            case enum_CardType.CARD_DOOR: return ref p.i_BoostDoor;
            case enum_CardType.CARD_GUN_SPEED: return ref p.i_BoostGun;
            case enum_CardType.CARD_BULLET_POWER: return ref p.i_BoostBullet;
            default: return ref p.i_HeadShotCounter;
        }
    }

    protected override void Start()
    {
        mPanel_Card ??= GetComponentInParent<NGUI_Panel_Card>();
        ResetCard();
    }

    // the card panel is drawn on the frame it opens: price, level and advert offer are right from then
    protected override void OnEnable()
    {
        // A card shown again while its advert is pending stays as it was; Update handles the
        // answer.
        if (b_Reward) return;
        mPanel_Card ??= GetComponentInParent<NGUI_Panel_Card>();
        ResetCard();
    }

    protected override void Update()
    {
        var gp = GameParameter.instace;
        if (b_Reward && gp is { b_AdsEnable: true }) WaitForReward(gp);
        else if (!b_Reward) ResetCard();
    }

    public void ResetCard()
    {
        var gp = GameParameter.instace;
        ref var p = ref ProFile.str_PlayerData;
        if (IsUpgrade)
        {
            int level = Field(en_CardType);
            i_NextCoinsCost = GetPrice(level);
            iCardLevel = level;
        }
        else iCardLevel = (gp?.i_HeadShotCounter ?? p.i_HeadShotCounter) / 100;

        // Such a card never turns to coins: it leaves here before any price is compared or
        // written, and a tap goes to AskForAdvert.
        if (b_AlwaysRewards)
        {
            PanelGuard.Show(m_GetFree_AD_Unavailable, !AdvertCanPlay(gp));
            b_CardCoinsActive = false;
            WriteLevel();
            return;
        }

        if (CanPay(i_NextCoinsCost, p.iCoins))
        {
            PanelGuard.Show(m_GetFree_AD, false);
            PanelGuard.Show(m_GetFree_AD_Unavailable, false);
            b_CardCoinsActive = true;
        }
        else
        {
            PanelGuard.Show(m_GetFree_AD, true);
            PanelGuard.Show(m_GetFree_AD_Unavailable, !AdvertCanPlay(gp));
            b_CardCoinsActive = false;
        }
        if (l_CoinsCost != null) l_CoinsCost.Color = b_CardCoinsActive ? PayableColor : UnpayableColor;
        // The label is rewritten only when the price changes, since this runs each frame while no
        // advert is pending.
        if (i_CurentCoinsCost != i_NextCoinsCost)
        {
            i_CurentCoinsCost = i_NextCoinsCost;
            if (l_CoinsCost != null) l_CoinsCost.Text = HudPop.Text(i_CurentCoinsCost);
        }
        WriteLevel();
        bNextUpdate = true;
    }

    void WriteLevel()
    {
        if (iCardLevel == iOldCardLevel) return;
        iOldCardLevel = iCardLevel;
        if (l_Level == null) return;
        l_Level.Text = HudPop.Text(iCardLevel);
        if (!bNextUpdate) return;
        var tween = l_Level.GetComponent<TweenScale>();
        if (tween == null) return;
        tween.ResetToBeginning();
        tween.Enabled = true;
        tween.PlayForward();
    }

    protected override void OnClick()
    {
        // b_Rewarded is shared through the panel, so one card waiting for its advert blocks taps
        // on the others of that panel.
        if (mPanel_Card is { b_Rewarded: true } || PanelGuard.PopUpOpen) return;
        var gp = GameParameter.instace;
        if (gp == null) return;
        if (b_CardCoinsActive) BuyWithCoins(gp);
        else AskForAdvert(gp);
    }

    void BuyWithCoins(GameParameter gp)
    {
        ref var p = ref ProFile.str_PlayerData;
        if (IsUpgrade)
        {
            ref int field = ref Field(en_CardType);
            int level = field;
            // The price is taken from the level before the raise, because that is what the player
            // agreed to. Going from level 1 to 2 costs 245, and i_NextCoinsCost becomes 605.
            i_CurentCoinsCost = GetPrice(level);
            field = level + 1;
            iCardLevel = level + 1;
            i_NextCoinsCost = GetPrice(level + 1);
        }
        // Reported before the coins are taken, so the remaining balance is worked out in the call.
        if (gp.b_AnaliticsEnable)
            AnalyticsHandler.instace?.ReportCardPress(gp.i_TotalLevelCount, en_RewardedWatchLocation, enum_AdsType.price,
                iCardLevel, i_CurentCoinsCost, p.iCoins - i_CurentCoinsCost, enum_RewardedState.REWARD_USELESSNESS);
        // Must follow the raise, which may reach a threshold, and precede the save, so that a
        // newly opened gun is already set when SaveProgress runs.
        CheckWeaponState();
        p.iShowHelp = 0;
        p.iCoins = Math.Max(0, p.iCoins - i_CurentCoinsCost);
        gp.SaveProgress();
        ResetCard();
    }

    void AskForAdvert(GameParameter gp)
    {
        // Without a connection no wait begins: b_Reward stays false, the advert handler is called
        // with false and the no-Wi-Fi pop-up opens.
        if (gp.b_CheckWiFiEnable && gp.b_AdsEnable && !CheckWiFi.CheckWiFiState())
        {
            if (!b_Reward) AdsHandler.instace?.ShowRewardedAd(en_RewardedWatchLocation, false);
            PanelGuard.OpenNoWiFi();
            return;
        }
        if (!gp.b_AdsEnable || b_Reward || AdsHandler.instace == null) return;
        // From here Update watches for the advert's answer instead of repricing the card; the
        // panel flag below locks the cards beside it.
        b_Reward = true;
        if (mPanel_Card != null) mPanel_Card.b_Rewarded = true;
        AdsHandler.instace.ShowRewardedAd(en_RewardedWatchLocation, true);
    }

    void WaitForReward(GameParameter gp)
    {
        var ads = AdsHandler.instace;
        if (ads == null) return;
        ref var p = ref ProFile.str_PlayerData;
        switch (ads.en_RewardedState)
        {
            case enum_RewardedState.REWARD_CONFIRM:
                // Consumes the answer before granting anything, so one confirmation gives one
                // level.
                EndWait(ads);
                if (IsUpgrade)
                {
                    ref int field = ref Field(en_CardType);
                    field++;
                    iCardLevel = field;
                }
                else
                {
                    // Adding 101 raises the hundreds by at least one: 0 becomes 101, level 1, and
                    // 99 becomes 200, level 2. Both counters move together because ResetCard reads
                    // the one in GameParameter and falls back to the stored one.
                    p.i_HeadShotCounter += 101;
                    gp.i_HeadShotCounter += 101;
                    iCardLevel = gp.i_HeadShotCounter / 100;
                }
                Report(gp, iCardLevel, enum_RewardedState.REWARD_CONFIRM);
                CheckWeaponState();
                gp.SaveProgress();
                ResetCard();
                break;
            case enum_RewardedState.REWARD_FAILURE:
                // Nothing is granted; with b_Reward cleared, the next Update goes back to
                // ResetCard.
                EndWait(ads);
                Report(gp, iCardLevel, enum_RewardedState.REWARD_FAILURE);
                break;
        }
    }

    void EndWait(AdsHandler ads)
    {
        // The state belongs to the shared handler: a confirmation left there could be read as the
        // answer to the next request.
        ads.en_RewardedState = enum_RewardedState.REWARD_DISABLE;
        b_Reward = false;
        if (mPanel_Card != null) mPanel_Card.b_Rewarded = false;
    }

    /// <summary>
    /// Sends the coin balance unreduced, since an advert costs no coins.
    /// </summary>
    void Report(GameParameter gp, int level, enum_RewardedState result)
    {
        if (gp.b_AnaliticsEnable)
            AnalyticsHandler.instace?.ReportCardPress(gp.i_TotalLevelCount, en_RewardedWatchLocation, enum_AdsType.rewarded,
                level, i_CurentCoinsCost, ProFile.str_PlayerData.iCoins, result);
    }
}
