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

    protected override void Update()
    {
        var g = GameParameter.instace;
        if (g != null && (g.i_DeadNpcCount != i_Curent_DeadNpcCount || g.i_StartNpcNum != i_Curent_StartNpcNum)) SetEnemy();
    }

    public void SetEnemy()
    {
        var g = GameParameter.instace;
        if (g == null) return;
        i_Curent_DeadNpcCount = g.i_DeadNpcCount;
        i_Curent_StartNpcNum = g.i_StartNpcNum;
        f_Curent_DeadNpcCount = i_Curent_DeadNpcCount;
        f_Curent_StartNpcNum = i_Curent_StartNpcNum;
        if (s_Enemy != null)
        {
            s_Enemy.Text = HudPop.Text(i_Curent_DeadNpcCount) + "/" + HudPop.Text(i_Curent_StartNpcNum);
            HudPop.Pop(s_Enemy);
        }
        if (m_Slider != null && f_Curent_StartNpcNum > 0f) m_Slider.Value = 1f - f_Curent_DeadNpcCount / f_Curent_StartNpcNum;
    }
}
