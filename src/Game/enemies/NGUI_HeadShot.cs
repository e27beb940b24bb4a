/*
 * Runs the HUD button that turns head shot points into rockets. Update compares the shown number
 * with GameParameter's live counter and redraws only on a change, while SetHeadShotActive switches
 * between the rocket and the head shot icon. OnClick either shows the notice or spends 100 points,
 * saves the player's record and raises b_ActiveExterminator to request the launch.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The rocket button: killing head shots fill its bar, every hundred points is one rocket, and a tap
/// in play launches one.
public sealed class NGUI_HeadShot : UIBehaviour
{
    public UISprite? m_Bar;
    public GameObject? m_HeadShotBack;
    public GameObject? m_HeadShot;
    public GameObject? m_Rocket;
    public UILabel? s_RocketNum;
    public GameObject? m_Notify;
    public GameObject? m_Tutor;
    /// <summary>
    /// The points last drawn; -1 means nothing drawn yet, which keeps the first drawing from
    /// popping the label.
    /// </summary>
    public int i_CurentHeadShotNum = -1;
    public bool b_ActivateButton;

    protected override void Start()
    {
        SetHeadShotNum();
        SetHeadShotActive();
        if (m_Notify == null) return;
        m_Notify.SetActive(false);
        var fade = m_Notify.GetComponent<TweenAlpha>();
        if (fade == null) return;
        fade.ResetToBeginning();
        fade.Enabled = true;
    }

    protected override void Update()
    {
        var g = GameParameter.instace;
        if (g == null || i_CurentHeadShotNum == g.i_HeadShotCounter) return;
        SetHeadShotNum();
        // The flag limits the switch to the rocket look to one time per launch, so further points
        // do not restart the pulses.
        if (!b_ActivateButton && g.i_HeadShotCounter >= 100)
        {
            b_ActivateButton = true;
            SetHeadShotActive();
        }
    }

    public void SetHeadShotNum()
    {
        var g = GameParameter.instace;
        if (g == null) return;
        // Taken before the number is overwritten, so the old and new rocket counts can be compared
        // below.
        int rockets = i_CurentHeadShotNum < 0 ? -1 : i_CurentHeadShotNum / 100;
        i_CurentHeadShotNum = g.i_HeadShotCounter;
        // With 250 points the bar is half full and the label reads 2.
        if (m_Bar != null) m_Bar.FillAmount = (i_CurentHeadShotNum % 100) / 100f;
        if (s_RocketNum == null) return;
        s_RocketNum.Text = HudPop.Text(i_CurentHeadShotNum / 100);
        // Pops on a gain or a loss of a rocket: 199 to 200 pops, 200 to 201 does not.
        if (rockets >= 0 && rockets != i_CurentHeadShotNum / 100) HudPop.Pop(s_RocketNum);
    }

    public void SetHeadShotActive()
    {
        var g = GameParameter.instace;
        if (g == null) return;
        var backPulse = m_HeadShotBack?.GetComponent<TweenScale>();
        var rocketPulse = m_Rocket?.GetComponent<TweenScale>();
        if (g.i_HeadShotCounter >= 100)
        {
            if (backPulse != null) { backPulse.ResetToBeginning(); backPulse.Enabled = true; }
            m_Rocket?.SetActive(true);
            if (rocketPulse != null) { rocketPulse.ResetToBeginning(); rocketPulse.Enabled = true; }
            m_HeadShot?.SetActive(false);
        }
        else
        {
            m_Rocket?.SetActive(false);
            if (rocketPulse != null) { rocketPulse.ResetToBeginning(); rocketPulse.Enabled = false; }
            if (backPulse != null) { backPulse.Finish(); backPulse.Enabled = false; }
            m_HeadShot?.SetActive(true);
        }
    }

    protected override void OnClick()
    {
        var g = GameParameter.instace;
        if (g == null) return;
        // Too few points for a rocket, so the tap only restarts the notice's fade and shows it.
        if (i_CurentHeadShotNum < 100)
        {
            if (m_Notify == null) return;
            var fade = m_Notify.GetComponent<TweenAlpha>();
            if (fade != null) { fade.ResetToBeginning(); fade.Enabled = true; }
            m_Notify.SetActive(true);
            return;
        }
        // A missing LevelHandler also ends here, because null differs from LEVEL_PLAY; no points
        // are spent.
        if (LevelHandler.instace?.en_LevelHandlerState != enumLevelHandlerState.LEVEL_PLAY) return;
        if (m_Tutor != null)
        {
            m_Tutor.SetActive(false);
            ProFile.str_PlayerData.iShowRocketHelp = 0;
            g.SaveProgress();
            // Returns the game to normal speed once the tutorial is dismissed.
            Time.TimeScale = 1f;
        }
        // Cleared so that Update can switch the button on again when the counter next changes to
        // 100 or more.
        b_ActivateButton = false;
        g.i_HeadShotCounter -= 100;
        // The stored count is lowered apart from the live one and may be smaller, so it is held at
        // zero: 40 stored becomes 0, not -60.
        ProFile.str_PlayerData.i_HeadShotCounter = Math.Max(0, ProFile.str_PlayerData.i_HeadShotCounter - 100);
        ProFile.SaveCurentPlayer();
        ProFile.SaveProFile();
        g.b_ActiveExterminator = true;
        // Redraws from the reduced counter: 250 points leave 150 and the rocket stays, 130 leave
        // 30 and the head shot icon returns.
        SetHeadShotActive();
    }

    public void HideNotify() => m_Notify?.SetActive(false);
}
