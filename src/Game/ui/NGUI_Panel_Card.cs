using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The card panel between levels: four upgrade cards, the gun row and the buttons that lead on.
/// While a card waits for its advert every control here ignores taps.
public sealed class NGUI_Panel_Card : Component
{
    /// Levels played since the game started before the card hint may show.
    public const int HelpFromLevel = 3;

    public bool b_Rewarded;
    public GameObject? m_OpenMap;
    public GameObject? m_NextLevel;
    public GameObject? m_BonusLevel;
    public bool b_ShowHelp;
    public GameObject? m_Go_NGUI_Tutor;
    public bool bTutorShow;
    public GameObject? m_ArrowsToNextLevel;

    protected override void OnEnable()
    {
        b_ShowHelp = false;
        b_Rewarded = false;
        var bar = GameBarManager.instance;
        PanelGuard.Show(m_OpenMap, bar != null && bar.b_ReturnToMapPanel);
        bool bonus = LevelHandler.instace is { b_BonusLevelEnable: true };
        PanelGuard.Show(m_NextLevel, !bonus);
        PanelGuard.Show(m_BonusLevel, bonus);
        PanelGuard.Show(m_Go_NGUI_Tutor, false);
        bTutorShow = false;

        ref var p = ref ProFile.str_PlayerData;
        var gp = GameParameter.instace;
        // The hint blocks the start button until a card is bought, so it only asks for that when
        // the coins pay for one; otherwise a poor player would be locked out of the next level.
        b_ShowHelp = p.iShowHelp == 1 && gp != null && gp.i_LevelFromStart >= HelpFromLevel && AnyCardPayable();

        if (p.iShowArrowToNextLV == 1)
        {
            PanelGuard.Show(m_ArrowsToNextLevel, true);
            p.iShowArrowToNextLV = 0;
        }
        else PanelGuard.Show(m_ArrowsToNextLevel, false);
    }

    protected override void Update()
    {
        if (ProFile.str_PlayerData.iShowHelp == 0) b_ShowHelp = false;
        if (b_ShowHelp && !bTutorShow)
        {
            PanelGuard.Show(m_Go_NGUI_Tutor, true);
            bTutorShow = true;
        }
        else if (!b_ShowHelp && bTutorShow)
        {
            PanelGuard.Show(m_Go_NGUI_Tutor, false);
            bTutorShow = false;
        }
    }

    /// Whether the coins pay for at least one of the upgrade cards.
    public static bool AnyCardPayable()
    {
        var p = ProFile.str_PlayerData;
        int cheapest = Math.Min(NGUI_RewardCard.GetPrice(p.i_BoostDoor),
            Math.Min(NGUI_RewardCard.GetPrice(p.i_BoostGun), NGUI_RewardCard.GetPrice(p.i_BoostBullet)));
        return NGUI_RewardCard.CanPay(cheapest, p.iCoins);
    }
}
