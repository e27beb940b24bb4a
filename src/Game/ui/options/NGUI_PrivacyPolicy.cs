using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Opens the privacy policy; the address comes from the settings file when the scene gives none.
public sealed class NGUI_PrivacyPolicy : UIBehaviour
{
    public string sGooleUrlAdress = "";
    public string sAppleUrlAdress = "";

    protected override void OnClick() =>
        Device.Facts.OpenUrl(sGooleUrlAdress.Length > 0 ? sGooleUrlAdress : GameSettings.PrivacyPolicyUrl);
}
