using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Game.UiBuild;

namespace Vandrelle.Game;

/// The HUD's teaching: the first level's tour of the controls, the rocket tutorial, and the hint
/// that fades while the player touches the screen.
internal static class HudHints
{
    static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    static readonly string[] TourKeys = { "TOUR_FIRE", "TOUR_AIM", "TOUR_GUNS", "TOUR_ROCKET" };

    /// A tutorial hand: the raised and pressed pictures with the fingertip at the object's point,
    /// and a ring that pulses at each press.
    static GameObject Hand(GameObject parent, string name, bool realTime, out GameObject up, out GameObject down, out GameObject circles)
    {
        var hand = Node(parent, name, Vector2.Zero, active: false);
        var ring = Sprite(hand, "Circles", "ring", Vector2.Zero, new Vector2(130f, 130f), new Color(1f, 0.9f, 0.4f), 40);
        ring.Alpha = 0f;
        var pulse = ring.GameObject.AddComponent<TweenAlpha>();
        (pulse.From, pulse.To, pulse.Duration, pulse.IgnoreTimeScale) = (0.9f, 0f, 0.5f, realTime);
        pulse.Enabled = false;
        var grow = ring.GameObject.AddComponent<TweenScale>();
        (grow.From, grow.To, grow.Duration, grow.IgnoreTimeScale, grow.Style) = (new Vector3(0.5f, 0.5f, 1f), new Vector3(1.3f, 1.3f, 1f), 0.5f, realTime, UITweenStyle.Loop);
        circles = ring.GameObject;
        // the hand icon's fingertip is near the top of its box
        up = Sprite(hand, "HandUp", "hand", new Vector2(8f, -62f), new Vector2(130f, 130f), Color.White, 42).GameObject;
        down = Sprite(hand, "HandDown", "hand", new Vector2(6f, -50f), new Vector2(112f, 112f), new Color(0.85f, 0.82f, 0.8f), 42).GameObject;
        up.SetActive(false);
        down.SetActive(false);
        return hand;
    }

    static TweenPosition Move(GameObject go, float duration, bool realTime)
    {
        var t = go.AddComponent<TweenPosition>();
        (t.Duration, t.Method, t.IgnoreTimeScale) = (duration, UITweenMethod.EaseInOut, realTime);
        t.Enabled = false;
        return t;
    }

    public static void Tour(GameObject panel, Node fire, Node guns, Node rocket)
    {
        var hand = Hand(panel, "TourHand", true, out var up, out var down, out var circles);
        var tutor = hand.AddComponent<NGUI_Tutor>();
        (tutor.m_Hand_Up, tutor.m_Hand_Down, tutor.m_Circles, tutor.b_RealTime) = (up, down, circles, true);
        var moves = tutor.m_TweenPositionList;
        moves.m_TweenPosition_01 = Move(hand, 0.9f, true);
        moves.m_TweenPosition_02 = Move(hand, 1.1f, true);
        moves.m_TweenPosition_03 = Move(hand, 0.9f, true);
        moves.m_TweenPosition_04 = Move(hand, 0.9f, true);

        var caption = Anchored(panel, "TourCaption", UIAnchorSide.Center, new Vector2(0f, 330f));
        caption.SetActive(false);
        Sprite(caption, "Back", "rounded_rect", Vector2.Zero, new Vector2(980f, 110f), Shade, 38);
        var text = Label(caption, "Text", "", Vector2.Zero, new Vector2(940f, 90f), 56, Gold, depth: 39);
        var words = caption.AddComponent<NGUI_TutorCaption>();
        (words.m_Tutor, words.l_Caption) = (tutor, text);
        words.s_PlaceKeys.AddRange(TourKeys);

        var start = panel.AddComponent<NGUI_TutorStart>();
        (start.m_Tutor, start.m_Caption, start.t_Fire, start.t_Guns, start.t_Rocket) = (tutor, caption, fire, guns, rocket);
    }

    /// The card panel's hint: the hand taps each card in turn, for as long as the panel shows it.
    public static GameObject CardTour(GameObject panel, Vector2[] places)
    {
        var hand = Hand(panel, "Tutor", true, out var up, out var down, out var circles);
        var tutor = hand.AddComponent<NGUI_Tutor>();
        (tutor.m_Hand_Up, tutor.m_Hand_Down, tutor.m_Circles, tutor.b_RealTime) = (up, down, circles, true);
        var moves = tutor.m_TweenPositionList;
        var from = new Vector2(places[0].X, -700f);
        for (int i = 0; i < 4; i++)
        {
            var move = Move(hand, i == 0 ? 0.8f : 0.6f, true);
            (move.From, move.To) = (new Vector3(i == 0 ? from : places[i - 1], 0f), new Vector3(places[i], 0f));
            if (i == 0) moves.m_TweenPosition_01 = move;
            else if (i == 1) moves.m_TweenPosition_02 = move;
            else if (i == 2) moves.m_TweenPosition_03 = move;
            else moves.m_TweenPosition_04 = move;
        }
        return hand;
    }

    /// The rocket tutorial beside the rocket button: a hand that glides onto the button and taps
    /// it, with a line of text, on real time.
    public static void RocketTutor(GameObject corner, NGUI_HeadShot button)
    {
        var tutorRoot = Node(corner, "RocketTutor", Vector2.Zero, active: false);
        var hand = Hand(tutorRoot, "Hand", true, out var up, out var down, out var circles);
        hand.SetActive(true);
        var tutor = hand.AddComponent<NGUI_Tutor_Rocket>();
        (tutor.m_Hand_Up, tutor.m_Hand_Down, tutor.m_Circles) = (up, down, circles);
        var move = Move(hand, 0.8f, true);
        (move.From, move.To) = (new Vector3(-420f, 300f, 0f), Vector3.Zero);
        tutor.m_TweenPosition_01 = move;
        Sprite(tutorRoot, "Back", "rounded_rect", new Vector2(-330f, 190f), new Vector2(560f, 90f), Shade, 38);
        Label(tutorRoot, "Text", "TAP TO LAUNCH A ROCKET", new Vector2(-330f, 190f), new Vector2(530f, 70f), 40, Gold, depth: 39, key: "ROCKET_HELP");
        button.m_Tutor = tutorRoot;
        corner.AddComponent<NGUI_RocketHelp>().m_Tutor = tutorRoot;
    }

    /// The hint under the life bar; the joystick hides it while a finger is down.
    public static NGUI_Helpful Helpful(GameObject panel)
    {
        var at = Anchored(panel, "Helpful", UIAnchorSide.Top, new Vector2(0f, -150f));
        var label = Label(at, "HelpfulText", "AIM FOR THE HEAD", Vector2.Zero, new Vector2(700f, 60f), 40, Color.White, key: "HELPFUL");
        label.GameObject.SetActive(false);
        var fade = label.GameObject.AddComponent<TweenAlpha>();
        // on real time: it fades in over the first level's frozen tour too
        (fade.From, fade.To, fade.Duration, fade.IgnoreTimeScale) = (0f, 1f, 0.6f, true);
        fade.Enabled = false;
        var helpful = at.AddComponent<NGUI_Helpful>();
        helpful.m_HelpfulBody = label.GameObject;
        return helpful;
    }
}
