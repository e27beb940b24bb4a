/*
 * Assembles the in-level screen in code, as two hidden panels under one root: one for normal
 * levels, one for bonus levels. Build is the way in; it prepares strings and layers, runs
 * BuildPanel twice and leaves both id components with a PlayerHudLink, whose Start registers them
 * with the bar manager. BuildPanel makes the joystick first, then fills its fields as the cross,
 * hint and helper pieces come into being. The private helpers each build one corner or edge, wire
 * widgets into the components that drive them, and some return a node that later steps point at.
 */
using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Game.UiBuild;

namespace Vandrelle.Game;

/// The playing screen of a normal level, HUD_HUD_JOYSTICK: the whole screen is the joystick's touch
/// area; the aim cross sits in the middle with its hit flashes; level and name top left, the door's
/// life top centre, coins and enemies top right, the gun buttons bottom left, the rocket bottom right
/// and the tap-to-play hint low in the middle. Everything is anchored to the screen's edges, so any
/// window shape keeps the corners readable and the middle clear.
public static class PlayerHud
{
    public const string PanelName = "HUD_HUD_JOYSTICK";
    public const string BonusPanelName = "HUD_BONUS_LEVEL";

    static readonly Color Back = new(0f, 0f, 0f, 0.5f);
    /// <summary>
    /// Label gives this colour to each text it makes, so another colour has to be set after the
    /// call, as LevelBox does for the place name.
    /// </summary>
    static readonly Color Ink = new(1f, 1f, 1f, 0.95f);

    /// Builds the game scene's player screen and hooks it into the panel manager and the level.
    public static void Build(Scene scene)
    {
        _ = scene;
        // Comes before the panels because Label looks its key up while they are being built.
        GameStrings.EnsureLoaded();
        // Nothing to do with drawing: this sets which physics layers ignore each other, for
        // bullets and casings.
        PlayerLayers.SetCollisions();
        var root = new GameObject("PlayerHud");
        root.AddComponent<UIRoot>();
        root.AddComponent<UIPanel>().Depth = 20;
        var panel = BuildPanel(root, enum_HudPanel_Id.HUD_HUD_JOYSTICK);
        var bonus = BuildPanel(root, enum_HudPanel_Id.HUD_BONUS_LEVEL);
        // The link sits on the root and not on a panel: the panels are switched off, and its Start
        // has to run for them to be registered.
        var link = root.AddComponent<PlayerHudLink>();
        link.m_Panels.Add(panel.GetComponent<NGUI_HudPanel_Id>());
        link.m_Panels.Add(bonus.GetComponent<NGUI_HudPanel_Id>());
    }

    /// The playing screen; the bonus level's copy adds its countdown and restarts its joystick when shown.
    public static GameObject BuildPanel(GameObject root, enum_HudPanel_Id id)
    {
        bool bonus = id == enum_HudPanel_Id.HUD_BONUS_LEVEL;
        var panel = new GameObject(bonus ? BonusPanelName : PanelName, root.Node);
        panel.AddComponent<NGUI_HudPanel_Id>().en_HudPanel_Id = id;
        // its own panel (at the root's depth) so the whole screen can fade under the death view
        panel.AddComponent<UIPanel>().Depth = 20;
        panel.AddComponent<NGUI_HudFade>();

        // the touch area under everything: a finger anywhere else than a button aims and fires
        var area = new GameObject("TouchArea", panel.Node);
        var touch = area.AddComponent<UIWidget>();
        touch.Size = new Vector2(8000f, 1400f);
        touch.HasCollider = true;
        // The gun and rocket backs have depth 5, so a finger on one of them reaches the button
        // before this area.
        touch.Depth = -10;
        var stick = area.AddComponent<NGUI_JoyStick>();
        stick.b_IsStatic = false;
        stick.b_IsCenter = true;

        // joystick parts and aim cross live in a bottom-centred space, as the joystick measures them
        var bottom = Anchored(panel, "JoyBase", UIAnchorSide.Bottom, Vector2.Zero);
        var body = new GameObject("JoystickBody", bottom.Node);
        stick.t_JoystickBody = body.Node;
        // the ring shows only under a finger: none stands over the aim cross before the first touch
        var ring = Sprite(bottom, "Ring", "ring", new Vector2(0, -400), new Vector2(300, 300), new Color(1f, 1f, 1f, 0.18f));
        ring.GameObject.SetActive(false);
        stick.m_Joystick_Ring = ring.GameObject;
        var knob = Sprite(bottom, "Knob", "circle", Vector2.Zero, new Vector2(120, 120), new Color(1f, 1f, 1f, 0.3f));
        stick.m_Joystick_Handle = knob.GameObject;
        stick.m_Aim = AimCross(bottom);

        // below the aim cross and above the guns, clear of both
        var hint = Anchored(panel, "TapToPlay", UIAnchorSide.Bottom, new Vector2(0, 440));
        hint.AddComponent<NGUI_TapToPlay>();
        Sprite(hint, "HintBack", "rounded_rect", Vector2.Zero, new Vector2(900, 120), Back);
        Sprite(hint, "Hand", "hand", new Vector2(-370, 0), new Vector2(90, 90), Ink);
        Label(hint, "HintText", "PRESS, DRAG TO AIM, HOLD TO FIRE", new Vector2(50, 0), new Vector2(760, 80), 42, "HINT_PLAY");
        // Left enabled, unlike the hit tweens, so the hint breathes whenever it is shown: 0.7
        // seconds to grow by 6 percent and 0.7 to shrink back.
        var pulse = hint.AddComponent<TweenScale>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.06f);
        pulse.Duration = 0.7f;
        pulse.Style = UITweenStyle.PingPong;
        stick.m_TapToPlay = hint;

        HudThreat.Flashes(panel);
        LevelBox(panel);
        LifeBar(panel);
        var coinCounter = Counters(panel);
        var guns = GunButtons(panel);
        var rocket = RocketButton(panel);
        var pointers = HudThreat.Pointers(panel);
        HudFeedback.KillPopUps(panel, coinCounter);
        stick.m_Helpful = HudHints.Helpful(panel);
        // The tour needs the cross, gun and rocket nodes, so it follows the calls that make them.
        // The bonus panel gets no tour.
        if (!bonus) HudHints.Tour(panel, stick.m_Aim.Node, guns, rocket);

        var joist = panel.AddComponent<NGUI_PanelJoistick>();
        joist.m_NGUI_JoyStick = stick;
        joist.m_PointerToEnemy = pointers;
        if (bonus)
        {
            // The life bar's back ends 102 below the top edge and the clock's back starts at 150,
            // which leaves 48 between them.
            var clock = Anchored(panel, "BonusTime", UIAnchorSide.Top, new Vector2(0, -150));
            Sprite(clock, "Back", "rounded_rect", new Vector2(0, -40), new Vector2(300, 80), Back);
            var seconds = Label(clock, "Seconds", "30", new Vector2(0, -40), new Vector2(260, 70), 52);
            clock.AddComponent<NGUI_BonusLevelTime>().s_LevelTime = seconds;
            panel.AddComponent<NGUI_BonusLevel>().m_NGUI_JoyStick = stick;
        }
        panel.SetActive(false); // the panel manager shows it
        return panel;
    }

    /// <summary>
    /// Builds the cross with three effects, each a tween that starts disabled and is held by its
    /// own component: a pop of the cross, a red ring that fades and a skull that shrinks. Ring and
    /// skull are children of the cross, so whatever moves or scales it takes them along.
    /// </summary>
    static NGUI_Aim_Shoot AimCross(GameObject parent)
    {
        var cross = Sprite(parent, "AimCross", "crosshair", new Vector2(0, 640), new Vector2(96, 96), Ink);
        var shoot = cross.GameObject.AddComponent<NGUI_Aim_Shoot>();
        shoot.m_TweenScale = Pop(cross.GameObject, 1.25f, 0.12f);

        var hit = Sprite(cross.GameObject, "BodyHit", "ring", Vector2.Zero, new Vector2(70, 70), new Color(1f, 0.25f, 0.2f));
        var fade = hit.GameObject.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Duration = 0.25f;
        fade.Enabled = false;
        // The resting state is set by hand, because a disabled tween has not written its end
        // value; without this line the red ring would stand on the cross from the start.
        hit.Alpha = 0f;
        hit.GameObject.AddComponent<NGUI_Aim_BodyHit>().m_TweenAlpha = fade;

        var head = Sprite(cross.GameObject, "HeadShot", "skull", new Vector2(0, 80), new Vector2(56, 56), new Color(1f, 0.85f, 0.2f));
        var grow = head.GameObject.AddComponent<TweenScale>();
        grow.From = new Vector3(1.6f);
        grow.To = Vector3.Zero;
        grow.Duration = 0.45f;
        grow.Enabled = false;
        // Same reason as the ring's alpha: the skull must start at the tween's end value. When
        // played, it appears at 1.6 times its size, about 90 units, and shrinks to nothing in 0.45
        // seconds.
        head.Node.LocalScale = Vector3.Zero;
        head.GameObject.AddComponent<NGUI_Aim>().m_TweenScale = grow;
        return shoot;
    }

    /// <summary>
    /// The tween runs from enlarged to normal, so it jumps out at once and ends at scale one. For
    /// the cross, 96 units become 120 and settle back within 0.12 seconds.
    /// </summary>
    static TweenScale Pop(GameObject go, float to, float duration)
    {
        var t = go.AddComponent<TweenScale>();
        t.From = new Vector3(to);
        t.To = Vector3.One;
        t.Duration = duration;
        t.Enabled = false;
        return t;
    }

    static void LevelBox(GameObject panel)
    {
        var box = Anchored(panel, "Level", UIAnchorSide.TopLeft, new Vector2(40, -40));
        // Children of a top-left anchor use positive x and negative y. A back of 420 by 140
        // centred at (210, -70) has its top left corner exactly on the anchor.
        Sprite(box, "Back", "rounded_rect", new Vector2(210, -70), new Vector2(420, 140), Back);
        var caption = Label(box, "Caption", "LEVEL", new Vector2(95, -45), new Vector2(170, 60), 36, "LEVEL");
        caption.Alignment = UILabelAlignment.Left;
        var number = Label(box, "Number", "1", new Vector2(250, -45), new Vector2(140, 70), 58);
        number.Alignment = UILabelAlignment.Left;
        PopTween(number.GameObject);
        box.AddComponent<NGUI_FieldLevel>().s_Level = number;
        var name = Label(box, "Name", "", new Vector2(210, -105), new Vector2(380, 44), 30);
        name.ShrinkToFit = true; // a long place name in some languages
        name.Color = new Color(1f, 1f, 1f, 0.7f);
        box.AddComponent<NGUI_FieldLevelName>().s_LevelName = name;
    }

    static void LifeBar(GameObject panel)
    {
        var life = Anchored(panel, "Life", UIAnchorSide.Top, new Vector2(0, -70));
        // the bar's parts sit in a box of their own, which pulses under a blow
        var box = new GameObject("Box", life.Node);
        Sprite(box, "Back", "rounded_rect", new Vector2(30, 0), new Vector2(640, 64), Back);
        Sprite(box, "Door", "door", new Vector2(-250, 0), new Vector2(60, 60), Ink);
        // With a left pivot the position is the bar's left end, so the fill runs from -205 to 295,
        // inside a back from -290 to 350 and clear of the door icon, which ends at -220.
        var fill = Sprite(box, "Fill", "rounded_rect", new Vector2(-205, 0), new Vector2(500, 34), NGUI_LifeAlarm.Healthy, UIWidgetPivot.Left);
        fill.Type = UISpriteType.Filled;
        var bar = life.AddComponent<UIProgressBar>();
        bar.Foreground = fill;
        bar.Value = 1f;
        life.AddComponent<NGUI_FieldLife>().m_Slider = bar;
        var pulse = box.AddComponent<TweenScale>();
        (pulse.From, pulse.To, pulse.Duration, pulse.Method) = (new Vector3(1.08f, 1.25f, 1f), Vector3.One, 0.3f, UITweenMethod.EaseOut);
        pulse.Enabled = false;
        // The alarm holds the same fill as the progress bar. The fill was created in the alarm's
        // Healthy colour, so it looks right before the alarm has done anything.
        var alarm = life.AddComponent<NGUI_LifeAlarm>();
        (alarm.m_Fill, alarm.m_Pulse) = (fill, pulse);
    }

    static Node Counters(GameObject panel)
    {
        var coins = Anchored(panel, "Coins", UIAnchorSide.TopRight, new Vector2(-40, -40));
        Sprite(coins, "Back", "rounded_rect", new Vector2(-170, -45), new Vector2(340, 90), Back);
        Sprite(coins, "Icon", "coin", new Vector2(-290, -45), new Vector2(66, 66), Ink);
        // pinned at its left end, clear of the icon, so the count's pop grows away from it
        var c = Label(coins, "Count", "0", new Vector2(-240, -45), new Vector2(210, 70), 48);
        c.Alignment = UILabelAlignment.Left;
        c.Pivot = UIWidgetPivot.Left;
        PopTween(c.GameObject);
        coins.AddComponent<NGUI_FieldCoins>().s_Coins = c;

        // The coin box ends 130 below the top edge, so starting here at 150 leaves a gap of 20. A
        // taller coin box has to push this one down.
        var enemies = Anchored(panel, "Enemies", UIAnchorSide.TopRight, new Vector2(-40, -150));
        Sprite(enemies, "Back", "rounded_rect", new Vector2(-170, -45), new Vector2(340, 90), Back);
        Sprite(enemies, "Icon", "skull", new Vector2(-290, -45), new Vector2(60, 60), Ink);
        var e = Label(enemies, "Count", "0/0", new Vector2(-240, -38), new Vector2(210, 60), 44);
        e.Alignment = UILabelAlignment.Left;
        e.Pivot = UIWidgetPivot.Left;
        PopTween(e.GameObject);
        var fill = Sprite(enemies, "Fill", "rect", new Vector2(-250, -78), new Vector2(200, 8), new Color(1f, 0.35f, 0.3f), UIWidgetPivot.Left);
        fill.Type = UISpriteType.Filled;
        var bar = enemies.AddComponent<UIProgressBar>();
        bar.Foreground = fill;
        var field = enemies.AddComponent<NGUI_FieldEnemy>();
        field.s_Enemy = e;
        field.m_Slider = bar;
        // BuildPanel passes this node to the kill pop-ups. It is found by name: if the coin icon
        // is renamed, the result quietly becomes the corner's own node.
        return coins.Node.Find("Icon") ?? coins.Node;
    }

    static Node GunButtons(GameObject panel)
    {
        var row = Anchored(panel, "Guns", UIAnchorSide.BottomLeft, new Vector2(40, 40));
        // The index ties everything together: it names the button, picks the gun_ sprite and is
        // cast to the weapon type, so sprite numbers and enum values must keep the same order.
        for (int i = 0; i < 5; i++)
        {
            // A step of 190 with buttons 170 wide leaves gaps of 20. The last centre is 90 + 4 *
            // 190 = 850, so the row ends 935 from its anchor.
            var pos = new Vector2(90 + i * 190, 65);
            var back = Sprite(row, "Gun" + i, "rounded_rect", pos, new Vector2(170, 110), Back);
            back.HasCollider = true;
            back.Depth = 5;
            var icon = Sprite(back.GameObject, "Icon", "gun_" + i, Vector2.Zero, new Vector2(140, 80), Ink);
            icon.Depth = 6;
            // Starts hidden with the normal icon showing; the switch component receives both. The
            // dim gun at depth 6 and the padlock at 7 lie over the back at 5.
            var locked = Node(back.GameObject, "Lock", Vector2.Zero, active: false);
            Sprite(locked, "Gun", "gun_" + i, Vector2.Zero, new Vector2(140, 80), new Color(1f, 1f, 1f, 0.25f), 6);
            Sprite(locked, "Padlock", "lock", Vector2.Zero, new Vector2(56, 56), new Color(0.85f, 0.85f, 0.9f), 7);
            var s = back.GameObject.AddComponent<NGUI_SecondGunSwitch>();
            s.en_WeaponType = (enum_WeaponType)i;
            s.b_ShotsFromUnlocks = true;
            s.m_Weapon = icon.GameObject;
            s.m_Lock = locked;
            back.GameObject.AddComponent<UIButton>();
            back.GameObject.AddComponent<NGUI_ButtonPress>();
        }
        // Gives the tour the second button, not the whole row. Renaming the buttons would make it
        // fall back to the row's node without an error.
        return row.Node.Find("Gun1") ?? row.Node;
    }

    static Node RocketButton(GameObject panel)
    {
        // The circle has a radius of 100 around a point 150 in from both edges, which keeps it 50
        // clear of them.
        var corner = Anchored(panel, "Rocket", UIAnchorSide.BottomRight, new Vector2(-150, 150));
        var back = Sprite(corner, "Back", "circle", Vector2.Zero, new Vector2(200, 200), Back);
        back.HasCollider = true;
        back.Depth = 5;
        var pulse = back.GameObject.AddComponent<TweenScale>();
        (pulse.From, pulse.To, pulse.Duration, pulse.Style) = (Vector3.One, new Vector3(1.08f, 1.08f, 1f), 0.6f, UITweenStyle.PingPong);
        pulse.Enabled = false;
        var charge = Sprite(back.GameObject, "Charge", "ring", Vector2.Zero, new Vector2(190, 190), new Color(1f, 0.6f, 0.15f, 0.9f));
        charge.Type = UISpriteType.Filled;
        charge.FillDirection = UISpriteFillDirection.Radial360;
        charge.Depth = 6;
        // charging: a dim rocket; ready: the bright one, pulsing
        var charging = Sprite(back.GameObject, "Charging", "rocket", Vector2.Zero, new Vector2(110, 110), Ink.WithAlpha(0.35f));
        charging.Depth = 7;
        // Same place, size and depth as the dim rocket, so swapping one for the other looks like a
        // single rocket lighting up.
        var ready = Sprite(back.GameObject, "Icon", "rocket", Vector2.Zero, new Vector2(110, 110), Ink);
        ready.Depth = 7;
        var readyPulse = ready.GameObject.AddComponent<TweenScale>();
        (readyPulse.From, readyPulse.To, readyPulse.Duration, readyPulse.Style) = (Vector3.One, new Vector3(1.15f, 1.15f, 1f), 0.45f, UITweenStyle.PingPong);
        readyPulse.Enabled = false;
        var count = Label(back.GameObject, "Count", "1", new Vector2(62, -62), new Vector2(70, 56), 44);
        count.Depth = 8;
        // A child of the corner and not of the button's back, so the back's pulse does not scale
        // the text. Its lower edge is 105 above the circle's centre, just over the rim at 100.
        var notify = Label(corner, "NoRocket", "HEAD SHOTS CHARGE ROCKETS", new Vector2(-230, 130), new Vector2(560, 50), 30, "HEADSHOTS_CHARGE");
        notify.Depth = 8;
        // Once started, the text stays full for 1.2 seconds and fades for 0.6, so it is gone after
        // 1.8.
        var fade = notify.GameObject.AddComponent<TweenAlpha>();
        (fade.From, fade.To, fade.Duration, fade.Delay) = (1f, 0f, 0.6f, 1.2f);
        fade.Enabled = false;
        var button = back.GameObject.AddComponent<NGUI_HeadShot>();
        button.m_Bar = charge;
        button.m_HeadShotBack = back.GameObject;
        button.m_HeadShot = charging.GameObject;
        button.m_Rocket = ready.GameObject;
        button.s_RocketNum = count;
        button.m_Notify = notify.GameObject;
        // Hiding hangs on the tween's end, so a changed delay or duration needs no second timer to
        // match. The button must exist by now.
        fade.OnFinished += button.HideNotify;
        back.GameObject.AddComponent<UIButton>();
        PopTween(count.GameObject);
        // Comes last so that the tutor receives a button whose fields are already filled.
        HudHints.RocketTutor(corner, button);
        return back.Node;
    }

    /// With a key the label follows the player's language; text is what it shows without a string table.
    static UILabel Label(GameObject parent, string name, string text, Vector2 pos, Vector2 size, int fontSize, string? key = null)
    {
        // This method hides the Label imported from UiBuild, since a class's own methods win over
        // a static import. Calls in this class therefore take no colour argument.
        var go = new GameObject(name, parent.Node);
        go.Node.LocalPosition = new Vector3(pos, 0);
        var l = go.AddComponent<UILabel>();
        // The text is right from the first frame, and UILocalize is added even when the key is not
        // found. Counters pass no key, so their numbers are not tied to the string table.
        l.Text = key != null && Localization.Exists(key) ? Localization.Get(key) : text;
        if (key != null) go.AddComponent<UILocalize>().Key = key;
        l.Size = size;
        l.FontSize = fontSize;
        l.Color = Ink;
        l.Effect = UILabelEffect.Shadow;
        return l;
    }
}
