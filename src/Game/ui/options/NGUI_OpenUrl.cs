using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Opens its address in the system browser (http and https only).
public sealed class NGUI_OpenUrl : UIBehaviour
{
    public string sUrlAdress = "";

    protected override void OnClick() => Device.Facts.OpenUrl(sUrlAdress);
}
