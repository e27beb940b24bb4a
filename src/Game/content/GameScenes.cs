using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Builds the three scenes in code and registers them by build index: the consent gate, the
/// preloader and the game.
public static class GameScenes
{
    public const int ConsentGate = 0;
    public const int Preloader = 1;
    public const int Game = 2;

    /// Hooks run after each scene's own objects are built (later content adds the level, panels, HUD).
    public static readonly List<Action<Scene>> GameSceneBuilders = new();

    public static void Register(Runtime runtime)
    {
        if (!GameSceneBuilders.Contains(BetweenLevelsPanels.Build)) GameSceneBuilders.Add(BetweenLevelsPanels.Build);
        runtime.Scenes.Register(ConsentGate, "ConsentGate", BuildConsentGate);
        runtime.Scenes.Register(Preloader, "Preloader", BuildPreloader);
        runtime.Scenes.Register(Game, "Game", BuildGame);
    }

    /// Registers the scenes and loads the first one.
    public static void Boot(Runtime runtime)
    {
        Register(runtime);
        runtime.Scenes.LoadSceneNow(ConsentGate);
    }

    static void BuildConsentGate(Scene scene)
    {
        new GameObject("GameParameter").AddComponent<GameParameter>();
        BuildServices();
        new GameObject("CheckWiFi").AddComponent<CheckWiFi>();
        ConsentDialogContent.BuildGate(); // before the gate's flow asks for it
        new GameObject("GDPR").AddComponent<Game_GDPR>();
        SoundSetup.CreateSoundManager();
        SaveProblemNotice.Build();
    }

    /// The outside services: the adverts handler over this build's advert network (the house
    /// network unless the settings switch it off), the event-analytics activation and the analytics
    /// handler, which takes the remote advert timings.
    static void BuildServices()
    {
        var settings = ServiceSettings.ForRun();
        if (settings.Adverts.Enabled && AdsPlatform.Network == null) AdsPlatform.Network = new HouseAdNetwork(settings.Adverts);
        AdsHandler? ads = null;
        if (AdsPlatform.Network != null) ads = new GameObject("AdsHandler").AddComponent<AdsHandler>();
        new GameObject("AppMetricaHandler").AddComponent<AppMetricaHandler>();
        var analytics = new GameObject("AnalyticsHandler").AddComponent<AnalyticsHandler>();
        analytics.mAdsHandler = AdsHandler.instace ?? ads;
    }

    static void BuildPreloader(Scene scene)
    {
        var pre = new GameObject("Preloader").AddComponent<GamePreloader>();
        pre.m_Slider = PreloaderScreen.Build();
        SaveProblemNotice.Build();
    }

    static void BuildGame(Scene scene)
    {
        SoundSetup.CreateLevelMusic();
        LevelScene.Build(scene);
        PlayerHud.Build(scene);
        foreach (var build in GameSceneBuilders) build(scene);
        SaveProblemNotice.Build();
    }
}
