using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The rate-us pop-up's "no, thanks".
public sealed class NGUI_RateUsClose : UIBehaviour
{
    public GameObject? ClosePanel_1;

    protected override void OnClick() => Dismiss(ClosePanel_1);

    /// "No, thanks" (the button or the back key): the pop-up goes and the refusal is reported.
    public static void Dismiss(GameObject? panel)
    {
        panel?.SetActive(false);
        if (GameParameter.instace is { b_AnaliticsEnable: true }) AnalyticsHandler.instace?.ReportRateUs(0, true);
    }
}
