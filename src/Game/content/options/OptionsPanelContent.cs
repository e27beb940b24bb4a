/*
 * Builds the game scene's options interface and connects each control to the component that does
 * its work. Build makes the gear, the options panel, the rate-us pop-up and the consent dialog,
 * then three stand-alone helper objects. Panel fills two columns through small row helpers, which
 * place the sprites and labels and hand them to an NGUI component. The panel depths set what
 * covers what: gear 40, options 45, rate-us 55, consent 70. The options panel is also registered
 * with the GameBarManager, whose current state decides whether it starts visible.
 */
using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Game.UiBuild;

namespace Vandrelle.Game;

/// The options screen (TOP_MENU_OPTIONS) with its gear button, the rate-us pop-up, the consent
/// dialog of the game scene, and the desktop's back key and pause on focus loss.
internal static class OptionsPanelContent
{
    public const string PanelName = "TopMenu_Options";
    public const string GearName = "OptionsGear";
    public const string RateUsName = "PopUp_RateUs";

    static readonly Color Row = new(0f, 0f, 0f, 0.28f);
    static readonly Color Plate = new(0.22f, 0.27f, 0.4f);
    static readonly Color Ink = new(1f, 1f, 1f, 0.95f);
    static readonly Color Soft = new(1f, 1f, 1f, 0.65f);

    /// <summary>
    /// Meant to run once for a scene: a second call would add a second set of panels and helpers
    /// and another entry in the bar's menu list.
    /// </summary>
    public static void Build(GameObject root, GameBarManager bar)
    {
        Gear(root);
        var options = Panel(root, bar);
        RateUs(root, options);
        ConsentDialogContent.Build(root, 70);
        // This object and the two after it have no parent, so removing root does not remove them.
        new GameObject("BackKey").AddComponent<NGUI_BackKey>();
        new GameObject("FocusPause").AddComponent<NGUI_FocusPause>();
        new GameObject("ReviewHandler").AddComponent<ReviewHandler>();
    }

    static void Gear(GameObject root)
    {
        var holder = Node(root, GearName, Vector2.Zero);
        // One step of depth below the options panel at 45, so the backdrop of the open options
        // covers the gear.
        holder.AddComponent<UIPanel>().Depth = 40;
        var corner = Anchored(holder, "Corner", UIAnchorSide.TopLeft, NGUI_OptionsGearPlace.UnderLevelBox);
        // Takes the anchor found on the corner object; if Anchored stopped adding one, m_Anchor
        // would be null.
        corner.AddComponent<NGUI_OptionsGearPlace>().m_Anchor = corner.GetComponent<UIAnchor>();
        var b = Button(corner, "Button", Vector2.Zero, new Vector2(100f, 100f), new Color(0f, 0f, 0f, 0.5f));
        b.GameObject.AddComponent<NGUI_OpenOptions>();
        Sprite(b.GameObject, "Icon", "gear", Vector2.Zero, new Vector2(70f, 70f), Ink, 4);
    }

    /// <summary>
    /// Returns the finished panel after adding its id to the bar. The bar and its m_TopMenuList
    /// must exist by then.
    /// </summary>
    static GameObject Panel(GameObject root, GameBarManager bar)
    {
        var panel = Node(root, PanelName, Vector2.Zero);
        panel.AddComponent<UIPanel>().Depth = 45;
        Backdrop(panel, Dim);
        Sprite(panel, "Box", "rounded_rect", Vector2.Zero, new Vector2(1560f, 1180f), CardBack, 1);
        Sprite(panel, "PauseIcon", "pause", new Vector2(-260f, 500f), new Vector2(70f, 70f), Gold, 3);
        Label(panel, "Title", "OPTIONS", new Vector2(20f, 500f), new Vector2(700f, 110f), 84, Gold, key: "OPTIONS");

        // Centres of the two columns. Rows are 700 wide, so they span -740 to -40 and 40 to 740,
        // inside the box's edges at -780 and 780.
        const float left = -390f, right = 390f;
        Switch(panel, "Sound", "SOUND", new Vector2(left, 370f), sound: true);
        Switch(panel, "Music", "MUSIC", new Vector2(left, 250f), sound: false);
        VibrationSwitch(panel, new Vector2(left, 130f));
        Sensitivity(panel, new Vector2(left, 10f));
        Language(panel, new Vector2(left, -110f));
        // This row's plate is taller than the others, 170 against 100, and hangs 25 below its
        // centre, so it reaches from -200 down to -370. A row added below must start under that.
        Quality(panel, new Vector2(left, -260f));

        Keys(panel, new Vector2(right, 300f));
        var privacy = LinkButton(panel, "PrivacyPolicy", "PRIVACY_POLICY", new Vector2(right, 90f));
        privacy.AddComponent<NGUI_PrivacyPolicy>();
        var terms = LinkButton(panel, "TermsOfUse", "TERMS_OF_USE", new Vector2(right, -10f));
        terms.AddComponent<NGUI_TermsOfUse>();

        // Added before the two consent buttons, because both need a reference to it, and it gets
        // references to them in return.
        var opts = panel.AddComponent<NGUI_Options>();
        var consent = LinkButton(panel, "ConsentSettings", "CONSENT_SETTINGS", new Vector2(right, -130f));
        consent.AddComponent<NGUI_ConsentSettings_gdpr>().m_Options = opts;
        var cmp = LinkButton(panel, "PrivacySettings", "PRIVACY_SETTINGS", new Vector2(right, -230f));
        cmp.AddComponent<NGUI_PrivacySettings_cmp>().m_Options = opts;
        opts.Button_ConsentSettings = consent;
        opts.Button_PrivacySettings = cmp;

        var rate = LinkButton(panel, "RateUs", "RATE_US", new Vector2(right, -350f));
        // The pop-up is looked up at click time, because RateUs builds it only after this panel.
        // With no instance the click does nothing.
        rate.AddComponent<UIButton>().Clicked += () => RateUsPopUp.instance?.Show();

        // version and memory line, small at the bottom left of the box
        var version = Label(panel, "VersionCaption", "VERSION", new Vector2(-640f, -520f), new Vector2(200f, 44f), 30, Soft, key: "VERSION");
        version.Alignment = UILabelAlignment.Left;
        var v = Label(panel, "Version", "", new Vector2(-450f, -520f), new Vector2(220f, 44f), 30, Soft);
        v.Alignment = UILabelAlignment.Left;
        // The label is created empty and handed to NGUI_Version; the memory label goes to
        // NGUI_MemoryQuality in the same way.
        panel.AddComponent<NGUI_Version>().s_Version = v;
        var mem = Label(panel, "Memory", "", new Vector2(-230f, -520f), new Vector2(260f, 44f), 30, Soft);
        mem.Alignment = UILabelAlignment.Left;
        panel.AddComponent<NGUI_MemoryQuality>().s_Quality = mem;

        var close = Button(panel, "Close", new Vector2(right, -500f), new Vector2(420f, 110f), Green);
        close.GameObject.AddComponent<NGUI_OptionsClosed>();
        Label(close.GameObject, "Text", "CONTINUE", Vector2.Zero, new Vector2(380f, 80f), 52, Color.White, depth: 4, key: "CONTINUE");

        var id = panel.AddComponent<NGUI_TopMenuPanel_Id>();
        id.en_TopMenuPanel_Id = enum_TopMenuPanel_Id.TOP_MENU_OPTIONS;
        bar.m_TopMenuList.Add(id);
        // Starts visible only if the bar already has the options as its panel; in any other state
        // the panel waits hidden. This comes last, after all controls are attached.
        panel.SetActive(bar.en_OldTopMenuPanel_Id == enum_TopMenuPanel_Id.TOP_MENU_OPTIONS);
        return panel;
    }

    /// <summary>
    /// The key serves both as the caption's first text and as its string key. The caption ends at x
    /// = 10, just short of the left stepper arrow, which begins at 20.
    /// </summary>
    static GameObject RowBack(GameObject panel, string name, string key, Vector2 pos)
    {
        var row = Node(panel, name, pos);
        Sprite(row, "Back", "rounded_rect", Vector2.Zero, new Vector2(700f, 100f), Row, 2);
        var caption = Label(row, "Caption", key, new Vector2(-160f, 0f), new Vector2(340f, 70f), 40, Ink, depth: 4, key: key);
        caption.Alignment = UILabelAlignment.Left;
        return row;
    }

    /// An on/off plate: green with ON while on, the red OFF mark over it while off.
    static (UIToggle Toggle, GameObject Off) OnOff(GameObject row)
    {
        // Depths inside the plate matter: the plate is at 4, the red mark at 5 covers it fully
        // with the same 200 by 76 size, and both captions are at 6. Only one of On and Off may
        // therefore be active, or their texts overlap.
        var plate = Button(row, "Toggle", new Vector2(220f, 0f), new Vector2(200f, 76f), Green, 4);
        var toggle = plate.GameObject.AddComponent<UIToggle>();
        var on = Label(plate.GameObject, "On", "ON", Vector2.Zero, new Vector2(180f, 60f), 38, Color.White, depth: 6, key: "ON");
        toggle.ActiveSprite = on.GameObject;
        var off = Node(plate.GameObject, "Off", Vector2.Zero);
        Sprite(off, "Mark", "rounded_rect", Vector2.Zero, new Vector2(200f, 76f), Red, 5);
        Label(off, "Text", "OFF", Vector2.Zero, new Vector2(180f, 60f), 38, Color.White, depth: 6, key: "OFF");
        // The off mark is returned too, because the toggle is given only the On label; the
        // caller's own component has to handle Off.
        return (toggle, off);
    }

    /// <summary>
    /// One component serves both rows: sound is true for the sound row and false for the music row.
    /// </summary>
    static void Switch(GameObject panel, string name, string key, Vector2 pos, bool sound)
    {
        var row = RowBack(panel, name, key, pos);
        var (toggle, off) = OnOff(row);
        var s = toggle.GameObject.AddComponent<NGUI_TogleSound>();
        s._TogleSound = toggle;
        s.b_SoundOrMusic = sound;
        s.m_Off = off;
    }

    /// <summary>
    /// Same wiring as Switch but with its own component, which needs no flag to tell two settings
    /// apart.
    /// </summary>
    static void VibrationSwitch(GameObject panel, Vector2 pos)
    {
        var row = RowBack(panel, "Vibration", "VIBRATION", pos);
        var (toggle, off) = OnOff(row);
        var v = toggle.GameObject.AddComponent<NGUI_TogleVibration>();
        v._TogleVibration = toggle;
        v.m_Off = off;
    }

    // the steppers' arrows and value inside the 700-wide row, right of its caption
    const float StepperLeftX = 60f, StepperValueX = 180f, StepperRightX = 300f;

    /// <summary>
    /// Arrows are 80 wide, so they cover 20 to 100 and 260 to 340, with the 150-wide value at 105
    /// to 255 between them. The row ends at 350, which leaves little room to widen any of the
    /// three.
    /// </summary>
    static UISprite Arrow(GameObject row, string name, string icon, float x)
    {
        var b = Button(row, name, new Vector2(x, 0f), new Vector2(80f, 76f), Plate, 4);
        Sprite(b.GameObject, "Icon", icon, Vector2.Zero, new Vector2(44f, 44f), Ink, 6);
        return b;
    }

    static void Sensitivity(GameObject panel, Vector2 pos)
    {
        var row = RowBack(panel, "Sensitivity", "SENSITIVITY", pos);
        var value = Label(row, "Value", "1", new Vector2(StepperValueX, 0f), new Vector2(150f, 60f), 42, Color.White, depth: 6);
        var s = row.AddComponent<NGUI_Sensitivity>();
        s.l_Sensitivity = value;
        // The component is created before the arrows because their clicks are bound to its
        // methods.
        Arrow(row, "Left", "arrow_left", StepperLeftX).GameObject.GetComponent<UIButton>()!.Clicked += s.ChangeSensitivityLeft;
        Arrow(row, "Right", "arrow_right", StepperRightX).GameObject.GetComponent<UIButton>()!.Clicked += s.ChangeSensitivityRight;
    }

    static void Language(GameObject panel, Vector2 pos)
    {
        var row = RowBack(panel, "Language", "LANGUAGE", pos);
        var name = Label(row, "Value", "English", new Vector2(StepperValueX, 0f), new Vector2(150f, 60f), 30, Color.White, depth: 6);
        var current = row.AddComponent<NGUI_CurrentLanguage>();
        current.l_Language = name;
        // Here each arrow carries its own selection component, unlike the sensitivity row, where
        // both arrows call one shared component. The two share the current-language component and
        // differ only in b_Up.
        var down = Arrow(row, "Left", "arrow_left", StepperLeftX).GameObject.AddComponent<NGUI_LanguageSelection>();
        (down.m_CurrentLanguage, down.b_Up) = (current, false);
        var up = Arrow(row, "Right", "arrow_right", StepperRightX).GameObject.AddComponent<NGUI_LanguageSelection>();
        (up.m_CurrentLanguage, up.b_Up) = (current, true);
    }

    static void Quality(GameObject panel, Vector2 pos)
    {
        var row = Node(panel, "Quality", pos);
        Sprite(row, "Back", "rounded_rect", new Vector2(0f, -25f), new Vector2(700f, 170f), Row, 2);
        Label(row, "Caption", "QUALITY", new Vector2(0f, 30f), new Vector2(600f, 56f), 38, Ink, depth: 4, key: "QUALITY");
        // The order must follow the values of enum_Quality, since the index is cast to it below:
        // button 1 shows QUALITY_MED and sets (enum_Quality)1.
        string[] keys = { "QUALITY_LOW", "QUALITY_MED", "QUALITY_HI" };
        for (int i = 0; i < 3; i++)
        {
            // Centres at -220, 0 and 220 with a width of 200 leave gaps of 20.
            var b = Button(row, "Quality" + i, new Vector2(-220f + i * 220f, -50f), new Vector2(200f, 76f), Plate, 4);
            b.GameObject.AddComponent<NGUI_Quality>().en_Quality = (enum_Quality)i;
            Label(b.GameObject, "Text", keys[i], Vector2.Zero, new Vector2(190f, 60f), 32, Color.White, depth: 6, key: keys[i]);
        }
    }

    /// <summary>
    /// Only shows which keys exist; nothing is bound here, so a changed key must be changed in this
    /// list as well.
    /// </summary>
    static void Keys(GameObject panel, Vector2 pos)
    {
        var box = Node(panel, "Keys", pos);
        Sprite(box, "Back", "rounded_rect", new Vector2(0f, -20f), new Vector2(700f, 250f), Row, 2);
        Label(box, "Caption", "KEYS", new Vector2(0f, 70f), new Vector2(600f, 56f), 38, Ink, depth: 4, key: "KEYS");
        (string Key, string Text)[] rows = { ("Esc", "KEY_ESCAPE"), ("F11", "KEY_F11"), ("F3", "KEY_F3") };
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows lie at 5, -55 and -115. The last cap ends at -140 and the plate at -145, so a
            // fourth row needs a taller plate.
            float y = 5f - i * 60f;
            Sprite(box, "Cap" + i, "rounded_rect", new Vector2(-250f, y), new Vector2(110f, 50f), Plate, 3);
            // Has no string key, so the key name stays the same in every language, while the
            // description beside it has one.
            Label(box, "CapText" + i, rows[i].Key, new Vector2(-250f, y), new Vector2(100f, 44f), 30, Color.White, depth: 5);
            var text = Label(box, "Text" + i, rows[i].Text, new Vector2(60f, y), new Vector2(480f, 50f), 32, Ink, depth: 4, key: rows[i].Text);
            text.Alignment = UILabelAlignment.Left;
        }
    }

    /// <summary>
    /// Returns the button's object and attaches no action; the caller adds the component or click
    /// handler.
    /// </summary>
    static GameObject LinkButton(GameObject panel, string name, string key, Vector2 pos)
    {
        var b = Button(panel, name, pos, new Vector2(700f, 84f), Plate, 3);
        Label(b.GameObject, "Text", key, Vector2.Zero, new Vector2(660f, 64f), 36, Color.White, depth: 5, key: key);
        return b.GameObject;
    }

    static void RateUs(GameObject root, GameObject options)
    {
        _ = options;
        var holder = new GameObject("RateUsPopUp", root.Node);
        // Lives on the holder, so it stays active while its panel is hidden and can still be asked
        // to show it.
        var popup = holder.AddComponent<RateUsPopUp>();
        var panel = Node(holder, RateUsName, Vector2.Zero);
        panel.AddComponent<UIPanel>().Depth = 55;
        Backdrop(panel, new Color(0f, 0f, 0f, 0.6f));
        Sprite(panel, "Box", "rounded_rect", Vector2.Zero, new Vector2(1000f, 620f), CardBack, 1);
        // Five stars 120 apart, from -240 to 240, so the row is centred.
        for (int i = 0; i < 5; i++)
            Sprite(panel, "Star" + i, "star", new Vector2(-240f + i * 120f, 170f), new Vector2(100f, 100f), Gold, 3);
        Label(panel, "Title", "RATE US", new Vector2(0f, 50f), new Vector2(900f, 100f), 72, Gold, key: "RATE_US");
        var text = Label(panel, "Text", "", new Vector2(0f, -50f), new Vector2(860f, 90f), 40, Color.White, key: "RATE_US_TEXT");
        text.Multiline = true;
        var rate = Button(panel, "Rate", new Vector2(-220f, -200f), new Vector2(380f, 120f), Green);
        // Both buttons get the same panel to close, so either answer can dismiss the pop-up.
        rate.GameObject.AddComponent<NGUI_RateUs>().ClosePanel_1 = panel;
        Label(rate.GameObject, "Text", "RATE US", Vector2.Zero, new Vector2(340f, 80f), 50, Color.White, depth: 4, key: "RATE_US");
        var later = Button(panel, "Later", new Vector2(220f, -200f), new Vector2(380f, 120f), Blue);
        later.GameObject.AddComponent<NGUI_RateUsClose>().ClosePanel_1 = panel;
        Label(later.GameObject, "Text", "NO, THANKS", Vector2.Zero, new Vector2(340f, 80f), 44, Color.White, depth: 4, key: "NO_THANKS");
        // The pop-up gets its panel before the panel is switched off; the options' rate button
        // then opens it through RateUsPopUp.Show.
        popup.m_Panel = panel;
        panel.SetActive(false);
    }
}
