/*
 * Builds the card panel once, as a tree of nodes, sprites and labels, and hands the pieces that
 * change at run time to the components that drive them. Build makes the panel and its
 * NGUI_Panel_Card first, since Card needs that component for each card's back reference, and
 * registers the panel with the bar last, when it is fully wired. Card reads its entry from the
 * Cards table, Guns makes one slot per weapon value, and StartButton serves both the normal and
 * the bonus start. The returned panel lets the caller connect the map button to the map panel.
 */
using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Game.UiBuild;

namespace Vandrelle.Game;

/// The card panel: four upgrade cards, the gun row, the start and bonus-level buttons, the arrows
/// to the start button, the map button and the card hint.
internal static class CardPanelContent
{
    /// <summary>
    /// One entry per card, in order from left to right. The row, the cards and the hint's places
    /// all take their count from this table, but the spacing is fixed in Build and CardPlaces, so a
    /// fifth entry would need both laid out again.
    /// </summary>
    static readonly (enum_CardType Type, enum_RewardedWatchLocation Placement, string Key, string Icon)[] Cards =
    {
        (enum_CardType.CARD_DOOR, enum_RewardedWatchLocation.get_door_power, "CARD_DOOR", "door"),
        (enum_CardType.CARD_GUN_SPEED, enum_RewardedWatchLocation.get_gun_speed, "CARD_GUN_SPEED", "gun_2"),
        (enum_CardType.CARD_BULLET_POWER, enum_RewardedWatchLocation.get_bullet_power, "CARD_BULLET_POWER", "skull"),
        (enum_CardType.CARD_BULLET_ROCKET, enum_RewardedWatchLocation.get_rockets, "CARD_ROCKETS", "rocket"),
    };

    /// <summary>
    /// Applied both to a card's scale and to the row's spacing, so the gaps shrink with the cards.
    /// A 410 wide card comes out 377.2 wide at a pitch of 423.2, which leaves about 46 between
    /// neighbours.
    /// </summary>
    const float CardScale = 0.92f;

    public static GameObject Build(GameObject root, GameBarManager bar)
    {
        var panel = Node(root, "Panel_Card", Vector2.Zero);
        panel.AddComponent<UIPanel>().Depth = 20;
        panel.AddComponent<NGUI_OpenCardPanel>();
        var cards = panel.AddComponent<NGUI_Panel_Card>();
        Backdrop(panel, new Color(0.05f, 0.07f, 0.12f, 0.92f));

        var title = Node(panel, "Title", new Vector2(0f, 560f));
        Label(title, "Level", "LEVEL", new Vector2(-60f, 0f), new Vector2(400f, 110f), 90, Color.White, key: "LEVEL");
        var number = Label(title, "Number", "1", new Vector2(170f, 0f), new Vector2(160f, 110f), 90, Gold);
        title.AddComponent<NGUI_FieldLevel>().s_Level = number;
        Balance(panel, new Vector2(860f, 560f));

        // the row of cards is laid out for a 4:3 window, the narrowest the game takes
        for (int i = 0; i < Cards.Length; i++) Card(panel, cards, i, new Vector2((-690f + i * 460f) * CardScale, 190f));
        Guns(panel);

        // Both buttons have the same place and size and are left active here. The panel component
        // gets a reference to each, so it can tell the normal start from the bonus one.
        var start = StartButton(panel, "StartButton", "START", Green, "play");
        var bonus = StartButton(panel, "BonusButton", "BONUS_LEVEL", Gold, "star");
        cards.m_NextLevel = start;
        cards.m_BonusLevel = bonus;

        var arrows = Node(panel, "Arrows", new Vector2(0f, -480f));
        foreach (var side in new[] { -1f, 1f })
        {
            // The left arrow uses the right-pointing sprite and the right arrow the left-pointing
            // one, so both point inwards at the start button.
            var a = Sprite(arrows, side < 0 ? "Left" : "Right", side < 0 ? "arrow_right" : "arrow_left",
                new Vector2(side * 400f, 0f), new Vector2(90f, 90f), Gold, 8);
            var move = a.GameObject.AddComponent<TweenPosition>();
            // The arrow swings between 420 and 370 from the centre. At its nearest its inner edge
            // is at 325, clear of the unscaled button's edge at 280, and at its farthest its outer
            // edge is at 465, short of the map button's left edge at 490.
            move.From = new Vector3(side * 420f, 0f, 0f);
            move.To = new Vector3(side * 370f, 0f, 0f);
            move.Duration = 0.5f;
            move.Style = UITweenStyle.PingPong;
        }
        cards.m_ArrowsToNextLevel = arrows;

        // beside the start button's arrows, and inside a 4:3 window
        var map = Button(panel, "MapButton", new Vector2(640f, -480f), new Vector2(300f, 120f), Blue);
        map.GameObject.AddComponent<NGUI_Card_OpenMap>();
        Sprite(map.GameObject, "Icon", "arrow_up", new Vector2(-105f, 0f), new Vector2(56f, 56f), Color.White, 4);
        Label(map.GameObject, "Text", "MAP", new Vector2(30f, 0f), new Vector2(200f, 80f), 56, Color.White, key: "MAP");
        // The button starts hidden, so a search for its NGUI_Card_OpenMap must include inactive
        // objects, as the one in BetweenLevelsPanels does when it sets the map panel.
        map.GameObject.SetActive(false);
        cards.m_OpenMap = map.GameObject;

        cards.m_Go_NGUI_Tutor = HudHints.CardTour(panel, CardPlaces());

        Register(bar, panel, enum_HudPanel_Id.HUD_CARD);
        return panel;
    }

    /// The card hint's hand goes over the four cards, a little below each card's middle.
    static Vector2[] CardPlaces()
    {
        // Sized from the table so that the hint has one place for each card, in the same order.
        var places = new Vector2[Cards.Length];
        for (int i = 0; i < Cards.Length; i++) places[i] = new Vector2(-690f + i * 460f, 120f);
        return places;
    }

    static void Card(GameObject panel, NGUI_Panel_Card cards, int index, Vector2 pos)
    {
        var (type, placement, key, icon) = Cards[index];
        // The rocket card has no coin price. This flag hides the cost, moves the ad ribbon up into
        // the space left and is passed on to the card component.
        bool alwaysRewards = type == enum_CardType.CARD_BULLET_ROCKET;
        var back = Sprite(panel, "Card_" + type, "rounded_rect", pos, new Vector2(410f, 500f), CardBack, 1);
        // The scale applies to the children too, so the positions below are in the card's unscaled
        // 410 by 500 space, measured from its middle.
        back.Node.LocalScale = new Vector3(CardScale);
        // The collider, the button and the card logic all sit on the backing sprite, which makes
        // the whole card the target for a click.
        back.HasCollider = true;
        var go = back.GameObject;
        go.AddComponent<UIButton>();
        var card = go.AddComponent<NGUI_RewardCard>();
        card.en_CardType = type;
        card.en_RewardedWatchLocation = placement;
        card.b_AlwaysRewards = alwaysRewards;
        card.mPanel_Card = cards;

        Label(go, "Name", key, new Vector2(0f, 195f), new Vector2(380f, 60f), 44, Color.White, key: key);
        Sprite(go, "Icon", icon, new Vector2(0f, 70f), new Vector2(170f, 150f), Color.White, 3);
        Label(go, "LevelCaption", "LEVEL", new Vector2(-45f, -45f), new Vector2(200f, 50f), 36, new Color(0.75f, 0.8f, 0.9f), key: "LEVEL");
        var level = Label(go, "Level", "0", new Vector2(90f, -45f), new Vector2(90f, 60f), 52, Gold);
        PopTween(level.GameObject);
        card.l_Level = level;

        // The cost node is made even for the rocket card, only inactive, so the card's references
        // to it and its label are set for each type.
        var cost = Node(go, "CoinsCost", new Vector2(0f, -120f), active: !alwaysRewards);
        Sprite(cost, "Coin", "coin", new Vector2(-80f, 0f), new Vector2(60f, 60f), Color.White, 3);
        card.l_CoinsCost = Label(cost, "Cost", "0", new Vector2(40f, 0f), new Vector2(200f, 64f), 50, Color.White);
        card.m_CoinsCost = cost;

        // With a price shown, the cost label reaches down to -152 and the ribbon starts at -165,
        // so they do not touch. Without one, the ribbon moves up to -150.
        var ad = Node(go, "GetFree_AD", new Vector2(0f, alwaysRewards ? -150f : -200f));
        Sprite(ad, "Ribbon", "rounded_rect", Vector2.Zero, new Vector2(360f, 70f), Green, 2);
        Sprite(ad, "Play", "play", new Vector2(-140f, 0f), new Vector2(44f, 44f), Color.White, 4);
        Label(ad, "Free", "FREE", new Vector2(-45f, 0f), new Vector2(130f, 56f), 36, Color.White, key: "GET_FREE");
        // on two lines where a language says it at length
        Label(ad, "Watch", "WATCH AD", new Vector2(95f, 0f), new Vector2(150f, 60f), 26, new Color(1f, 1f, 1f, 0.85f), key: "WATCH_AD").Multiline = true;
        card.m_GetFree_AD = ad;

        // A child of the ad node, so it disappears along with it. The shade is opaque, the same
        // size as the ribbon and at depth 12, which covers the ribbon and play icon, while its own
        // text at 14 stays on top.
        var unavailable = Node(ad, "Unavailable", Vector2.Zero, active: false);
        Sprite(unavailable, "Shade", "rounded_rect", Vector2.Zero, new Vector2(360f, 70f), new Color(0.1f, 0.1f, 0.12f, 1f), 12);
        Label(unavailable, "Text", "NOT AVAILABLE", Vector2.Zero, new Vector2(340f, 56f), 30, new Color(0.8f, 0.8f, 0.8f), depth: 14, key: "AD_UNAVAILABLE");
        card.m_GetFree_AD_Unavailable = unavailable;
    }

    static void Guns(GameObject panel)
    {
        var row = Node(panel, "Guns", new Vector2(0f, -250f));
        Label(row, "Caption", "SELECT GUN", new Vector2(0f, 110f), new Vector2(600f, 60f), 42, new Color(0.75f, 0.8f, 0.9f), key: "SELECT_GUN");
        // The loop includes the last weapon. The index is at once the enum value, the place in the
        // row and the number in the sprite name, so reordering the enum also changes which picture
        // goes with which gun.
        for (int i = 0; i <= (int)enum_WeaponType.WEAPON_TYPE_GARTLING_GUN; i++)
        {
            var gun = (enum_WeaponType)i;
            // Slots are 260 apart starting at -520, so index 2 lands on 0 and the row is centred
            // when it holds five guns.
            var back = Sprite(row, "Gun_" + gun, "rounded_rect", new Vector2(-520f + i * 260f, 0f), new Vector2(230f, 140f), new Color(0.08f, 0.09f, 0.12f, 0.9f), 1);
            back.HasCollider = true;
            var go = back.GameObject;
            var select = go.AddComponent<NGUI_SelectGun>();
            select.en_WeaponType = gun;
            select.m_PlaySound = go.AddComponent<UIPlaySound>();

            // Select, Enable and Disable are three looks for the same slot, stacked in one place.
            // Only Enable starts active, and NGUI_SelectGun holds all three.
            var selected = Node(go, "Select", Vector2.Zero, active: false);
            Sprite(selected, "Frame", "rounded_rect", Vector2.Zero, new Vector2(244f, 154f), UiBuild.Gold, 2);
            // Smaller than the gold frame behind it by 22 each way, which leaves a border 11 wide
            // on every side.
            Sprite(selected, "Inner", "rounded_rect", Vector2.Zero, new Vector2(222f, 132f), new Color(0.98f, 0.93f, 0.72f), 3);
            Sprite(selected, "Gun", "gun_" + i, Vector2.Zero, new Vector2(190f, 100f), Color.White, 4);
            Sprite(selected, "Check", "check", new Vector2(98f, 58f), new Vector2(54f, 54f), UiBuild.Green, 6);
            select.m_Gun_Select = selected;

            var open = Node(go, "Enable", Vector2.Zero);
            Sprite(open, "Plate", "rounded_rect", Vector2.Zero, new Vector2(222f, 132f), new Color(0.55f, 0.62f, 0.78f), 2);
            Sprite(open, "Gun", "gun_" + i, Vector2.Zero, new Vector2(190f, 100f), Color.White, 4);
            select.m_Gun_Enable = open;

            var locked = Node(go, "Disable", Vector2.Zero, active: false);
            Sprite(locked, "Gun", "gun_" + i, Vector2.Zero, new Vector2(190f, 100f), new Color(1f, 1f, 1f, 0.25f), 4);
            Sprite(locked, "Lock", "lock", Vector2.Zero, new Vector2(64f, 64f), new Color(0.85f, 0.85f, 0.9f), 6);
            select.m_Gun_Disable = locked;

            // The star's colour starts with zero alpha, so it is unseen until the fade tween gives
            // it some. Depth 7 puts it above all three looks.
            var flash = Sprite(go, "PowerUp", "star", Vector2.Zero, new Vector2(160f, 160f), new Color(1f, 0.95f, 0.6f, 0f), 7);
            var power = flash.GameObject.AddComponent<NGUI_PowerUpGun>();
            var grow = flash.GameObject.AddComponent<TweenScale>();
            // Growth and fade both last 0.6, so the star vanishes just as it reaches full size,
            // going from 64 to 256 across and spreading past the 230 wide slot.
            grow.From = new Vector3(0.4f, 0.4f, 1f);
            grow.To = new Vector3(1.6f, 1.6f, 1f);
            grow.Duration = 0.6f;
            var fade = flash.GameObject.AddComponent<TweenAlpha>();
            fade.From = 1f;
            fade.To = 0f;
            fade.Duration = 0.6f;
            power.mTweenScale = grow;
            power.mTweenAlpha = fade;
            power.mSprite = flash;
            select.m_PowerUpGun = flash.GameObject;
        }
    }

    static GameObject StartButton(GameObject panel, string name, string key, Color color, string icon)
    {
        // The fixed position is what makes the start and bonus buttons coincide. Moving it means
        // moving the arrows in Build as well, since they are placed around it separately.
        var b = Button(panel, name, new Vector2(0f, -480f), new Vector2(560f, 140f), color);
        b.GameObject.AddComponent<NGUI_Card_StartBattle>();
        Sprite(b.GameObject, "Icon", icon, new Vector2(-210f, 0f), new Vector2(70f, 70f), Color.White, 4);
        Label(b.GameObject, "Text", key, new Vector2(40f, 0f), new Vector2(420f, 90f), 64, Color.White, key: key);
        Pulse(b.GameObject, 1.05f, 0.6f, UITweenStyle.PingPong);
        return b.GameObject;
    }
}
