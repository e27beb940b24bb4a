/*
 * Builds the win and loss panels shown after a level and connects their behaviour components to
 * the objects they work on. BuildWin and BuildLoss each create a panel, fill it, register it with
 * the bar under its own id and return it. Both use the same coin counter, cheat button and delayed
 * next control; the win panel adds the pendulum, whose needle, tiles and marks share one pivot.
 * Objects meant for later are created at once but inactive, and their references are stored in the
 * components.
 */
using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Game.UiBuild;

namespace Vandrelle.Game;

/// The win panel with the reward pendulum, and the loss panel.
internal static class ResultsPanelContent
{
    /// The needle's pivot and length, in panel units.
    static readonly Vector2 PendulumPivot = new(0f, -170f);
    /// <summary>
    /// Tiles are 70 high and centred on this radius, so they cover 355 to 425 from the pivot. The
    /// needle's tip, 60 high and centred at 360, ends at 390, in the middle of them.
    /// </summary>
    const float ZoneRadius = 390f;
    const float NeedleLength = 360f;

    public static GameObject BuildWin(GameObject root, GameBarManager bar)
    {
        var panel = Node(root, "Panel_Win", Vector2.Zero);
        panel.AddComponent<UIPanel>().Depth = 20;
        Backdrop(panel, Dim);
        Label(panel, "Title", "VICTORY", new Vector2(0f, 520f), new Vector2(1200f, 150f), 130, Gold, key: "VICTORY");
        Balance(panel, new Vector2(860f, 560f));
        EarnedCoins(panel, new Vector2(0f, 380f));
        Cheat(panel, bar);

        var win = panel.AddComponent<NGUI_LevelComplite>();

        var pendulum = Node(panel, "Pendulum", Vector2.Zero);
        var pend = pendulum.AddComponent<NGUI_Pendulum>();
        Zones(pendulum);
        var pointer = Needle(pendulum);
        pend.m_Pointer = pointer;

        var boost = Button(pendulum, "BoostButton", new Vector2(0f, -330f), new Vector2(560f, 150f), Green);
        var boostCom = boost.GameObject.AddComponent<NGUI_Pendulum_BoostCoins>();
        // The boost button and the pendulum must hold the same pointer, so that both refer to the
        // one needle on screen.
        boostCom.m_Pointer = pointer;
        Sprite(boost.GameObject, "AdIcon", "play", new Vector2(-215f, 0f), new Vector2(70f, 70f), Color.White, 4);
        Sprite(boost.GameObject, "Coin", "coin", new Vector2(-110f, 0f), new Vector2(80f, 80f), Color.White, 4);
        var boostLabel = Label(boost.GameObject, "Amount", "0", new Vector2(70f, 12f), new Vector2(260f, 80f), 64, Color.White);
        PopTween(boostLabel.GameObject);
        boostCom.s_Coins = boostLabel;
        Label(boost.GameObject, "WatchAd", "WATCH AD", new Vector2(70f, -45f), new Vector2(260f, 40f), 30, new Color(1f, 1f, 1f, 0.85f), key: "WATCH_AD");
        // A cover of the button's own size, off at first; depths 12 and 14 put it over the icons
        // at 4.
        var unavailable = Node(boost.GameObject, "Unavailable", Vector2.Zero, active: false);
        Sprite(unavailable, "Shade", "rounded_rect", Vector2.Zero, new Vector2(560f, 150f), new Color(0.1f, 0.1f, 0.12f, 1f), 12);
        Label(unavailable, "Text", "NOT AVAILABLE", Vector2.Zero, new Vector2(520f, 80f), 44, new Color(0.8f, 0.8f, 0.8f), depth: 14, key: "AD_UNAVAILABLE");
        boostCom.m_Unavailable = unavailable;

        // This control is a child of the pendulum and is hidden along with it, while the next
        // button below belongs to the panel and can outlast it.
        pend.m_Pendulum_NextCardPanel = DelayedNext(pendulum, new Vector2(0f, -510f), "NEXT");

        // shown once the boost has paid out
        var next = Button(panel, "NextLevel", new Vector2(0f, -330f), new Vector2(480f, 140f), Blue);
        next.GameObject.AddComponent<NGUI_NextLevel_ToCard>();
        Label(next.GameObject, "Text", "NEXT", new Vector2(-30f, 0f), new Vector2(300f, 90f), 64, Color.White, key: "NEXT");
        Sprite(next.GameObject, "Arrow", "arrow_right", new Vector2(170f, 0f), new Vector2(70f, 70f), Color.White, 4);
        // It has to start hidden, since it sits at (0, -330), the same place as the boost button.
        next.GameObject.SetActive(false);
        win.m_NextLevel = next.GameObject;

        var bonus = Node(panel, "BoostCoins", new Vector2(0f, 120f), active: false);
        var bonusLabel = Label(bonus, "Bonus", "+0!", Vector2.Zero, new Vector2(700f, 150f), 120, Gold);
        PopTween(bonusLabel.GameObject);
        var fade = FadeInTween(bonusLabel.GameObject, 0.4f);
        // The fade starts switched off, unlike the one in DelayedNext, so it waits until something
        // enables it.
        fade.Enabled = false;
        bonus.AddComponent<NGUI_BoostCoins>().s_BoostCoin = bonusLabel;
        win.m_BoostCoins = bonus;

        win.m_Pendulum = pend;
        Register(bar, panel, enum_HudPanel_Id.HUD_RESULTS_WIN);
        return panel;
    }

    public static GameObject BuildLoss(GameObject root, GameBarManager bar)
    {
        var panel = Node(root, "Panel_Lose", Vector2.Zero);
        panel.AddComponent<UIPanel>().Depth = 20;
        Backdrop(panel, new Color(0.12f, 0.02f, 0.02f, 0.8f));
        Label(panel, "Title", "DEFEAT", new Vector2(0f, 450f), new Vector2(1200f, 150f), 130, Red, key: "DEFEAT");
        Sprite(panel, "Skull", "skull", new Vector2(0f, 180f), new Vector2(260f, 260f), new Color(0.9f, 0.88f, 0.85f, 0.9f));
        Balance(panel, new Vector2(860f, 560f));
        EarnedCoins(panel, new Vector2(0f, -60f));
        Cheat(panel, bar);
        // With no pendulum here, the control hangs directly under the panel and nothing needs the
        // returned reference.
        DelayedNext(panel, new Vector2(0f, -320f), "CONTINUE");
        Register(bar, panel, enum_HudPanel_Id.HUD_RESULTS_FAILE);
        return panel;
    }

    static void EarnedCoins(GameObject panel, Vector2 pos)
    {
        var group = Node(panel, "Earned", pos);
        Sprite(group, "Back", "rounded_rect", Vector2.Zero, new Vector2(520f, 130f), new Color(0f, 0f, 0f, 0.45f));
        Sprite(group, "Coin", "coin", new Vector2(-170f, 0f), new Vector2(100f, 100f), Color.White, 3);
        var label = Label(group, "Amount", "0", new Vector2(60f, 0f), new Vector2(300f, 110f), 84, Color.White);
        group.AddComponent<NGUI_EarnCoins>().s_EarnCoins = label;
    }

    /// The developer's coin button, shown only when the panel manager's cheats are on.
    static void Cheat(GameObject panel, GameBarManager bar)
    {
        var plus = Button(panel, "PlusCoins", new Vector2(-900f, 560f), new Vector2(220f, 90f), new Color(0.5f, 0.2f, 0.6f));
        plus.GameObject.AddComponent<NGUI_PlusCoins>();
        Label(plus.GameObject, "Text", "+10000", Vector2.Zero, new Vector2(200f, 60f), 40, Color.White);
        // The flag is read once, at build time. The button joins the bar's list even when hidden,
        // so the bar can still reach it if the flag changes later.
        plus.GameObject.SetActive(bar.b_Cheat_SkipLevel);
        bar.m_CheatButtonList.Add(plus.GameObject);
    }

    /// A next-level control whose label fades in and whose button comes a moment later.
    static NGUI_Pendulum_NextLevel DelayedNext(GameObject parent, Vector2 pos, string key)
    {
        var group = Node(parent, "DelayedNext", pos);
        var control = group.AddComponent<NGUI_Pendulum_NextLevel>();
        var button = Button(group, "Button", Vector2.Zero, new Vector2(460f, 120f), Blue);
        Sprite(button.GameObject, "Arrow", "arrow_right", new Vector2(170f, 0f), new Vector2(64f, 64f), Color.White, 4);
        button.GameObject.GetComponent<UIButton>()!.Clicked += control.OnButtonClick;
        button.GameObject.SetActive(false);
        // The key is both the first text and the localization key. The label belongs to the group,
        // not to the button, so it can show while the button is still hidden.
        var label = Label(group, "Text", key, new Vector2(-30f, 0f), new Vector2(320f, 80f), 60, Color.White, depth: 12, key: key);
        FadeInTween(label.GameObject, 0.8f);
        control.m_HidenButton = button.GameObject;
        control.m_HidenLabel = label.GameObject;
        return control;
    }

    /// Tiles along the needle's arc, coloured by the multiplier they pay, with the zone marks.
    static void Zones(GameObject pendulum)
    {
        var arc = Node(pendulum, "Zones", PendulumPivot);
        // A step of 5 degrees at radius 390 is about 34 units, so tiles 30 wide leave a narrow
        // gap. Each colour comes from MultiplierAt, so the tiles follow any change to its zones.
        for (float a = NGUI_Pendulum_Pointer.MaxAngle; a >= -NGUI_Pendulum_Pointer.MaxAngle; a -= 5f)
        {
            int m = NGUI_Pendulum_Pointer.MultiplierAt(a);
            var spoke = Node(arc, "Tile", Vector2.Zero);
            spoke.Node.LocalEulerAngles = new Vector3(0f, 0f, a);
            Sprite(spoke, "Tile", "rect", new Vector2(0f, ZoneRadius), new Vector2(30f, 70f), ZoneColor(m), 1);
        }
        // These angles are set by hand and do not follow MultiplierAt; if the zones move there,
        // the marks must be moved here.
        foreach (var (mult, angle) in new[] { (2, 36.5f), (4, -28f), (3, -64.5f) })
        {
            float rad = angle * MathF.PI / 180f;
            // Positive angles lean left, hence the minus on the sine: the x2 mark at 36.5 degrees
            // and radius 485 lands at about (-288, 390) from the pivot. Marks are placed, not
            // turned, so their text stays upright.
            var pos = new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * (ZoneRadius + 95f);
            var l = Label(arc, "Mark_x" + mult, "\u00d7" + mult, pos, new Vector2(200f, 90f), 76, ZoneColor(mult));
            l.Effect = UILabelEffect.Outline;
        }
    }

    /// <summary>
    /// Any multiplier other than 4 or 3 gets the green used for x2.
    /// </summary>
    static Color ZoneColor(int multiplier) => multiplier switch
    {
        4 => Gold,
        3 => new Color(1f, 0.5f, 0.15f),
        _ => new Color(0.35f, 0.8f, 0.4f),
    };

    static NGUI_Pendulum_Pointer Needle(GameObject pendulum)
    {
        var hub = Node(pendulum, "Pointer", PendulumPivot);
        var pointer = hub.AddComponent<NGUI_Pendulum_Pointer>();
        pointer.PointerSpeed = 120f;
        // The shaft is centred at half its length, so it runs from the hub's origin to 360, and
        // turning the hub swings it about its end. Depths 5 to 7 keep the needle over the tiles at
        // 1, with the round cap hiding the shaft's foot.
        Sprite(hub, "Shaft", "rect", new Vector2(0f, NeedleLength / 2f), new Vector2(16f, NeedleLength), Color.White, 5);
        Sprite(hub, "Tip", "arrow_up", new Vector2(0f, NeedleLength), new Vector2(60f, 60f), Color.White, 6);
        Sprite(hub, "Hub", "circle", Vector2.Zero, new Vector2(70f, 70f), new Color(0.9f, 0.9f, 0.95f), 7);
        return pointer;
    }
}
