using Vandrelle.Engine;

namespace Vandrelle.Game;

/// What both tutorial hands share: the raised and pressed pictures, the ring pulse, and the tap
/// that alternates them every half second.
internal static class TutorHand
{
    public const float HalfTap = 0.5f;

    public static void Show(GameObject? up, GameObject? down, bool raised, bool pressed)
    {
        up?.SetActive(raised);
        down?.SetActive(pressed);
    }

    /// One check of the tap at clock time now; returns the new time of the next hand change and
    /// counts a completed tap (press and release) in handCount.
    public static float Tap(float now, float handTime, GameObject? up, GameObject? down, GameObject? circles, ref int handCount)
    {
        if (now <= handTime) return handTime;
        if (up != null && up.ActiveSelf)
        {
            Show(up, down, false, true);
            var pulse = circles?.GetComponent<TweenAlpha>();
            if (pulse != null)
            {
                pulse.ResetToBeginning();
                pulse.PlayForward();
            }
        }
        else
        {
            Show(up, down, true, false);
            handCount++;
        }
        return now + HalfTap;
    }

    public static void StopCircles(GameObject? circles)
    {
        var pulse = circles?.GetComponent<TweenAlpha>();
        if (pulse == null) return;
        pulse.Enabled = false;
        pulse.ResetToBeginning();
    }

    public static void Begin(TweenPosition? move)
    {
        if (move == null) return;
        move.ResetToBeginning();
        move.PlayForward();
    }
}
