using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Marks a top-menu panel with its identifier.
public sealed class NGUI_TopMenuPanel_Id : Component
{
    public enum_TopMenuPanel_Id en_TopMenuPanel_Id;
}
