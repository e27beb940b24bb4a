namespace Vandrelle.Game;

/// Clears the game's static singletons and records, so one process can run the game more than once
/// (tests, soak runs). Call after creating a new runtime and before booting.
public static class GameStatics
{
    public static void Reset()
    {
        GameParameter.ResetStatics();
        DontDestroyOnLoadThis.ResetStatics();
        AnalyticsHandler.ResetStatics();
        ConsentPlatform.ResetStatics();
        AdsPlatform.ResetStatics();
        AnalyticsPlatform.ResetStatics();
        ServiceSettings.ResetStatics();
        HouseAdOverlay.ResetStatics();
        str_LevelStatistic.ResetStatics();
        GameBarManager.ResetStatics();
        LevelHandler.ResetStatics();
        PlayGroundHandler.ResetStatics();
        ProFile.ResetStatics();
        AdsHandler.ResetStatics();
        CheckWiFi.ResetStatics();
        CameraShaker.ResetStatics();
        SoundManager.ResetStatics();
        LevelMusic.ResetStatics();
        DecalBudget.ResetStatics();
        FxRandom.ResetStatics();
        NGUI_KillPopUp.ResetStatics();
        NGUI_SaveProblem.ResetStatics();
        ReviewPlatform.ResetStatics();
        ReviewHandler.ResetStatics();
        ConsentDialog.ResetStatics();
        RateUsPopUp.ResetStatics();
    }
}
