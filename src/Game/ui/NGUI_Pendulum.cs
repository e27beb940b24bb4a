using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The pendulum group: the needle and its delayed next-level control.
public sealed class NGUI_Pendulum : Component
{
    public NGUI_Pendulum_Pointer? m_Pointer;
    public NGUI_Pendulum_NextLevel? m_Pendulum_NextCardPanel;

    public void ResetState()
    {
        m_Pointer?.ResetPointer();
        m_Pendulum_NextCardPanel?.ResetButton();
    }
}
