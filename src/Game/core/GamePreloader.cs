/*
 * Start sets the device up by its memory, and Update then advances the bar by scaled game time. In
 * the frame the bar passes full, Update puts the level to play into the game state, lets
 * LevelChoice override it and asks for scene 2. bLoadNextLevel is set in that frame and stops
 * later ones from loading again.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The preloader scene: picks frame rate, quality and render scale by system memory, fills its bar,
/// then loads the game scene once and reports the first start of a new profile.
public sealed class GamePreloader : Component
{
    /// <summary>
    /// Seconds to fill the bar at time scale 1. Start turns it into a rate, so 4 gives 0.25 of the
    /// bar per second; it must not be zero.
    /// </summary>
    public float f_GamePreloadTime = 4f;
    public float f_CurentTime;
    public float f_Speed;
    public UIProgressBar? m_Slider;
    public bool bLoadNextLevel;
    public bool bAllowLoadGame;
    public DeviceFacts? m_cachedRenderPipeline;

    protected override void Start()
    {
        var device = Device.Facts;
        Time.TimeScale = 1f;
        f_Speed = 1f / f_GamePreloadTime;
        device.TargetFrameRate = 60;
        int memory = device.SystemMemoryMB;
        if (memory >= 3000)
        {
            device.SetQualityLevel(2, applyExpensiveChanges: true);
        }
        else if (memory >= 2000)
        {
            device.TargetFrameRate = 30;
            device.SetQualityLevel(1, applyExpensiveChanges: true);
        }
        else
        {
            device.TargetFrameRate = 30;
            if (device.Platform == RuntimePlatform.Android) device.SetQualityLevel(0, applyExpensiveChanges: true);
            else if (device.Platform == RuntimePlatform.IPhonePlayer) device.SetQualityLevel(1, applyExpensiveChanges: true);
            // Refers to the device facts unless something was assigned already; the halved render
            // scale applies on Android alone.
            m_cachedRenderPipeline ??= device;
            if (device.Platform == RuntimePlatform.Android) m_cachedRenderPipeline.RenderScale = 0.5f;
        }
        // a level the player chose in the options wins over the pick by memory
        int chosen = NGUI_Quality.StoredLevel();
        // Zero is a real choice, and a negative value means none is stored. Frame rate and render
        // scale stay as memory set them.
        if (chosen >= 0) device.SetQualityLevel(chosen, applyExpensiveChanges: true);
        bAllowLoadGame = true;
    }

    protected override void Update()
    {
        if (bLoadNextLevel) return;
        f_CurentTime += Time.DeltaTime * f_Speed;
        if (f_CurentTime > 1f)
        {
            f_CurentTime = 1f;
            bLoadNextLevel = true;
        }
        if (m_Slider != null) m_Slider.Value = f_CurentTime;
        if (!bLoadNextLevel || !bAllowLoadGame) return;

        var game = GameParameter.instace;
        // Comes before LevelChoice.Apply, which may replace this index with a chosen level's; the
        // other way round would still agree only through the profile it also changes.
        if (game != null) game.i_CurentLevel = ProFile.str_PlayerData.i_NextLevel;
        LevelChoice.Apply(game);
        Runtime.Current.Scenes.LoadScene(2);
        // Zero means the first start is not yet reported. The flag is raised and saved right after
        // the report, so the next launch skips this.
        if (ProFile.str_PlayerData.i_FerstStart == 0)
        {
            AnalyticsHandler.instace?.ReportFirstStart();
            ProFile.str_PlayerData.i_FerstStart = 1;
            ProFile.SaveCurentPlayer();
            ProFile.SaveProFile();
        }
    }
}
