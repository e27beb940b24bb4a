/*
 * Plays a booted level through the level driver and checks the screen's reactions: bar colour,
 * shake, pop-ups, flying coins, joystick ring, fade and button press. Most tests boot, touch to
 * begin play, cause one event and step a set number of frames to catch an animation partway or
 * finished, so those counts hang on the lengths of the animations. The button test needs no level
 * and builds its own small screen.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// What the playing screen answers to kills, blows, the first touch and a loss.
public class HudFeedbackTests
{
    /// <summary>
    /// Looks below the playing screen's panel and also reaches switched-off objects such as the
    /// hidden ring; a wrong path ends in a null reference.
    /// </summary>
    static GameObject Find(string path) => GameObject.Find(PlayerHud.PanelName)!.Node.Find(path)!.GameObject;

    /// <summary>
    /// Waits up to 30 seconds for an enemy that has finished spawning. The search runs again after
    /// the wait, so it returns whichever living one comes first at that moment.
    /// </summary>
    static Npc_NavMesh WalkingEnemy(LevelDriver d)
    {
        Assert.True(d.Host.StepUntil(() => LevelDriver.LivingEnemies().Any(e => e.en_ZombiesAiState != enum_ZombiesAiState.ZOMBIES_AI_SPAWN), 60 * 30));
        return LevelDriver.LivingEnemies().First(e => e.en_ZombiesAiState != enum_ZombiesAiState.ZOMBIES_AI_SPAWN);
    }

    /// <summary>
    /// The colour is flat at both ends: 1.0 and 0.6 give the same green, and 0.1 and -0.5 the same
    /// red, so life below zero needs no care from the caller.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0.3f, 0.85f, 0.35f)]
    [InlineData(0.6f, 0.3f, 0.85f, 0.35f)]
    [InlineData(0.35f, 1f, 0.68f, 0.1f)]
    [InlineData(0.1f, 0.92f, 0.16f, 0.12f)]
    [InlineData(-0.5f, 0.92f, 0.16f, 0.12f)]
    public void The_door_bar_goes_from_green_through_amber_to_red(float fraction, float r, float g, float b)
    {
        var c = NGUI_LifeAlarm.ColorAt(fraction);
        Assert.Equal((r, g, b), (c.R, c.G, c.B));
    }

    [Fact]
    public void A_blow_on_the_door_in_play_pulses_the_bar_shakes_the_view_and_moves_the_bar_towards_red()
    {
        var d = LevelDriver.Boot();
        var fill = Find("Life/Box/Fill").GetComponent<UISprite>()!;
        var pulse = Find("Life/Box").GetComponent<TweenScale>()!;
        var shaker = CameraShaker.Instance!;
        LevelDriver.Game.f_Life -= 10f; // before play: no alarm
        d.Host.Step();
        Assert.False(pulse.Enabled);
        Assert.True(shaker.m_RemainingShakeTime <= 0f);

        d.Touch();
        // Play has to be running before the blow lands, because a loss of life before it raises no
        // alarm.
        d.Host.Step(2);
        var g = LevelDriver.Game;
        g.f_Life = g.f_StartLife * 0.3f;
        d.Host.Step();
        Assert.True(pulse.Enabled);
        Assert.True(shaker.m_RemainingShakeTime > 0f);
        // At 0.3 the bar is already past the amber of 0.35, whose green is 0.68, so green below
        // 0.6 shows that it has moved on towards red.
        Assert.True(fill.Color.R > 0.9f && fill.Color.G < 0.6f, $"fill {fill.Color}");
    }

    [Fact]
    public void A_killing_head_shot_shows_headshot_and_its_coins_which_fly_to_the_counter_and_chime()
    {
        var d = LevelDriver.Boot();
        d.Touch();
        var npc = WalkingEnemy(d);
        int coins = npc.i_EarnCoins;
        LevelDriver.Shoot(npc, enum_BodyParts.BODY_HEAD, 10000f);
        d.Host.Step();
        // The pop-ups are a fixed set of children numbered from 0; Single also fails if one kill
        // lights two of them.
        var popUp = Enumerable.Range(0, HudFeedback.PopUps).Select(i => Find("KillPopUps/PopUp" + i)).Single(p => p.ActiveSelf);
        Assert.True(popUp.Node.Find("HeadShot")!.GameObject.ActiveSelf);
        Assert.Equal("+" + coins, popUp.Node.Find("Coins/Amount")!.GameObject.GetComponent<UILabel>()!.Text);
        // the pop-up stands where the enemy's head is on the screen
        var head = Camera.Main!.WorldToScreenPoint(npc.m_HeadBone!.Node.Position);
        Assert.True(Vector2.Distance(popUp.GetComponent<UIWidget>()!.ScreenBounds.Center, new Vector2(head.X, head.Y)) < 60f);

        // After ten frames the coins are out but none has reached the counter, so the chime must
        // not have sounded yet.
        d.Host.Step(10);
        var flying = GameObject.FindObjectsOfType<GuiCoin>();
        Assert.Equal(HudFeedback.CoinsPerKill, flying.Count);
        Assert.DoesNotContain(LevelDriver.Sounds(), s => s.StartsWith("COINS_", StringComparison.Ordinal));
        // Another 90 frames, a second and a half, bring the coins home: they are gone, the chime
        // has played and the pop-up has faded.
        d.Host.Step(90);
        Assert.Empty(GameObject.FindObjectsOfType<GuiCoin>());
        Assert.Contains(LevelDriver.Sounds(), s => s.StartsWith("COINS_", StringComparison.Ordinal));
        Assert.False(popUp.GetComponent<UIWidget>()!.IsVisible);

        // a body kill shows its coins without the head-shot word
        var other = WalkingEnemy(d);
        LevelDriver.Shoot(other, enum_BodyParts.BODY_BODY, 10000f);
        d.Host.Step();
        // The earlier pop-up was only seen to be invisible and may still be active, so the
        // highest-numbered active one is taken as the new kill's.
        var second = Enumerable.Range(0, HudFeedback.PopUps).Select(i => Find("KillPopUps/PopUp" + i)).Where(p => p.ActiveSelf).Last();
        Assert.False(second.Node.Find("HeadShot")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Kills_at_one_spot_at_once_stack_their_pop_ups_rather_than_print_them_over_each_other()
    {
        var d = LevelDriver.Boot();
        d.Touch();
        var npc = WalkingEnemy(d);
        // The position is read once, so the three kills share one exact spot even if the enemy
        // moves on.
        var at = npc.m_HeadBone!.Node.Position;
        var popUps = NGUI_KillPopUp.instance!;
        popUps.ShowKill(at, 10, true);
        popUps.ShowKill(at, 10, true);
        popUps.ShowKill(at, 5, false);
        d.Host.Step(15); // past the pop-in's swell
        var shown = Enumerable.Range(0, HudFeedback.PopUps).Select(i => Find("KillPopUps/PopUp" + i)).Where(p => p.ActiveSelf).ToList();
        Assert.Equal(3, shown.Count);
        // each pop-up's texts, the head-shot word where it shows
        var texts = shown.Select(p => new[] { "HeadShot/Text", "Coins/Amount" }
            .Select(path => p.Node.Find(path)!.GameObject)
            .Where(g => g.ActiveInHierarchy)
            .Select(g => g.GetComponent<UILabel>()!.ScreenBounds).ToList()).ToList();
        // Two head shots draw the word and the coins, the body kill only its coins. The word's
        // parent is what gets switched off, hence the test of the whole hierarchy above.
        Assert.Equal([2, 2, 1], texts.Select(t => t.Count));
        // Compares each pair of pop-ups once, text against text; two boxes are apart as soon as
        // their intersection has no size on one axis.
        for (int i = 0; i < texts.Count; i++)
            for (int j = i + 1; j < texts.Count; j++)
                foreach (var a in texts[i])
                    foreach (var b in texts[j])
                    {
                        var o = a.Intersect(b);
                        Assert.True(o.Size.X <= 0 || o.Size.Y <= 0, $"pop-ups {i} and {j} overlap: {a} and {b}");
                    }
        // a kill after the others have gone starts where its enemy is again
        d.Host.StepSeconds(1.5f);
        popUps.ShowKill(at, 10, true);
        d.Host.Step();
        // Faded pop-ups may still be active, so the most opaque one is taken as the new kill's.
        var last = Enumerable.Range(0, HudFeedback.PopUps).Select(i => Find("KillPopUps/PopUp" + i)).Where(p => p.ActiveSelf)
            .OrderByDescending(p => p.GetComponent<UIWidget>()!.Alpha).First();
        var head = Camera.Main!.WorldToScreenPoint(at);
        Assert.True(Vector2.Distance(last.GetComponent<UIWidget>()!.ScreenBounds.Center, new Vector2(head.X, head.Y)) < 60f);
    }

    [Fact]
    public void The_joystick_ring_shows_only_under_a_finger_which_also_hides_the_hint()
    {
        var d = LevelDriver.Boot();
        var ring = Find("JoyBase/Ring");
        var hint = Find("Helpful").GetComponent<NGUI_Helpful>()!;
        Assert.False(ring.ActiveSelf);
        Assert.True(hint.b_ShowHelpful);
        var ui = UISystem.Current;
        ui.Press(UISystem.MouseId, new Vector2(640, 400));
        d.Host.Step();
        Assert.True(ring.ActiveSelf);
        Assert.False(hint.b_ShowHelpful);
        // The release comes at the same point as the press, so the ring goes because the finger
        // lifts and not because it moved.
        ui.Release(UISystem.MouseId, new Vector2(640, 400));
        d.Host.Step();
        Assert.False(ring.ActiveSelf);
    }

    [Fact]
    public void The_playing_screen_fades_out_under_the_death_view_and_is_whole_again_in_the_next_level()
    {
        var d = LevelDriver.Boot();
        var panel = GameObject.Find(PlayerHud.PanelName)!.GetComponent<UIPanel>()!;
        d.Touch();
        d.Host.Step(5);
        GameObject.FindObjectOfType<PlayerTarget>()!.GetDemage(100_000f, default); // the door gives way
        // After 20 frames the fade must be under way but unfinished, which tells it from a sudden
        // cut; 40 more complete it.
        d.Host.Step(20);
        Assert.InRange(panel.Alpha, 0.05f, 0.95f);
        d.Host.Step(40);
        Assert.Equal(0f, panel.Alpha, 3);
        Assert.True(d.StepUntilState(enumLevelHandlerState.LEVEL_FINISH, 20f));
        d.Next();
        GameBarManager.instance!.en_HudPanel_Id = enum_HudPanel_Id.HUD_HUD_JOYSTICK; // as the card panel's start does
        d.Host.Step(2);
        Assert.True(panel.GameObject.ActiveSelf);
        // The panel object is kept from one level to the next, so its alpha has to be brought back
        // from 0.
        Assert.Equal(1f, panel.Alpha, 3);
    }

    [Fact]
    public void A_button_sinks_while_pressed_even_on_a_frozen_screen_and_one_that_pulses_is_left_to_its_pulse()
    {
        var host = GameHost.Start();
        var root = new GameObject("ui");
        root.AddComponent<UIRoot>();
        // The pulse is added before the press component, so the press component can find a scale
        // tween already there. Centres at -300 and 300 with a width of 200 keep the two buttons
        // apart.
        UISprite Make(string name, float x, bool pulse)
        {
            var s = new GameObject(name, root.Node).AddComponent<UISprite>();
            s.Node.LocalPosition = new Vector3(x, 0f, 0f);
            s.Size = new Vector2(200f, 100f);
            s.HasCollider = true;
            s.GameObject.AddComponent<UIButton>();
            if (pulse) UiBuild.Pulse(s.GameObject, 1.1f, 0.5f, UITweenStyle.PingPong);
            s.GameObject.AddComponent<NGUI_ButtonPress>();
            return s;
        }
        var plain = Make("plain", -300f, false);
        var pulsing = Make("pulsing", 300f, true);
        host.Step();
        // Game time almost stands still from here, so the sinking and rising can finish in these
        // few frames only if they run on real time.
        Time.TimeScale = NGUI_PopUp_FreezGame.FrozenTimeScale;
        var ui = UISystem.Current;
        var at = plain.ScreenBounds.Center;
        ui.Press(UISystem.MouseId, at);
        host.Step(10);
        Assert.Equal(0.92f, plain.Node.LocalScale.X, 2);
        ui.Release(UISystem.MouseId, at);
        host.Step(15);
        Assert.Equal(1f, plain.Node.LocalScale.X, 2);

        ui.Press(UISystem.MouseId, pulsing.ScreenBounds.Center);
        host.Step();
        // Still one scale tween: the press adds none of its own, as two would fight over the same
        // scale.
        Assert.Single(pulsing.GameObject.GetComponents<TweenScale>());
    }
}
