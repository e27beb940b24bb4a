/*
 * Runs the tutorial hands and the joystick hint on small objects built here, without the game's
 * own HUD. MakeHand and Move prepare an inactive root with idle tweens, Tour and Hint wire them to
 * the component under test, and switching the root on sets its steps going. Time.TimeScale is
 * shared by the whole game, so a test freezes it after GameHost.Start and before it activates the
 * hand. Durations are turned into frames at 60 a second.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class TutorialTests
{
    /// <summary>
    /// Root carries the tutor and the position tweens, so moving it takes the two hand pictures and
    /// the circles along.
    /// </summary>
    sealed class Hand
    {
        public GameObject Root = null!, Up = null!, Down = null!, Circles = null!;
    }

    /// <summary>
    /// Root goes inactive before anything is attached, so a tutor added later comes alive only when
    /// the test switches Root on, with its fields already set.
    /// </summary>
    static Hand MakeHand(string name)
    {
        var h = new Hand { Root = new GameObject(name) };
        h.Root.SetActive(false);
        h.Up = new GameObject("up", h.Root.Node);
        h.Down = new GameObject("down", h.Root.Node);
        h.Circles = new GameObject("circles", h.Root.Node);
        h.Circles.AddComponent<UISprite>();
        var pulse = h.Circles.AddComponent<TweenAlpha>();
        (pulse.From, pulse.To, pulse.Duration, pulse.IgnoreTimeScale) = (1f, 0f, 0.5f, true);
        pulse.Enabled = false;
        return h;
    }

    /// <summary>
    /// Several of these can sit on one object and drive the same position, so each is added
    /// disabled and waits for the tutor to start it. Ignoring the time scale lets it move while the
    /// game is frozen.
    /// </summary>
    static TweenPosition Move(GameObject go, Vector2 from, Vector2 to)
    {
        var t = go.AddComponent<TweenPosition>();
        (t.From, t.To, t.Duration, t.IgnoreTimeScale) = (new Vector3(from, 0f), new Vector3(to, 0f), 0.5f, true);
        t.Enabled = false;
        return t;
    }

    /// <summary>
    /// Place n of the tutor is entry n - 1 here, and each move in Tour ends where the next one
    /// begins.
    /// </summary>
    static readonly Vector2[] Places = { new(0, 0), new(300, 0), new(-500, -500), new(500, -500) };

    /// <summary>
    /// Returns with the root still inactive, so the caller can set the time scale before the first
    /// step runs.
    /// </summary>
    static (HeadlessHost, Hand, NGUI_Tutor) Tour()
    {
        var host = GameHost.Start();
        var h = MakeHand("tour");
        var tutor = h.Root.AddComponent<NGUI_Tutor>();
        (tutor.m_Hand_Up, tutor.m_Hand_Down, tutor.m_Circles, tutor.b_RealTime) = (h.Up, h.Down, h.Circles, true);
        var list = tutor.m_TweenPositionList;
        list.m_TweenPosition_01 = Move(h.Root, new Vector2(0, -800), Places[0]);
        list.m_TweenPosition_02 = Move(h.Root, Places[0], Places[1]);
        list.m_TweenPosition_03 = Move(h.Root, Places[1], Places[2]);
        list.m_TweenPosition_04 = Move(h.Root, Places[2], Places[3]);
        return (host, h, tutor);
    }

    [Fact]
    public void The_tour_taps_twice_at_each_of_its_four_places_on_real_time_while_the_game_is_frozen_and_goes_round_without_the_first_move()
    {
        var (host, h, tutor) = Tour();
        Time.TimeScale = NGUI_PopUp_FreezGame.FrozenTimeScale;
        h.Root.SetActive(true);
        float gameStart = Time.GameTime;

        // where the hand taps, in order, each press recorded once
        var taps = new List<(int Place, Vector2 At)>();
        bool wasDown = false;
        // The condition doubles as a probe run on each frame: it notes a tap only when the down
        // picture has just appeared. Twelve taps are one full round of eight and four of the next;
        // if 3600 frames pass first, the comparison below fails.
        host.StepUntil(() =>
        {
            bool down = h.Down.ActiveSelf;
            if (down && !wasDown) taps.Add((tutor.Place, new Vector2(h.Root.Node.LocalPosition.X, h.Root.Node.LocalPosition.Y)));
            wasDown = down;
            return taps.Count == 12;
        }, 60 * 60);

        Assert.True(Time.GameTime - gameStart < 0.01f, "the game time moved");
        // after the fourth place the steps start over at the first, where the hand taps on at the
        // fourth place; the second move then takes it from the first place on
        Assert.Equal(new[] { 1, 1, 2, 2, 3, 3, 4, 4, 2, 2, 3, 3 }, taps.Select(t => t.Place));
        // A tap made on the way between places would miss by more than 0.01. A tap for place 3,
        // for example, must land on (-500, -500).
        foreach (var (place, at) in taps) Assert.True(Vector2.Distance(Places[place - 1], at) < 0.01f, $"tap for place {place} at {at}");
        Assert.True(h.Up.ActiveSelf ^ h.Down.ActiveSelf);

        // another widget may end it: both hands go
        tutor.en_GuiTutorStep = enum_GuiTutorStep.GUI_TUTOR_HIDE;
        host.Step();
        Assert.False(h.Up.ActiveSelf || h.Down.ActiveSelf);
        Assert.False(tutor.b_Hand);
    }

    [Fact]
    public void A_tutor_switched_off_in_the_middle_of_a_tap_starts_again_with_both_hands_hidden_at_its_first_move()
    {
        var (host, h, tutor) = Tour();
        h.Root.SetActive(true);
        Assert.True(host.StepUntil(() => h.Down.ActiveSelf, 600));
        // No frame passes between off and on, so the reset checked below has to come from the
        // switching itself.
        h.Root.SetActive(false);
        h.Root.SetActive(true);
        Assert.False(h.Up.ActiveSelf || h.Down.ActiveSelf);
        Assert.Equal(enum_GuiTutorStep.GUI_TUTOR_SET_STEP_01, tutor.en_GuiTutorStep);
        host.Step();
        Assert.Equal(enum_GuiTutorStep.GUI_TUTOR_STEP_01, tutor.en_GuiTutorStep);
        Assert.True(h.Up.ActiveSelf);
        // The move runs from -800 to 0 in 0.5 s; one frame is a thirtieth of that, about 27 units
        // at an even pace, which leaves the hand near -773.
        Assert.True(h.Root.Node.LocalPosition.Y < -700f, "the first move starts from its beginning");
    }

    [Fact]
    public void The_rocket_hand_glides_to_the_button_once_then_keeps_tapping_while_the_game_is_frozen()
    {
        var host = GameHost.Start();
        var h = MakeHand("rocket");
        var tutor = h.Root.AddComponent<NGUI_Tutor_Rocket>();
        (tutor.m_Hand_Up, tutor.m_Hand_Down, tutor.m_Circles) = (h.Up, h.Down, h.Circles);
        tutor.m_TweenPosition_01 = Move(h.Root, new Vector2(-400, 300), Vector2.Zero);
        Time.TimeScale = NGUI_PopUp_FreezGame.FrozenTimeScale;
        h.Root.SetActive(true);
        host.Step(40); // the move takes half a second of real time
        Assert.Equal(enum_GuiTutorStep.GUI_TUTOR_WAIT_STEP_01, tutor.en_GuiTutorStep);
        Assert.Equal(Vector3.Zero, h.Root.Node.LocalPosition);
        host.Step(60 * 5);
        // 300 frames are five seconds, so about five taps; one either way allows for where the
        // count starts.
        Assert.InRange(tutor.i_HandCount, 4, 6); // a tap a second
        Assert.Equal(enum_GuiTutorStep.GUI_TUTOR_WAIT_STEP_01, tutor.en_GuiTutorStep);
    }

    /// <summary>
    /// The level count is set before the holder is switched on, so the hint finds it when it wakes.
    /// The 40 frames outlast the half-second fade, and callers start from a settled alpha.
    /// </summary>
    static (HeadlessHost, NGUI_Helpful, UILabel, GameParameter) Hint(int totalLevel)
    {
        var host = GameHost.Start();
        var g = new GameObject("state").AddComponent<GameParameter>();
        g.i_TotalLevelCount = totalLevel;
        var holder = new GameObject("hint");
        holder.SetActive(false);
        var body = new GameObject("body", holder.Node);
        var label = body.AddComponent<UILabel>();
        var fade = body.AddComponent<TweenAlpha>();
        (fade.From, fade.To, fade.Duration) = (0f, 1f, 0.5f);
        var hint = holder.AddComponent<NGUI_Helpful>();
        hint.m_HelpfulBody = body;
        holder.SetActive(true);
        host.Step(40);
        return (host, hint, label, g);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(4, 0f)]
    public void The_hint_shows_from_the_start_only_in_the_first_level(int totalLevel, float alpha)
    {
        var (_, _, label, _) = Hint(totalLevel);
        Assert.Equal(alpha, label.Alpha, 3);
        // A hidden hint is only transparent: its object stays active at alpha 0.
        Assert.True(label.GameObject.ActiveSelf);
    }

    [Fact]
    public void Holding_the_joystick_keeps_the_hint_hidden_and_it_returns_ten_seconds_after_the_release()
    {
        var (host, hint, label, _) = Hint(1);
        // A call on each frame stands for a held stick. 15 s is longer than the ten-second wait,
        // so the hint would return here if the calls did not keep restarting it.
        for (int i = 0; i < 60 * 15; i++) { hint.SetHideHelpful(); host.Step(); }
        Assert.Equal(0f, label.Alpha, 3);
        Assert.False(hint.b_ShowHelpful);
        // 595 frames stop just short of the 600 of the wait, and the ten after them cross it.
        host.Step(60 * 10 - 5);
        Assert.False(hint.b_ShowHelpful);
        host.Step(10);
        Assert.True(hint.b_ShowHelpful);
        host.Step(40);
        Assert.Equal(1f, label.Alpha, 3);
    }

    [Fact]
    public void In_a_later_level_the_hint_first_fades_in_ten_seconds_after_the_first_release()
    {
        var (host, hint, label, _) = Hint(5);
        host.Step(60 * 12);
        Assert.Equal(0f, label.Alpha, 3); // never touched yet
        hint.SetHideHelpful();
        // 11 s cover the ten-second wait and the half-second fade.
        host.Step(60 * 11);
        Assert.Equal(1f, label.Alpha, 3);
    }
}
