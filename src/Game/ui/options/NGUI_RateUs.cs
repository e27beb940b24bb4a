using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The rate-us pop-up's "rate" button: opens the store page from the settings and closes the pop-up.
public sealed class NGUI_RateUs : UIBehaviour
{
    public GameObject? ClosePanel_1;

    protected override void OnClick()
    {
        Device.Facts.OpenUrl(GameSettings.StorePageUrl);
        ProFile.str_PlayerData.iRateUs++; // stored with the next save
        if (GameParameter.instace is { b_AnaliticsEnable: true }) AnalyticsHandler.instace?.ReportRateUs(5, false);
        ClosePanel_1?.SetActive(false);
    }
}
