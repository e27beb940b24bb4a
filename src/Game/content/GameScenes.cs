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
        new GameObject("AnalyticsHandler").AddComponent<AnalyticsHandler>();
        new GameObject("CheckWiFi").AddComponent<CheckWiFi>();
        new GameObject("GDPR").AddComponent<Game_GDPR>();
        SoundSetup.CreateSoundManager();
        SaveProblemNotice.Build();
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
