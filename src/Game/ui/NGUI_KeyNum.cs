/*
 * Update compares the looted key count with the last copy, and SetKeyNum stores it, rewrites the
 * label and pops it. The copy is taken even without a label, so the comparison settles either way.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Keys looted in this level.
public sealed class NGUI_KeyNum : Component
{
    public UILabel? s_KeyNum;
    public int i_CurentKeyNum;

    protected override void Update()
    {
        var g = GameParameter.instace;
        if (g != null && g.i_LootKey != i_CurentKeyNum) SetKeyNum();
    }

    public void SetKeyNum()
    {
        var g = GameParameter.instace;
        if (g == null) return;
        i_CurentKeyNum = g.i_LootKey;
        if (s_KeyNum == null) return;
        s_KeyNum.Text = HudPop.Text(i_CurentKeyNum);
        HudPop.Pop(s_KeyNum);
    }
}
