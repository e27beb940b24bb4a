/*
 * Compares GameParameter's i_PlayTime with the last copy each frame and rewrites the label only on
 * a change, or whenever the panel is enabled.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Whole seconds left in a bonus level.
public sealed class NGUI_BonusLevelTime : Component
{
    public UILabel? s_LevelTime;
    public int i_CurentLevelTime;

    protected override void OnEnable() => SetTime();

    protected override void Update()
    {
        var g = GameParameter.instace;
        if (g != null && g.i_PlayTime != i_CurentLevelTime) SetTime();
    }

    public void SetTime()
    {
        var g = GameParameter.instace;
        if (g == null) return;
        // Copied even without a label, so Update stays quiet until the value changes again.
        i_CurentLevelTime = g.i_PlayTime;
        if (s_LevelTime != null) s_LevelTime.Text = HudPop.Text(i_CurentLevelTime);
    }
}
