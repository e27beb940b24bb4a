/*
 * Creates the widgets of the house advert overlay beneath the overlay's own GameObject and stores
 * references to them in its fields. Build makes three branches, the interstitial, the rewarded
 * advert and the banner, and leaves them inactive, so nothing shows until one is switched on. Card
 * and CloseButton give the two full-screen branches their common parts, and Tag marks all three as
 * adverts. Presses are told apart by the en_Action of the HouseAdButton put on each clickable
 * widget.
 */
using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Game.UiBuild;

namespace Vandrelle.Game;

/// Puts the house advert overlay's widgets together: two full-screen cards and the banner strip.
internal static class HouseAdOverlayBuild
{
    static readonly Color Shade = new(0.01f, 0.02f, 0.05f, 0.93f);
    static readonly Color Muted = new(0.8f, 0.82f, 0.88f);
    static readonly Color Track = new(0.25f, 0.28f, 0.36f);
    static readonly Color Dark = new(0.08f, 0.08f, 0.1f);

    public static void Build(HouseAdOverlay o)
    {
        var root = o.GameObject;
        o.m_Interstitial = Node(root, "Interstitial", Vector2.Zero);
        o.m_InterstitialCard = Card(o.m_Interstitial, out _);
        var play = Button(o.m_Interstitial, "Offer", new Vector2(200f, -270f), new Vector2(480f, 130f), Green, 6);
        play.GameObject.AddComponent<HouseAdButton>().en_Action = HouseAdButton.Action.Click;
        Label(play.GameObject, "Text", "", Vector2.Zero, new Vector2(440f, 90f), 56, Color.White, 12, key: "AD_PLAY_NOW");
        o.m_InterstitialClose = CloseButton(o.m_Interstitial);
        // Spans x 395 to 725, the same corner as the close button at 642 to 738, so the two would
        // cover each other if both were active.
        o.m_InterstitialCloseLabel = Label(o.m_Interstitial, "CloseIn", "", new Vector2(560f, 420f), new Vector2(330f, 70f), 36, Muted, 12);
        o.m_Interstitial.SetActive(false);

        o.m_Rewarded = Node(root, "Rewarded", Vector2.Zero);
        o.m_RewardedCard = Card(o.m_Rewarded, out var card);
        // Card lays its parts out for the interstitial, so they are moved here to make room for
        // the ring. The ring's left edge is at 500 - 160 = 340. The text, 560 wide around x 30,
        // now ends at 310, where Card's own 900 around 200 would have run to 650. Card has just
        // filled these members, which is why the null checks can be waived.
        o.m_RewardedCard.l_Title!.Node.LocalPosition = new Vector3(30f, 150f, 0f);
        o.m_RewardedCard.l_Title.Size = new Vector2(600f, 120f);
        o.m_RewardedCard.l_Text!.Node.LocalPosition = new Vector3(30f, -10f, 0f);
        o.m_RewardedCard.l_Text.Size = new Vector2(560f, 220f);
        o.m_RewardedCard.m_Icon!.Node.LocalPosition = new Vector3(-520f, 20f, 0f);
        o.m_RewardedCard.v_IconSize = new Vector2(300f, 300f);
        // Track, fill, hole and check are stacked on one centre, so moving this node moves the
        // whole countdown together.
        var ring = Node(o.m_Rewarded, "Ring", new Vector2(500f, 30f));
        Sprite(ring, "Track", "circle", Vector2.Zero, new Vector2(320f, 320f), Track, 4);
        o.m_Ring = Sprite(ring, "Fill", "circle", Vector2.Zero, new Vector2(320f, 320f), Gold, 5);
        // A radial fill draws the disc as a pie slice that grows with FillAmount; at 0 only the
        // track is seen.
        o.m_Ring.Type = UISpriteType.Filled;
        o.m_Ring.FillDirection = UISpriteFillDirection.Radial360;
        o.m_Ring.FillAmount = 0f;
        // Painted in the card's own colour over the middle of the fill, this turns the pie into a
        // ring (320 - 250) / 2 = 35 units wide. A change of the card's colour has to reach it too.
        Sprite(ring, "Hole", "circle", Vector2.Zero, new Vector2(250f, 250f), CardBack, 6);
        o.m_RingLabel = Label(ring, "Seconds", "", Vector2.Zero, new Vector2(220f, 130f), 110, Color.White, 12);
        o.m_RingCheck = Sprite(ring, "Check", "check", Vector2.Zero, new Vector2(150f, 150f), Green, 7);
        o.m_RingCheck.GameObject.SetActive(false);
        o.m_CloseHint = Label(o.m_Rewarded, "Hint", "", new Vector2(0f, -230f), new Vector2(1300f, 70f), 40, Muted, 12, key: "AD_SKIP_WARNING");
        // Carries the same Close action as the corner button, so both presses arrive as one kind;
        // this one starts hidden.
        var collect = Button(o.m_Rewarded, "Collect", new Vector2(0f, -340f), new Vector2(440f, 120f), Green, 6);
        collect.GameObject.AddComponent<HouseAdButton>().en_Action = HouseAdButton.Action.Close;
        Label(collect.GameObject, "Text", "", Vector2.Zero, new Vector2(400f, 90f), 56, Color.White, 12, key: "AD_CLOSE");
        o.m_RewardedCollect = collect.GameObject;
        collect.GameObject.SetActive(false);
        o.m_RewardedClose = CloseButton(o.m_Rewarded);
        _ = card;
        o.m_Rewarded.SetActive(false);

        var bottom = Anchored(root, "BannerAnchor", UIAnchorSide.Bottom, Vector2.Zero);
        // Raised by half its height because the strip is centred on this node, which puts the
        // strip's lower edge on the bottom of the screen.
        o.m_Banner = Node(bottom, "Banner", new Vector2(0f, HouseAdOverlay.BannerHeight / 2));
        o.m_BannerStrip = Sprite(o.m_Banner, "Strip", "rect", Vector2.Zero, new Vector2(HouseAdOverlay.BannerWidth, HouseAdOverlay.BannerHeight), AdsHandler.BannerBackground, 1);
        // The strip is a bare sprite and not made by Button, so its collider is switched on here
        // for presses to reach the HouseAdButton.
        o.m_BannerStrip.HasCollider = true;
        o.m_BannerStrip.GameObject.AddComponent<HouseAdButton>().en_Action = HouseAdButton.Action.Banner;
        o.m_BannerIcon = Sprite(o.m_Banner, "Icon", "star", new Vector2(-560f, 0f), new Vector2(110f, 60f), Gold, 3);
        o.m_BannerTitle = Label(o.m_Banner, "Title", "", new Vector2(-250f, 0f), new Vector2(460f, 70f), 40, Gold, 12);
        o.m_BannerTitle.Alignment = UILabelAlignment.Left;
        // two lines where a language's sentence is long, clear of the advert tag at its end
        o.m_BannerText = Label(o.m_Banner, "Text", "", new Vector2(230f, 0f), new Vector2(520f, 72f), 30, Color.White, 12);
        o.m_BannerText.Alignment = UILabelAlignment.Left;
        o.m_BannerText.Multiline = true;
        // At 0.85 the tag is 119 wide and starts near x 515, just past the banner text, which ends
        // at 230 + 260 = 490.
        Tag(o.m_Banner, new Vector2(575f, 0f), 0.85f);
        o.m_Banner.SetActive(false);
    }

    /// <summary>
    /// Fills parent with the backdrop, the box and the card's contents, and puts the HouseAdCard on
    /// parent itself, not on the box. Title and text start empty. The band's centre at 420 and
    /// height of 120 take it from 360 to 480, flush with the top of the 960-high box.
    /// </summary>
    static HouseAdCard Card(GameObject parent, out UISprite box)
    {
        Backdrop(parent, Shade);
        box = Sprite(parent, "Card", "rounded_rect", Vector2.Zero, new Vector2(1500f, 960f), CardBack, 1);
        var card = parent.AddComponent<HouseAdCard>();
        card.m_Band = Sprite(parent, "Band", "rounded_rect", new Vector2(0f, 420f), new Vector2(1500f, 120f), Gold, 2);
        Tag(parent, new Vector2(-670f, 420f));
        card.m_Icon = Sprite(parent, "Icon", "star", new Vector2(-420f, 0f), new Vector2(380f, 380f), Gold, 3);
        card.l_Title = Label(parent, "Title", "", new Vector2(200f, 150f), new Vector2(900f, 120f), 76, Color.White, 12);
        card.l_Text = Label(parent, "Text", "", new Vector2(200f, -10f), new Vector2(900f, 200f), 44, Muted, 12);
        card.l_Text.Multiline = true;
        return card;
    }

    static void Tag(GameObject parent, Vector2 at, float scale = 1f)
    {
        // wide enough for the tag's word in the longer languages (shrunk a little where still too long)
        var tag = Sprite(parent, "AdTag", "rounded_rect", at, new Vector2(140f, 56f) * scale, Gold, 7);
        // The cast drops the fraction of the font size: 34 * 0.85 = 28.9 gives 28.
        Label(tag.GameObject, "Text", "", Vector2.Zero, new Vector2(130f, 50f) * scale, (int)(34 * scale), Dark, 13, key: "AD_TAG").Effect = UILabelEffect.None;
    }

    static GameObject CloseButton(GameObject parent)
    {
        // Its right edge, 690 + 48 = 738, stays inside the card's edge at 750, and it is centred
        // on the band's height.
        var close = Button(parent, "Close", new Vector2(690f, 420f), new Vector2(96f, 96f), new Color(0.15f, 0.15f, 0.2f, 0.95f), 8);
        close.GameObject.AddComponent<HouseAdButton>().en_Action = HouseAdButton.Action.Close;
        Sprite(close.GameObject, "Cross", "cross", Vector2.Zero, new Vector2(56f, 56f), Color.White, 9);
        return close.GameObject;
    }
}
