namespace Vandrelle.Game;

/// Steps of a tutorial hand: for each place, SET starts the move, STEP waits for it to end and WAIT
/// lets the hand tap.
public enum enum_GuiTutorStep
{
    GUI_TUTOR_WAIT = 0,
    GUI_TUTOR_SET_STEP_01 = 1,
    GUI_TUTOR_STEP_01 = 2,
    GUI_TUTOR_WAIT_STEP_01 = 3,
    GUI_TUTOR_SET_STEP_02 = 4,
    GUI_TUTOR_STEP_02 = 5,
    GUI_TUTOR_WAIT_STEP_02 = 6,
    GUI_TUTOR_SET_STEP_03 = 7,
    GUI_TUTOR_STEP_03 = 8,
    GUI_TUTOR_WAIT_STEP_03 = 9,
    GUI_TUTOR_SET_STEP_04 = 10,
    GUI_TUTOR_STEP_04 = 11,
    GUI_TUTOR_WAIT_STEP_04 = 12,
    GUI_TUTOR_HIDE = 13,
}
