using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Marks a pop-up with its identifier.
public sealed class NGUI_PopUpPanel_Id : Component
{
    public enum_PopUp_Id en_PopUp_Id;
}
