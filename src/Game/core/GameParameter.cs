/*
 * Keeps the values the game shares while it runs, filled from the player's profile and handed back
 * to it when progress is saved. Awake leads to Reset, which loads the current player through
 * ProFile, wipes it first if asked, then calls SetLevelParametr to copy volumes and level indices
 * into the fields here. Saving goes the other way but copies nothing: SaveProgress stores what
 * ProFile holds, so callers move changed fields there beforehand. The level handler and the
 * preloader reach this object through the static reference that Awake sets.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The one global game state: level indices, life, counters, outcome flags, service flags and the
/// touch-input vectors. The first instance registers itself and survives scene loads; later copies
/// destroy themselves.
public sealed class GameParameter : Component
{
    public static GameParameter? instace;
    /// <summary>
    /// Decides in Awake whether an instance is the first. ResetStatics clears it together with the
    /// reference; left set, the next run's first instance would destroy itself.
    /// </summary>
    public static bool b_Created;

    /// <summary>
    /// Read by Reset after the load; when set, the profile is wiped and the wiped state saved at
    /// once.
    /// </summary>
    public bool bResetProFile;
    public bool b_FerstStart = true;
    public int i_TotalLevelCount;
    public int i_CurentLevel;
    public int i_NextLevel;
    public int i_LevelFromStart;
    public float f_Life;
    /// <summary>
    /// Set at level start to the same value as f_Life, so it keeps the full amount while f_Life can
    /// change.
    /// </summary>
    public float f_StartLife;
    public int i_HeadShotCounter;
    public int i_HeadShotNum;
    public bool b_Aim_HeadShot;
    public bool b_Aim_BodyHit;
    public bool b_Aim_Shoot;
    public bool b_ActiveExterminator;
    public enum_WeaponType en_CurentWeaponType = enum_WeaponType.WEAPON_TYPE_RIFLE_M4;
    public int i_GrenadirShotsNum;
    public int i_RocketShotsNum;
    public int i_RifleM4ShotsNum;
    public int i_DeadNpcCount;
    public int i_DeadNpcLeft;
    public int i_StartNpcNum;
    public int i_PlayTime;
    public bool b_GameLose;
    public bool bTaskComplite;
    public bool bBonusLevelComplite;
    public bool b_ShowReward;
    public bool b_AttackFront;
    public bool b_AttackLeft;
    public bool b_AttackRight;
    public bool b_AnaliticsEnable;
    public bool b_AdsEnable;
    public bool b_AppsFlyerEnable;
    public bool b_GoogleAnalyticsEnable;
    public bool b_CheckWiFiEnable;
    public bool b_FacebookEnable;
    public bool b_GameBarManagerEnable;
    public int i_SceneCurent;
    public int i_SceneMax;
    public bool b_UseHelpfuLevels = true;
    public int i_LastHelpfulLevel = 2;
    public bool pause;
    public bool isPlaying;
    public int i_Key;
    public int i_LootKey;
    public int i_EarnScore;
    public int i_CurentScore;
    public int i_CurentCoin;
    /// <summary>
    /// Coins earned in the running level. They join the profile's balance when the level is won or
    /// lost, and go back to zero at the next start.
    /// </summary>
    public int i_EarnCoin;
    public int i_BoostCoin;
    public List<Resolution> resolutions = new();
    public float fSoundVolume;
    public float fMusicVolume;
    public Vector2 v_InputJojIdentity_01;
    public Vector2 v_InputJoj_One;
    public bool b_InputButton_01;
    public bool b_InputJojPress_01;
    public bool b_ShotOnReady;
    public Vector2 v_InputJojControl;
    public Vector2 v_InputJojScreenSize;
    public Vector2 v_NguiPanelSize;
    public Vector2 v_TouchPanelPosition;
    public Vector3 v_AimHit;
    public Vector3 v_AimOnScreen;
    public Vector3 v_DirectAimOnScreen;
    public Vector3 v_JojAnalog_Right;
    public Vector3 v_JojFixAngle;

    protected override void Awake()
    {
        if (b_Created)
        {
            // The return matters as much as the destroy: without it the copy would take over the
            // static reference and reload the profile over the survivor's state.
            Destroy(GameObject);
            return;
        }
        instace = this;
        DontDestroyOnLoad(GameObject);
        b_Created = true;
        i_TotalLevelCount = 1;
        bTaskComplite = false;
        var scenes = Runtime.Current.Scenes;
        i_SceneCurent = scenes.ActiveSceneIndex;
        i_SceneMax = scenes.SceneCount;
        Reset();
        resolutions = new List<Resolution>(Device.Facts.Resolutions);
    }

    public void Reset()
    {
        ProFile.LoadCurentPlayer();
        if (bResetProFile)
        {
            ProFile.ResetProFile();
            ProFile.SaveProFile();
        }
        // Has to follow the load and the optional wipe, because it copies from whatever ProFile
        // holds at that moment.
        SetLevelParametr();
        pause = false;
        isPlaying = false;
    }

    public void SetLevelParametr()
    {
        ChangeSoundVolume();
        i_TotalLevelCount = ProFile.str_PlayerData.i_TotalLevelCount;
        // Both indices start at the saved next level. A win later moves i_NextLevel on by itself.
        i_CurentLevel = i_NextLevel = ProFile.str_PlayerData.i_NextLevel;
        i_EarnScore = 0;
        bTaskComplite = false;
    }

    /// <summary>
    /// The volumes here are copies, so a change to the profile's options reaches them when this
    /// runs again.
    /// </summary>
    public void ChangeSoundVolume()
    {
        fSoundVolume = (float)ProFile.str_ProFileData.OPTONS_dSoundVol;
        fMusicVolume = (float)ProFile.str_ProFileData.OPTONS_dMusicVol;
    }

    public void Pause(bool isPause) => pause = isPause;

    public void Resume() => pause = false;

    /// <summary>
    /// Restarts the level clock: the time spent is later worked out as the game time minus
    /// fStartTime.
    /// </summary>
    public void ResetLevelStatistic()
    {
        str_LevelStatistic.fStartTime = Time.GameTime;
        str_LevelStatistic.fSpendTime = 0f;
        bTaskComplite = false;
    }

    /// <summary>
    /// Switches the profile to another player and stores that choice. The level indices and volumes
    /// here keep their old values until SetLevelParametr runs.
    /// </summary>
    public void LoadProgress(int iCurentPlayer)
    {
        ProFile.str_ProFileData.iCurentPlayer = iCurentPlayer;
        ProFile.LoadCurentPlayer();
        ProFile.SaveProFile();
    }

    public void SaveProgress()
    {
        ProFile.SaveCurentPlayer();
        ProFile.SaveProFile();
    }

    /// <summary>
    /// Adds to the running counts, so 10 rifle shots become 40. The head-shot counters are left as
    /// they are, and the profile gets the new counts when the level handler copies them at the
    /// level's end.
    /// </summary>
    public void ConvertHeadShotToBullet()
    {
        i_GrenadirShotsNum += 6;
        i_RocketShotsNum += 1;
        i_RifleM4ShotsNum += 30;
    }

    internal static void ResetStatics()
    {
        instace = null;
        b_Created = false;
    }
}
