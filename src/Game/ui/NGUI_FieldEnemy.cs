/*
 * Keeps a copy of the kill count, target count, bonus flag and play time last drawn, and redraws
 * only when one of them changes. Update compares; SetEnemy refreshes the copies and then writes
 * the label and the bar, so it can also be called directly to force a redraw.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Enemies killed out of the level's count, with a bar of what is left.
public sealed class NGUI_FieldEnemy : Component
{
    public UILabel? s_Enemy;
    public UIProgressBar? m_Slider;
    public int i_Curent_DeadNpcCount;
    public int i_Curent_StartNpcNum;
    public float f_Curent_DeadNpcCount;
    public float f_Curent_StartNpcNum;
    /// A bonus level has no count to reach: the label shows the kills alone and the bar the time left.
    public bool b_Curent_Bonus;
    public int i_Curent_PlayTime;

    static bool BonusLevel => LevelHandler.instace?.m_PlayGround_Com is { b_BonusLevel: true };

    protected override void Update()
    {
        var g = GameParameter.instace;
        if (g == null) return;
        bool bonus = BonusLevel;
        // Play time counts as a change only on a bonus level, the one case where the bar depends
        // on it.
        if (g.i_DeadNpcCount != i_Curent_DeadNpcCount || g.i_StartNpcNum != i_Curent_StartNpcNum || bonus != b_Curent_Bonus
            || (bonus && g.i_PlayTime != i_Curent_PlayTime)) SetEnemy();
    }

    public void SetEnemy()
    {
        var g = GameParameter.instace;
        if (g == null) return;
        i_Curent_DeadNpcCount = g.i_DeadNpcCount;
        i_Curent_StartNpcNum = g.i_StartNpcNum;
        // Float copies keep the bar's division from being an integer one: 3 dead of 12 gives 1 -
        // 3/12 = 0.75.
        f_Curent_DeadNpcCount = i_Curent_DeadNpcCount;
        f_Curent_StartNpcNum = i_Curent_StartNpcNum;
        b_Curent_Bonus = BonusLevel;
        i_Curent_PlayTime = g.i_PlayTime;
        if (s_Enemy != null)
        {
            string text = b_Curent_Bonus ? HudPop.Text(i_Curent_DeadNpcCount) : HudPop.Text(i_Curent_DeadNpcCount) + "/" + HudPop.Text(i_Curent_StartNpcNum);
            // On a bonus level the passing time alone leads here, so the label pops only when its
            // text really changes.
            if (text != s_Enemy.Text)
            {
                s_Enemy.Text = text;
                HudPop.Pop(s_Enemy);
            }
        }
        if (m_Slider == null) return;
        // With a target count of zero on a normal level neither branch runs, which avoids a
        // division by zero and leaves the bar as it was.
        if (b_Curent_Bonus) m_Slider.Value = Math.Clamp(i_Curent_PlayTime / PlayGround.BonusLevelTime, 0f, 1f);
        else if (f_Curent_StartNpcNum > 0f) m_Slider.Value = 1f - f_Curent_DeadNpcCount / f_Curent_StartNpcNum;
    }
}
