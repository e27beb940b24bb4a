using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Game.UiBuild;

namespace Vandrelle.Game;

/// Draws the house advert network's adverts over everything in the window and takes the player's
/// closes and clicks: the interstitial card, the rewarded card with its countdown ring, and the
/// banner strip at the bottom. It lives for the whole run and drives the network's clock.
public sealed class HouseAdOverlay : Component
{
    public const int PanelDepth = 900;

    /// The banner strip's height in panel units; over the play HUD it sits above the HUD's bottom row.
    public const float BannerHeight = 80f;
    public const float BannerLift = 165f;
    public const float BannerWidth = 1280f;

    /// How far the play HUD's rocket button reaches in from the right edge (and the gap kept to it):
    /// a window narrower than 16:9 shrinks the lifted strip rather than lay it over the button.
    public const float HudCornerWidth = 270f;

    public HouseAdNetwork? m_Network;
    public GameObject? m_Interstitial, m_Rewarded, m_Banner;
    public HouseAdCard? m_InterstitialCard, m_RewardedCard;
    public UISprite? m_Ring, m_RingCheck;
    public UILabel? m_RingLabel, m_CloseHint, m_BannerTitle, m_BannerText;
    public UISprite? m_BannerIcon, m_BannerStrip;
    public GameObject? m_InterstitialClose, m_RewardedClose, m_RewardedCollect;
    public UILabel? m_InterstitialCloseLabel;

    public static HouseAdOverlay? instance;

    HouseAdKind shownKind = HouseAdKind.None;
    int escapeFrame = -1;

    /// Escape belongs to the advert while one is up, and on the frame it closed one; the game's own
    /// back key then leaves it alone.
    public static bool TakesBackKey => instance is { } o && o.m_Network != null
        && (o.m_Network.Showing != HouseAdKind.None || o.escapeFrame == Time.FrameCount);
    bool bannerShown;
    int bannerSeed;
    string? bannerLanguage;
    int shownSeconds = -1;
    bool shownEarned;

    /// The overlay of a network, made once per run.
    public static HouseAdOverlay Ensure(HouseAdNetwork network)
    {
        if (instance != null && instance.GameObject.IsAlive)
        {
            instance.m_Network = network;
            return instance;
        }
        var go = new GameObject("HouseAdverts");
        GameObject.DontDestroyOnLoad(go);
        // no UI root of its own: the game's panels look theirs up, and a tree without one is centred anyway
        go.AddComponent<UIPanel>().Depth = PanelDepth;
        instance = go.AddComponent<HouseAdOverlay>();
        instance.m_Network = network;
        HouseAdOverlayBuild.Build(instance);
        return instance;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        var net = m_Network;
        if (net == null) return;
        net.Tick(Time.UnscaledDeltaTime);
        if (net.Showing != HouseAdKind.None)
        {
            bool escape = Input.GetKeyDown(KeyCode.Escape);
            if (escape) escapeFrame = Time.FrameCount;
            if (escape || (net.RewardEarned && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space)))) net.Close();
        }
        Refresh(net);
    }

    /// Brings the widgets in line with the network: which card shows, the ring and the close button.
    public void Refresh(HouseAdNetwork net)
    {
        if (net.Showing != shownKind)
        {
            shownKind = net.Showing;
            shownSeconds = -1;
            shownEarned = false;
            var promo = HouseAdPromo.Pick(net.PromoSeed);
            if (shownKind == HouseAdKind.Interstitial) m_InterstitialCard?.Set(promo);
            if (shownKind == HouseAdKind.Rewarded)
            {
                m_RewardedCard?.Set(promo);
                ShowEarned(false); // a new advert starts unpaid, whatever the last one ended as
            }
            PanelGuard.Show(m_Interstitial, shownKind == HouseAdKind.Interstitial);
            PanelGuard.Show(m_Rewarded, shownKind == HouseAdKind.Rewarded);
        }
        if (shownKind == HouseAdKind.Interstitial) RefreshInterstitial(net);
        else if (shownKind == HouseAdKind.Rewarded) RefreshRewarded(net);

        if (bannerShown && m_Banner != null)
        {
            // the level's HUD keeps its gun buttons along the bottom edge: over it the strip stands
            // above them; the panels between levels leave the edge free
            var hud = GameBarManager.instance?.en_HudPanel_Id;
            bool between = hud is enum_HudPanel_Id.HUD_RESULTS_WIN or enum_HudPanel_Id.HUD_RESULTS_FAILE or enum_HudPanel_Id.HUD_CARD or enum_HudPanel_Id.HUD_MAPS;
            float y = BannerHeight / 2 + (between ? 0f : BannerLift);
            if (m_Banner.Node.LocalPosition.Y != y) m_Banner.Node.LocalPosition = new Vector3(0f, y, 0f);
            float fit = between ? 1f : Math.Clamp((UIRoot.PanelSize.X - 2f * HudCornerWidth) / BannerWidth, 0.5f, 1f);
            var scale = new Vector3(fit, fit, 1f);
            if (m_Banner.Node.LocalScale != scale) m_Banner.Node.LocalScale = scale;
        }
        // a full-screen advert covers the strip too; the options, over the whole screen, keep it away
        // from their buttons at the bottom
        bool banner = net.BannerVisible && net.Showing == HouseAdKind.None && !NGUI_OpenOptions.IsOpen;
        if (banner != bannerShown)
        {
            bannerShown = banner;
            if (bannerShown)
            {
                bannerSeed = net.PromoSeed;
                FillBanner();
                if (m_BannerStrip != null) m_BannerStrip.Color = net.BannerColor;
            }
            PanelGuard.Show(m_Banner, bannerShown);
        }
        // the same offer, in the language the player has just switched to
        else if (bannerShown && bannerLanguage != Localization.Language) FillBanner();
    }

    void FillBanner()
    {
        bannerLanguage = Localization.Language;
        var promo = HouseAdPromo.Pick(bannerSeed);
        if (m_BannerTitle != null) m_BannerTitle.Text = promo.Title;
        if (m_BannerText != null) m_BannerText.Text = promo.Text;
        if (m_BannerIcon != null) { m_BannerIcon.SpriteName = promo.Icon; m_BannerIcon.Color = promo.Accent; }
    }

    void RefreshInterstitial(HouseAdNetwork net)
    {
        bool closable = net.CanClose;
        PanelGuard.Show(m_InterstitialClose, closable);
        int left = closable ? 0 : (int)MathF.Ceiling(net.Settings.InterstitialCloseDelay - net.ShownFor);
        if (left == shownSeconds || m_InterstitialCloseLabel == null) return;
        shownSeconds = left;
        PanelGuard.Show(m_InterstitialCloseLabel.GameObject, !closable);
        m_InterstitialCloseLabel.Text = Localization.Get("AD_CLOSE_IN").Replace("{0}", left.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    void RefreshRewarded(HouseAdNetwork net)
    {
        if (m_Ring != null) m_Ring.FillAmount = net.RewardEarned ? 1f : 1f - net.RewardedRemaining;
        int left = (int)MathF.Ceiling(net.RewardedRemaining * net.RewardedLength);
        if (left != shownSeconds && m_RingLabel != null && !net.RewardEarned)
        {
            shownSeconds = left;
            m_RingLabel.Text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (net.RewardEarned != shownEarned) ShowEarned(net.RewardEarned);
    }

    void ShowEarned(bool earned)
    {
        shownEarned = earned;
        if (m_RingLabel != null && earned) m_RingLabel.Text = "";
        if (m_CloseHint != null)
        {
            m_CloseHint.Text = Localization.Get(earned ? "AD_REWARD_EARNED" : "AD_SKIP_WARNING");
            m_CloseHint.Color = earned ? Gold : new Color(0.8f, 0.82f, 0.88f);
        }
        PanelGuard.Show(m_RewardedCollect, earned);
        if (m_RingCheck != null) PanelGuard.Show(m_RingCheck.GameObject, earned);
        if (m_Ring != null) m_Ring.Color = earned ? Green : Gold;
    }

    internal static void ResetStatics() => instance = null;
}
