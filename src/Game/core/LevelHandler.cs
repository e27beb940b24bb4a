using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The level state machine of the game scene: loads the playground of the current level, starts it on
/// the player's first touch, decides win or loss after a short pause, writes the results into the
/// profile and loads the next level when asked. Around that it scales the enemies with the player's
/// upgrades and streaks, schedules bonus levels and swaps enemy kinds.
public sealed partial class LevelHandler : Component
{
    public static LevelHandler? instace;

    public enumLevelHandlerState en_LevelHandlerState = enumLevelHandlerState.LEVEL_LAUNCH_GAME;
    public GameObject? m_InLevelCamera;
    public GameObject? m_PlayGround;
    public PlayGround? m_PlayGround_Com;
    public bool b_PlayGroundForTest;
    public string s_PrefabName = "";
    public bool b_NewName;
    public int i_RunLevelOnCycle = 31;
    public float f_AllEnemyCoinsCorrect = 1f;
    public bool b_UseTheMap;
    public bool b_DifficultyCorrection;
    public bool b_EnemyLifeCorrection;
    public float f_CorEnemySpeed = 1f;
    public float f_CorEnemyAnimSpeed = 1f;
    public int i_CorEnemyNum;
    public float f_CorEnemySpawn = 1f;
    public float f_CorEnemyArmour = 1f;
    public float f_CorEnemyLife = 1f;
    public int i_WinLevelInARow;
    public int i_LoseLevelInARow;
    public bool b_ShowResults;
    public float f_FinishDelayTime = 0.5f;
    public float f_HapticTime;
    public GameObject? m_VictorySfxPref;
    public GameObject? m_VictorySfx;
    public List<SkyMaterial?> m_SkyMaterialList = new();
    public float f_EventTime_01;
    public LayerMask lm_AimRayCast;
    public LayerMask lm_FpsRayCast;
    public int i_CoinStart = 75;
    public int i_CoinIncrement = 95;
    public Color c_ColorDay = Color.White;
    public Color c_ColorBunker = Color.White;
    public Color c_ColorNight = Color.White;
    public Color c_ColorEvening = Color.White;
    public bool b_UsingBonusLevel;
    public bool b_BonusLevelComplite;
    public int i_BonusLevelStep = 3;
    public int i_CurrentBonusLevel;
    public bool b_BonusLevelEnable;

    /// The pause between the end of play and the win or loss bookkeeping.
    public const float EndPause = 0.6f;

    static GameParameter Game => GameParameter.instace ?? throw new InvalidOperationException("The game state is not up.");

    protected override void Awake() => instace = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instace, this)) instace = null;
    }

    /// Game-scene start.
    protected override void Start()
    {
        var gp = Game;
        m_InLevelCamera?.SetActive(false);
        if (gp.b_AdsEnable) SetInterstitialSkipCounter(-1);
        ref var player = ref ProFile.str_PlayerData;
        if (player.iNewPlayer == 0 && player.i_TotalLevelCount == 1) player.iNewPlayer = 1;

        Time.TimeScale = 1f;
        GameBarManager.instance?.SetMainMenu();
        gp.ResetLevelStatistic();

        gp.i_EarnScore = 0;
        gp.i_CurentScore = player.iScoress;
        gp.i_EarnCoin = 0;
        gp.i_BoostCoin = 0;
        gp.b_GameLose = false;
        gp.f_Life = gp.f_StartLife = 100f;
        gp.i_CurentCoin = player.iCoins;
        gp.i_LootKey = 0;

        b_BonusLevelEnable = player.i_UsingBonusLevel > 0;
        LoadPlayGround();

        ShowBannerIfOnline();
        if (gp.b_AdsEnable) SetStartInterstitialTime();
        Haptics.Enabled = ProFile.str_ProFileData.OPTONS_iVibration == 1;

        // A level left unfinished last run is reported as closed; its indices never advanced, so the
        // playground just loaded is that level.
        if (ProFile.str_PlayerData.iGameInterrupt == 1)
        {
            ProFile.str_PlayerData.iGameInterrupt = 0;
            str_LevelStatistic.iProgress = 0;
            str_LevelStatistic.s_Results = "game_closed";
            ReportLevelEnd();
        }
    }

    /// Loads the playground of the current level, replacing the one loaded before.
    public void LoadPlayGround()
    {
        var gp = Game;
        ref var player = ref ProFile.str_PlayerData;
        if (player.i_UsingBonusLevel == 0) gp.i_LevelFromStart++;
        GameSound.PlayMusic(false);

        i_CorEnemyNum = b_DifficultyCorrection ? ExtraEnemies(player.i_BoostGun + player.i_BoostBullet) : 0;

        var handler = PlayGroundHandler.instace;
        int count = handler?.m_PlayGroundList.Count ?? 0;
        // A stored index outside the list (a damaged profile as well as the end of the list) starts
        // over at the first normal level.
        if (gp.i_CurentLevel >= count || gp.i_CurentLevel < 0)
        {
            gp.i_CurentLevel = 1;
            player.i_NextLevel = 1;
        }

        gp.i_HeadShotCounter = player.i_HeadShotCounter;
        gp.i_HeadShotNum = player.i_HeadShotNum;
        gp.i_GrenadirShotsNum = player.i_GrenadirShotsNum;
        gp.i_RocketShotsNum = player.i_RocketShotsNum;
        gp.i_RifleM4ShotsNum = player.i_RifleM4ShotsNum;
        gp.bBonusLevelComplite = false;

        if (b_PlayGroundForTest && m_PlayGround != null)
        {
            m_PlayGround_Com = m_PlayGround.GetComponent<PlayGround>();
            b_PlayGroundForTest = false;
            return;
        }

        if (m_PlayGround != null)
        {
            m_PlayGround_Com?.DeleteNavMeshSurface();
            // Off at once: the removal waits for the end of the frame, and until then an enemy of the
            // old level reaching its finish would mark the new level lost before it begins.
            m_PlayGround.SetActive(false);
            Destroy(m_PlayGround);
        }
        m_PlayGround = null;
        m_PlayGround_Com = null;

        var template = b_BonusLevelEnable ? handler?.m_BonusLevel : handler?.GetPlayGround(gp.i_CurentLevel);
        if (template == null)
        {
            Log.Error($"No playground template for level {gp.i_CurentLevel}{(b_BonusLevelEnable ? " (bonus)" : "")}.");
            return;
        }
        str_LevelStatistic.s_LelelName = template.Name;
        m_PlayGround = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        m_PlayGround_Com = m_PlayGround.GetComponent<PlayGround>();
        s_PrefabName = template.Name;
        b_NewName = true;
    }

    /// Loads the level that follows and shows the card panel.
    public void NextLevel()
    {
        var gp = Game;
        if (m_VictorySfx != null) Destroy(m_VictorySfx);
        m_VictorySfx = null;
        gp.i_TotalLevelCount = ProFile.str_PlayerData.i_TotalLevelCount;
        gp.i_DeadNpcCount = 0;
        gp.i_LootKey = 0;
        gp.i_EarnScore = 0;
        gp.f_Life = gp.f_StartLife = 100f;
        gp.i_CurentLevel = gp.i_NextLevel;
        gp.b_GameLose = false;
        LoadPlayGround();
        if (GameBarManager.instance != null) GameBarManager.instance.en_HudPanel_Id = enum_HudPanel_Id.HUD_CARD;
        en_LevelHandlerState = enumLevelHandlerState.LEVEL_FINISH;
        if (gp.b_AdsEnable) ShowInterstitial();
    }

    internal static void ResetStatics() => instace = null;
}
