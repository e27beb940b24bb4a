/*
 * Polls GameParameter's i_DeadNpcLeft and rewrites the label with a pop when it changes; the total
 * after the slash is read only at that moment.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Enemies left to kill out of the level's count, e.g. 7/20.
public sealed class NGUI_BulletNum : Component
{
    public UILabel? s_BulletNum;
    /// <summary>
    /// Starts at -1 so that a first count of 0 still differs and gets drawn.
    /// </summary>
    public int i_CurentBullets = -1;

    protected override void Update()
    {
        var g = GameParameter.instace;
        if (g != null && g.i_DeadNpcLeft != i_CurentBullets) SetBullets();
    }

    public void SetBullets()
    {
        var g = GameParameter.instace;
        if (g == null) return;
        i_CurentBullets = g.i_DeadNpcLeft;
        if (s_BulletNum == null) return;
        s_BulletNum.Text = HudPop.Text(g.i_DeadNpcLeft) + "/" + HudPop.Text(g.i_StartNpcNum);
        HudPop.Pop(s_BulletNum);
    }
}
