using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A tutorial hand that glides to up to four places, taps twice at each, and goes round again for as
/// long as it is switched on. With b_RealTime it taps on real time (its moves should then ignore the
/// time scale too), so it can teach while the game stands frozen.
public sealed class NGUI_Tutor : Component
{
    public GameObject? m_Hand_Up;
    public GameObject? m_Hand_Down;
    public GameObject? m_Circles;
    public float f_HandTime;
    public int i_HandCount;
    public NGUI_TweenPositionList m_TweenPositionList = new();
    public bool b_Hand;
    public enum_GuiTutorStep en_GuiTutorStep = enum_GuiTutorStep.GUI_TUTOR_SET_STEP_01;
    public bool b_RealTime;

    /// Taps at each place before the hand moves on.
    public const int TapsPerPlace = 2;

    float Now => b_RealTime ? Time.UnscaledTime : Time.GameTime;

    protected override void OnEnable()
    {
        en_GuiTutorStep = enum_GuiTutorStep.GUI_TUTOR_SET_STEP_01;
        // the last one reset shows: the first move's start
        for (int place = 4; place >= 1; place--) m_TweenPositionList[place]?.ResetToBeginning();
        i_Place = 1;
        b_Hand = false;
        TutorHand.Show(m_Hand_Up, m_Hand_Down, false, false);
    }

    /// The place (1 to 4) the hand is at or going to; 0 when hidden or waiting. After the fourth
    /// move the hand taps on at the fourth place, though the steps count it as the first.
    public int Place => en_GuiTutorStep is enum_GuiTutorStep.GUI_TUTOR_HIDE or enum_GuiTutorStep.GUI_TUTOR_WAIT ? 0 : i_Place;

    [RuntimeState] int i_Place = 1;

    static int PlaceOf(enum_GuiTutorStep step) => ((int)step - 1) / 3 + 1;

    protected override void Update()
    {
        Step();
        if (b_Hand) f_HandTime = TutorHand.Tap(Now, f_HandTime, m_Hand_Up, m_Hand_Down, m_Circles, ref i_HandCount);
    }

    void Step()
    {
        switch (en_GuiTutorStep)
        {
            case enum_GuiTutorStep.GUI_TUTOR_SET_STEP_01:
                Move(1, enum_GuiTutorStep.GUI_TUTOR_STEP_01, stopCircles: false);
                break;
            case enum_GuiTutorStep.GUI_TUTOR_SET_STEP_02:
                Move(2, enum_GuiTutorStep.GUI_TUTOR_STEP_02, stopCircles: true);
                break;
            case enum_GuiTutorStep.GUI_TUTOR_SET_STEP_03:
                Move(3, enum_GuiTutorStep.GUI_TUTOR_STEP_03, stopCircles: true);
                break;
            case enum_GuiTutorStep.GUI_TUTOR_SET_STEP_04:
                Move(4, enum_GuiTutorStep.GUI_TUTOR_STEP_04, stopCircles: true);
                break;
            case enum_GuiTutorStep.GUI_TUTOR_STEP_01:
            case enum_GuiTutorStep.GUI_TUTOR_STEP_02:
            case enum_GuiTutorStep.GUI_TUTOR_STEP_03:
                if (Moving(PlaceOf(en_GuiTutorStep))) break;
                f_HandTime = Now + TutorHand.HalfTap;
                i_HandCount = 0;
                b_Hand = true;
                en_GuiTutorStep++;
                break;
            case enum_GuiTutorStep.GUI_TUTOR_WAIT_STEP_01:
            case enum_GuiTutorStep.GUI_TUTOR_WAIT_STEP_02:
            case enum_GuiTutorStep.GUI_TUTOR_WAIT_STEP_03:
                if (i_HandCount < TapsPerPlace) break;
                int next = PlaceOf(en_GuiTutorStep) + 1;
                en_GuiTutorStep++;
                m_TweenPositionList[next]?.ResetToBeginning();
                break;
            case enum_GuiTutorStep.GUI_TUTOR_STEP_04:
                if (Moving(4)) break;
                // back to the first place's taps without its move: the hand taps where it stands,
                // then the second move takes it on from the first place; the first move is shown
                // once per switch-on
                f_HandTime = Now + TutorHand.HalfTap;
                b_Hand = false;
                TutorHand.Show(m_Hand_Up, m_Hand_Down, true, false);
                en_GuiTutorStep = enum_GuiTutorStep.GUI_TUTOR_STEP_01;
                break;
            case enum_GuiTutorStep.GUI_TUTOR_HIDE:
                b_Hand = false;
                TutorHand.Show(m_Hand_Up, m_Hand_Down, false, false);
                TutorHand.StopCircles(m_Circles);
                break;
        }
    }

    bool Moving(int place) => m_TweenPositionList[place] is { Enabled: true };

    void Move(int place, enum_GuiTutorStep then, bool stopCircles)
    {
        b_Hand = false;
        TutorHand.Show(m_Hand_Up, m_Hand_Down, true, false);
        var move = m_TweenPositionList[place];
        if (move != null) move.Enabled = true;
        i_Place = place;
        en_GuiTutorStep = then;
        if (stopCircles) TutorHand.StopCircles(m_Circles);
    }
}
