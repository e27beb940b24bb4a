using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The options' privacy-settings button: reopens the privacy settings, then hands the answer to the
/// adverts. Offline it says so instead.
public sealed class NGUI_PrivacySettings_cmp : UIBehaviour
{
    public NGUI_Options? m_Options;
    public Routine? corPrivacySettings;

    protected override void OnClick()
    {
        var bar = GameBarManager.instance;
        if (bar == null || bar.en_PopUp_Id != enum_PopUp_Id.POP_UP_NONE || bar.b_LockGUI) return;
        if (ConsentButtons.Offline(bar)) return;
        bar.b_LockGUI = true;
        ShowCMP();
    }

    public void ShowCMP() => ConsentPlatform.ShowFromSettings(ConsentScreenKind.PrivacySettings, error =>
    {
        AdsPlatform.SetHasUserConsent(ConsentPlatform.ConsentGiven);
        ConsentButtons.Unlock(error, "privacy settings");
    });
}
