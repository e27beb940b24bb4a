using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Marks a HUD panel with its identifier.
public sealed class NGUI_HudPanel_Id : Component
{
    public enum_HudPanel_Id en_HudPanel_Id;
}
