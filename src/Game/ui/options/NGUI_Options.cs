using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The options panel: reports that it was shown, and hides its consent buttons while a consent
/// screen runs, bringing them back once it has closed.
public sealed class NGUI_Options : Component
{
    public GameObject? Button_PrivacySettings;
    public GameObject? Button_ConsentSettings;
    public bool bLockButtons;

    protected override void OnEnable()
    {
        var gp = GameParameter.instace;
        if (gp != null && gp.b_AnaliticsEnable) AnalyticsHandler.instace?.ReportFreeEvent("show_settings");
        Button_PrivacySettings?.SetActive(ConsentPlatform.PrivacyOptionsRequired);
        bLockButtons = false;
    }

    public void Options_LockButton()
    {
        Button_PrivacySettings?.SetActive(false);
        Button_ConsentSettings?.SetActive(false);
        bLockButtons = true;
    }

    protected override void Update()
    {
        if (!bLockButtons || GameBarManager.instance is { b_LockGUI: true }) return;
        bLockButtons = false;
        if (ConsentPlatform.PrivacyOptionsRequired)
        {
            Button_PrivacySettings?.SetActive(true);
            AdsPlatform.SetHasUserConsent(ConsentPlatform.ConsentGiven);
        }
        else Button_PrivacySettings?.SetActive(false);
        Button_ConsentSettings?.SetActive(true);
    }
}
