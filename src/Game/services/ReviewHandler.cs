/*
 * Runs a two-step exchange with ReviewPlatform as a routine started by LaunchReview: first a
 * ticket is requested, then that ticket is used to launch the dialog, and each step waits frame by
 * frame for its callback.
 */
using System.Collections;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Asks the store-review service for its rating dialog; the level flow calls it once per profile,
/// after enough won levels.
public sealed class ReviewHandler : Component
{
    public static ReviewHandler? instace;

    public object? _reviewManager;
    public object? _playReviewInfo;
    public int _i_AfterLevelLaunchReview = 7;

    public int i_AfterLevelLaunchReview => _i_AfterLevelLaunchReview;

    protected override void Awake() => instace = this;

    protected override void OnDestroy()
    {
        // Only the registered instance clears the field, so an older one destroyed late does not
        // wipe its successor.
        if (ReferenceEquals(instace, this)) instace = null;
    }

    public void LaunchReview()
    {
        StartRoutine(RequestReview());
        Log.Info("LaunchReview()");
    }

    public IEnumerator RequestReview()
    {
        _reviewManager = new object();
        bool answered = false;
        string? error = null;
        ReviewPlatform.RequestReviewFlow((ticket, e) => (_playReviewInfo, error, answered) = (ticket, e, true));
        while (!answered) yield return null;
        // An error or a null ticket ends the routine here, before the launch call is made.
        if (error != null || _playReviewInfo == null) yield break;
        bool launched = false;
        ReviewPlatform.LaunchReviewFlow(_playReviewInfo, () => launched = true);
        while (!launched) yield return null;
        _playReviewInfo = null;
    }

    internal static void ResetStatics() => instace = null;
}
