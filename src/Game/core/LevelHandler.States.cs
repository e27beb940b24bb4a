/*
 * Runs a level from start to result as a state machine that Update steps once a frame. A level
 * goes from LEVEL_START to LEVEL_PLAY, waits in LEVEL_COMPLITE for a short pause, then passes
 * through LEVEL_WIN or LEVEL_FAIL to LEVEL_FINISH. LEVEL_IDLE and LEVEL_FINISH have no case in
 * Update, so the machine rests there until the state is set from elsewhere. The outcome arrives as
 * two flags in the game state, and the profile is saved at the start and again with the result.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

public sealed partial class LevelHandler
{
    /// <summary>
    /// A state set inside a handler takes effect in the next frame, so the one-off steps run once
    /// as long as they move the state on.
    /// </summary>
    protected override void Update()
    {
        switch (en_LevelHandlerState)
        {
            case enumLevelHandlerState.LEVEL_LAUNCH_GAME:
                OpenPlayHud();
                en_LevelHandlerState = enumLevelHandlerState.LEVEL_IDLE;
                break;
            case enumLevelHandlerState.LEVEL_WAIT_START:
                ShowBalance();
                en_LevelHandlerState = enumLevelHandlerState.LEVEL_IDLE;
                break;
            case enumLevelHandlerState.LEVEL_START:
                LevelStart();
                break;
            case enumLevelHandlerState.LEVEL_PLAY:
                LevelPlay();
                break;
            case enumLevelHandlerState.LEVEL_COMPLITE:
                LevelComplite();
                break;
            case enumLevelHandlerState.LEVEL_WIN:
                LevelWin();
                break;
            case enumLevelHandlerState.LEVEL_FAIL:
                LevelFail();
                break;
        }
    }

    void OpenPlayHud() => GameBarManager.instance?.OpenHudPanel(ProFile.str_PlayerData.i_UsingBonusLevel != 0
        ? enum_HudPanel_Id.HUD_BONUS_LEVEL
        : enum_HudPanel_Id.HUD_HUD_JOYSTICK);

    // The play HUD counts balance plus earnings: the last level's earnings are in the balance by now
    // and the cards may have spent some, so until the next start it would show coins the player lacks.
    void ShowBalance()
    {
        var gp = Game;
        gp.i_EarnCoin = 0;
        gp.i_BoostCoin = 0;
        gp.i_CurentCoin = ProFile.str_PlayerData.iCoins;
    }

    void LevelStart()
    {
        var gp = Game;
        // A reference, not a copy: the writes below land in the static profile record that
        // SaveProgress stores.
        ref var player = ref ProFile.str_PlayerData;
        // Saved before play begins and cleared by a win or a loss, so a game that ends in
        // mid-level leaves a 1 in the stored profile.
        player.iGameInterrupt = 1;
        player.i_level_count++;
        gp.SaveProgress();
        if (gp.b_AdsEnable) HideBanner();
        OpenPlayHud();

        gp.i_EarnCoin = 0;
        gp.i_BoostCoin = 0;
        gp.i_CurentCoin = player.iCoins;
        // Each door upgrade adds 20 life: level 3 starts with 160.
        gp.f_Life = gp.f_StartLife = 100f + 20f * player.i_BoostDoor;

        f_EventTime_01 = 0f;
        GameSound.PlayMusic(true);
        str_LevelStatistic.fStartTime = Time.GameTime;
        str_LevelStatistic.fSpendTime = 0f;
        str_LevelStatistic.iProgress = 0;
        UpdateAimRay();

        // Worked out afresh from the upgrades at each start. A gun and bullet sum of 18 gives an
        // armour factor of 1.2 and a spawn factor of 0.96.
        if (b_DifficultyCorrection) ApplyDifficultyCorrection();
        m_PlayGround_Com?.SetDifficultyCorrection();
        // Multiplies its own last result, unlike the factors above, so it must run once per start:
        // after two straight wins a factor of 1 becomes 1.1.
        if (b_EnemyLifeCorrection) ApplyEnemyLifeCorrection();
        ReportLevelStart();
        en_LevelHandlerState = enumLevelHandlerState.LEVEL_PLAY;
    }

    void LevelPlay()
    {
        var gp = Game;
        UpdateAimRay();
        if (!gp.b_GameLose && gp.bTaskComplite)
        {
            en_LevelHandlerState = enumLevelHandlerState.LEVEL_COMPLITE;
            GameSound.PlaySfx(enumSoundType.WIN_01);
            Haptics.Success();
            // The result is held back until this time, while the sound and the haptics play at
            // once.
            f_EventTime_01 = Time.GameTime + EndPause;
        }
        // Its writers keep the two flags exclusive; should both be set anyway, the loss stands, so the
        // level still ends instead of waiting for ever.
        else if (gp.b_GameLose)
        {
            // LevelComplite picks win or loss by this flag alone, so it has to be cleared for the
            // loss to stand.
            gp.bTaskComplite = false;
            GameSound.PlaySfx(enumSoundType.FAIL_01);
            Haptics.Failure();
            en_LevelHandlerState = enumLevelHandlerState.LEVEL_COMPLITE;
            f_EventTime_01 = Time.GameTime + EndPause;
        }
    }

    void LevelComplite()
    {
        // Waits out the pause. What follows runs once, because both branches leave this state.
        if (Time.GameTime <= f_EventTime_01) return;
        var gp = Game;
        ShowBannerIfOnline();
        if (gp.bTaskComplite)
        {
            en_LevelHandlerState = enumLevelHandlerState.LEVEL_WIN;
            str_LevelStatistic.s_Results = "win";
            // The streaks exclude each other: a win clears the losses and a loss clears the wins.
            // ApplyEnemyLifeCorrection reads them at the next start.
            i_WinLevelInARow++;
            i_LoseLevelInARow = 0;
            str_LevelStatistic.iProgress = 100;
        }
        else
        {
            en_LevelHandlerState = enumLevelHandlerState.LEVEL_FAIL;
            str_LevelStatistic.s_Results = "lose";
            i_WinLevelInARow = 0;
            i_LoseLevelInARow++;
            str_LevelStatistic.iProgress = LossProgress(gp.i_DeadNpcCount, gp.i_StartNpcNum);
        }
        str_LevelStatistic.fSpendTime = Time.GameTime - str_LevelStatistic.fStartTime;
        ReportLevelEnd();
        m_PlayGround_Com?.PlayGraundComplite();
    }

    /// Percent of the level's enemies killed, computed in single precision and truncated.
    public static int LossProgress(int dead, int start)
    {
        // Without enemies there is no share to work out, and this avoids dividing by zero.
        // Otherwise 2 of 3 killed gives 66.
        if (start <= 0) return 0;
        float share = (float)dead / start;
        return (int)(share * 100f);
    }

    void LevelWin()
    {
        var gp = Game;
        ref var player = ref ProFile.str_PlayerData;
        en_LevelHandlerState = enumLevelHandlerState.LEVEL_FINISH;
        player.iGameInterrupt = 0;

        // Changes the profile's table in place. A sum of 40 sets the first entry to 2 and the
        // second to 1; at 25 or less nothing changes.
        ApplyEnemySwap(player.i_BoostGun + player.i_BoostBullet, ProFile.iEnemySwap);

        // A won bonus level moves neither the level count nor the next level, so the normal
        // sequence resumes where it was.
        if (!b_BonusLevelEnable)
        {
            player.i_TotalLevelCount++;
            player.i_NextLevel++;
        }

        if (b_UsingBonusLevel)
        {
            if (b_BonusLevelEnable)
            {
                gp.bBonusLevelComplite = true;
                player.i_UsingBonusLevel = 0;
                b_BonusLevelEnable = false;
            }
            else
            {
                // Uses the count already raised above. With a step of 9, a count of 4 gives
                // ordinal 1 and is due, 5 gives 1 but is not due, and 13 gives 2 and is due.
                int q = BonusOrdinal(player.i_TotalLevelCount, i_BonusLevelStep, out bool due);
                i_CurrentBonusLevel = q;
                if (due)
                {
                    player.i_UsingBonusLevel = q;
                    b_BonusLevelEnable = true;
                }
            }
        }

        int templates = PlayGroundHandler.instace?.m_PlayGroundList.Count ?? 0;
        // Past the last template, play goes on from the cycle's first level rather than from the
        // beginning. Without a playground handler the count is 0, so this always applies.
        if (player.i_NextLevel >= templates) player.i_NextLevel = i_RunLevelOnCycle;
        gp.i_NextLevel = player.i_NextLevel;

        player.iCoins = Coins.Add(player.iCoins, gp.i_EarnCoin);
        // The count is 2 once the first level is won. A balance of 75 or less is then lifted to
        // 85, so 40 becomes 85 while 76 stays.
        if (player.i_TotalLevelCount == 2 && player.iCoins <= 75) player.iCoins = 85;

        // Must come before the save, which stores the profile and not the fields of the game
        // state.
        CopyAmmoToProfile(gp, ref player);
        gp.SaveProgress();

        if (m_VictorySfxPref != null)
            m_VictorySfx = Instantiate(m_VictorySfxPref, new Vector3(0f, 0f, 2.5f), Quaternion.Identity);
        if (GameBarManager.instance != null) GameBarManager.instance.en_HudPanel_Id = enum_HudPanel_Id.HUD_RESULTS_WIN;
        LaunchReviewIfDue();
    }

    /// <summary>
    /// A loss keeps the coins earned and the shots left, but leaves the level count and next level
    /// alone, so the same normal level comes up again. A bonus level in progress is given up.
    /// </summary>
    void LevelFail()
    {
        var gp = Game;
        ref var player = ref ProFile.str_PlayerData;
        en_LevelHandlerState = enumLevelHandlerState.LEVEL_FINISH;
        player.i_UsingBonusLevel = 0;
        player.iGameInterrupt = 0;
        player.iCoins = Coins.Add(player.iCoins, gp.i_EarnCoin);
        CopyAmmoToProfile(gp, ref player);
        // The same floor as after the first win, tested against 1 here because a loss does not
        // raise the count.
        if (player.i_TotalLevelCount == 1 && player.iCoins <= 75) player.iCoins = 85;
        gp.SaveProgress();
        if (GameBarManager.instance != null) GameBarManager.instance.en_HudPanel_Id = enum_HudPanel_Id.HUD_RESULTS_FAILE;
    }

    static void CopyAmmoToProfile(GameParameter gp, ref structPlayerData player)
    {
        player.i_HeadShotCounter = gp.i_HeadShotCounter;
        player.i_HeadShotNum = gp.i_HeadShotNum;
        player.i_GrenadirShotsNum = gp.i_GrenadirShotsNum;
        player.i_RocketShotsNum = gp.i_RocketShotsNum;
        player.i_RifleM4ShotsNum = gp.i_RifleM4ShotsNum;
    }
}
