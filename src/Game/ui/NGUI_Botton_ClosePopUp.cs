using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Closes the open pop-up when tapped.
public sealed class NGUI_Botton_ClosePopUp : UIBehaviour
{
    protected override void OnClick() => GameBarManager.instance?.ClosePopUpPanel();
}
