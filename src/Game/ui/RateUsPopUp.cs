/*
 * Awake publishes this pop-up as instance and gives its Show to ReviewPlatform.ShowDialog; Show
 * returns false when there is no panel to open.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Holds the rate-us pop-up of the game scene and shows it for the review service.
public sealed class RateUsPopUp : Component
{
    public static RateUsPopUp? instance;

    public GameObject? m_Panel;

    public bool IsOpen => m_Panel != null && m_Panel.ActiveSelf;

    protected override void Awake()
    {
        instance = this;
        ReviewPlatform.ShowDialog = Show;
    }

    protected override void OnDestroy()
    {
        // If a newer pop-up has already registered, destroying the older one must not clear its
        // registration.
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        ReviewPlatform.ShowDialog = null;
    }

    public bool Show()
    {
        if (m_Panel == null) return false;
        m_Panel.SetActive(true);
        return true;
    }

    public void Close() => m_Panel?.SetActive(false);

    internal static void ResetStatics() => instance = null;
}
