using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Marks the object that holds the card panel.
public sealed class NGUI_OpenCardPanel : Component
{
}
