/*
 * Update watches for a score different from the last copy; SetScore stores it, rewrites the label
 * and pops it. Storing comes before the label check, so a missing label does not trigger a call
 * every frame.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The player's score.
public sealed class NGUI_FieldScore : Component
{
    public UILabel? s_Score;
    public int i_CurentScores;

    protected override void Update()
    {
        var g = GameParameter.instace;
        if (g != null && g.i_CurentScore != i_CurentScores) SetScore();
    }

    public void SetScore()
    {
        var g = GameParameter.instace;
        if (g == null) return;
        i_CurentScores = g.i_CurentScore;
        if (s_Score == null) return;
        s_Score.Text = HudPop.Text(i_CurentScores);
        HudPop.Pop(s_Score);
    }
}
