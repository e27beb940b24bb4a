using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The rocket tutorial's hand: glides to the rocket button once, then keeps tapping it until it is
/// switched off. It runs on real time, so it moves while the game is frozen for it.
public sealed class NGUI_Tutor_Rocket : Component
{
    public GameObject? m_Hand_Up;
    public GameObject? m_Hand_Down;
    public GameObject? m_Circles;
    public bool b_Hand;
    public float f_HandTime;
    public int i_HandCount;
    public enum_GuiTutorStep en_GuiTutorStep = enum_GuiTutorStep.GUI_TUTOR_SET_STEP_01;
    public TweenPosition? m_TweenPosition_01;

    /// The first tap comes soon after the hand arrives.
    public const float FirstTapDelay = 0.1f;

    protected override void OnEnable()
    {
        en_GuiTutorStep = enum_GuiTutorStep.GUI_TUTOR_SET_STEP_01;
        m_TweenPosition_01?.ResetToBeginning();
        b_Hand = false;
        TutorHand.Show(m_Hand_Up, m_Hand_Down, false, false);
    }

    protected override void Update()
    {
        float now = Time.UnscaledTime;
        switch (en_GuiTutorStep)
        {
            case enum_GuiTutorStep.GUI_TUTOR_SET_STEP_01:
                if (m_TweenPosition_01 != null) m_TweenPosition_01.Enabled = true;
                b_Hand = false;
                TutorHand.Show(m_Hand_Up, m_Hand_Down, true, false);
                en_GuiTutorStep = enum_GuiTutorStep.GUI_TUTOR_STEP_01;
                break;
            case enum_GuiTutorStep.GUI_TUTOR_STEP_01:
                if (m_TweenPosition_01 is { Enabled: true }) break;
                b_Hand = true;
                f_HandTime = now + FirstTapDelay;
                i_HandCount = 0;
                en_GuiTutorStep = enum_GuiTutorStep.GUI_TUTOR_WAIT_STEP_01;
                break;
        }
        if (b_Hand) f_HandTime = TutorHand.Tap(now, f_HandTime, m_Hand_Up, m_Hand_Down, m_Circles, ref i_HandCount);
    }
}
