using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Shows the rocket tutorial at the player's first chance to use a rocket on a crowd: a rocket ready
/// in play, a kill made and enemies still to come. The game is frozen for it until the first launch
/// (which clears the profile's flag for good), but for a few seconds at most, so a player who does
/// not take the hint is not stuck; the hand goes on tapping until the level ends.
public sealed class NGUI_RocketHelp : Component
{
    public GameObject? m_Tutor;
    public bool b_Shown;
    public float f_FreezeEnd;

    /// Real seconds the game waits frozen for the first launch.
    public const float MaxFreeze = 8f;

    protected override void OnEnable()
    {
        b_Shown = false;
        m_Tutor?.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (b_Shown) Hide();
    }

    protected override void Update()
    {
        var gp = GameParameter.instace;
        var level = LevelHandler.instace;
        if (gp == null || level == null) return;
        bool play = level.en_LevelHandlerState == enumLevelHandlerState.LEVEL_PLAY;
        if (!b_Shown)
        {
            if (play && ProFile.str_PlayerData.iShowRocketHelp == 1 && gp.i_HeadShotCounter >= 100
                && gp.i_DeadNpcCount >= 1 && gp.i_DeadNpcLeft >= 2 && !gp.b_ActiveExterminator && ProFile.str_PlayerData.i_UsingBonusLevel == 0)
                Show();
            return;
        }
        // the rocket button switches the hand off at the launch
        if (m_Tutor != null && !m_Tutor.ActiveSelf)
        {
            b_Shown = false;
            return;
        }
        if (!play) Hide();
        else if (Time.UnscaledTime > f_FreezeEnd) Unfreeze();
    }

    void Show()
    {
        b_Shown = true;
        m_Tutor?.SetActive(true);
        f_FreezeEnd = Time.UnscaledTime + MaxFreeze;
        Time.TimeScale = NGUI_PopUp_FreezGame.FrozenTimeScale;
    }

    void Hide()
    {
        b_Shown = false;
        m_Tutor?.SetActive(false);
        Unfreeze();
    }

    static void Unfreeze()
    {
        if (Time.TimeScale == NGUI_PopUp_FreezGame.FrozenTimeScale) Time.TimeScale = 1f;
    }
}
