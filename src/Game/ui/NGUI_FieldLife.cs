/*
 * Redraws the life bar when either the current or the full life differs from the copy last taken;
 * SetLife renews both copies before drawing.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The door's life as a fraction of the level's full life.
public sealed class NGUI_FieldLife : Component
{
    public UIProgressBar? m_Slider;
    public float f_CurentLife;
    public float f_StartLife;

    protected override void Update()
    {
        var g = GameParameter.instace;
        if (g != null && (g.f_Life != f_CurentLife || g.f_StartLife != f_StartLife)) SetLife();
    }

    public void SetLife()
    {
        var g = GameParameter.instace;
        if (g == null) return;
        f_CurentLife = g.f_Life;
        f_StartLife = g.f_StartLife;
        // A full life of zero leaves the bar untouched instead of dividing by it; 30 of 120 gives
        // 0.25.
        if (m_Slider != null && f_StartLife > 0f) m_Slider.Value = f_CurentLife / f_StartLife;
    }
}
