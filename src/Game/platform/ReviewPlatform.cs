using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Our stand-in for the store-review service. The desktop has no in-app rating, so launching the
/// review shows the game's own rate-us dialog, whose link goes to the store page from the settings.
public static class ReviewPlatform
{
    /// Shows the rate-us dialog; returns false when the running scene has none.
    public static Func<bool>? ShowDialog { get; set; }

    /// Asks for a review ticket; the answer (a ticket, or an error text) comes on the frame loop.
    public static void RequestReviewFlow(Action<object?, string?> onDone)
    {
        if (ShowDialog == null) MainThread.Post(() => onDone(null, "no rate-us dialog in this scene"));
        else MainThread.Post(() => onDone(new object(), null));
    }

    /// Launches the dialog with a ticket; onDone runs on the frame loop once it is up.
    public static void LaunchReviewFlow(object ticket, Action onDone)
    {
        _ = ticket;
        if (ShowDialog?.Invoke() != true) Log.Warning("The review could not be shown: no rate-us dialog in this scene.");
        MainThread.Post(onDone);
    }

    internal static void ResetStatics() => ShowDialog = null;
}
