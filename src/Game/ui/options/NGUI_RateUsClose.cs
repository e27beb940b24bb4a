using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The rate-us pop-up's "no, thanks".
public sealed class NGUI_RateUsClose : UIBehaviour
{
    public GameObject? ClosePanel_1;

    protected override void OnClick() => ClosePanel_1?.SetActive(false);
}
