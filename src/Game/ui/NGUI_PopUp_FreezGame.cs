using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Freezes the game clock while its panel is shown.
public sealed class NGUI_PopUp_FreezGame : Component
{
    public const float FrozenTimeScale = 0.0001f;

    protected override void OnEnable() => Time.TimeScale = FrozenTimeScale;

    protected override void OnDisable() => Time.TimeScale = 1f;
}
