using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A progress bar of the level screens; it has no behaviour of its own.
public sealed class NGUI_LevelProgressBar : Component
{
    public UIProgressBar? m_Slider;
}
