/*
 * Update compares the total level count with the last copy and calls SetLevel on a difference. The
 * copy is stored even without a label, so a missing label causes no repeated calls.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The number of the level being played.
public sealed class NGUI_FieldLevel : Component
{
    public UILabel? s_Level;
    public int i_CurentLevels;

    protected override void Update()
    {
        var g = GameParameter.instace;
        if (g != null && g.i_TotalLevelCount != i_CurentLevels) SetLevel();
    }

    public void SetLevel()
    {
        var g = GameParameter.instace;
        if (g == null) return;
        i_CurentLevels = g.i_TotalLevelCount;
        if (s_Level != null) s_Level.Text = HudPop.Text(i_CurentLevels);
    }
}
