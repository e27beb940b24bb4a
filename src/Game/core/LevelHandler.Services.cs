using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The level's calls into the outside services. Each runs only while its service has switched its
/// flag on in the game state; a service that is not there leaves its flag off and its feature with it.
public sealed partial class LevelHandler
{
    void ReportLevelStart()
    {
        if (Game.b_AnaliticsEnable) AnalyticsHandler.instace?.ReportLevelStart();
    }

    void ReportLevelEnd()
    {
        if (Game.b_AnaliticsEnable) AnalyticsHandler.instace?.ReportLevelEnd();
    }

    // Advert calls: the callers check b_AdsEnable, which only a running adverts handler sets.
    void ShowBannerIfOnline()
    {
        var gp = Game;
        if (!gp.b_AdsEnable || !gp.b_CheckWiFiEnable || !CheckWiFi.CheckWiFiState()) return;
        AdsHandler.instace?.ShowBanner();
    }

    static void HideBanner() => AdsHandler.instace?.HideBanner();

    static void SetInterstitialSkipCounter(int value)
    {
        if (AdsHandler.instace != null) AdsHandler.instace.AdsSettings.i_InterstitialSkipCounter = value;
    }

    static void SetStartInterstitialTime() => AdsHandler.instace?.SetStartInterstitialTime();

    static void ShowInterstitial() => AdsHandler.instace?.ShowInterstitial();

    /// After a won level: once per profile, from the review handler's level count on.
    void LaunchReviewIfDue()
    {
        var review = ReviewHandler.instace;
        ref var player = ref ProFile.str_PlayerData;
        if (review == null || Game.i_TotalLevelCount < review.i_AfterLevelLaunchReview || player.iShowReview != 0) return;
        HideBanner();
        review.LaunchReview();
        player.iShowReview = 1;
    }

    /// Keeps the aim point up to date: a ray from the main camera through the aim cross, 100 units
    /// long. Without a camera, or when it hits nothing, the last aim point stays.
    void UpdateAimRay()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var gp = Game;
        var ray = cam.ScreenPointToRay(gp.v_AimOnScreen);
        if (Physics.Raycast(ray.Origin, ray.Direction, out var hit, 100f, lm_FpsRayCast)) gp.v_AimHit = hit.Point;
    }
}
