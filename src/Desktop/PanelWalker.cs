using System.Numerics;
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// Goes on from a finished level as a player would, a frame at a time in a loop that steps the game
/// itself: waits for the results panel (by then the level's end step has paid its coins and saved),
/// taps its next button when it shows, closes an advert once it can be closed, taps the map's continue
/// button if the map comes, buys the cheapest card when the card hint holds the start, and taps
/// start. Call Step once a frame, before the frame is stepped.
internal sealed class PanelWalker
{
    const int Finger = 0;
    const string WinNext = "Panel_Win/Pendulum/DelayedNext/Button";
    const string LoseNext = "Panel_Lose/DelayedNext/Button";
    internal static readonly string[] Cards = { "Panel_Card/Card_CARD_DOOR", "Panel_Card/Card_CARD_GUN_SPEED", "Panel_Card/Card_CARD_BULLET_POWER" };

    Vector2? lift;
    int wait;
    bool results;

    /// Levels finished so far (results panel reached).
    public int Finished { get; private set; }

    /// True while the walker is between levels (the bot should keep its hands off).
    public bool Busy => results;

    /// One frame; true on the frame a level's results were first seen.
    public bool Step()
    {
        var ui = UISystem.Current;
        if (lift is { } at) { ui.Release(Finger, at); lift = null; wait = 6; return false; }
        var level = LevelHandler.instace;
        var bar = GameBarManager.instance;
        if (level == null || bar == null) return false;
        bool seen = false;
        if (!results && level.en_LevelHandlerState == enumLevelHandlerState.LEVEL_FINISH
            && bar.en_HudPanel_Id is enum_HudPanel_Id.HUD_RESULTS_WIN or enum_HudPanel_Id.HUD_RESULTS_FAILE)
        {
            results = true;
            seen = true;
            Finished++;
        }
        if (!results) return false;
        if (level.en_LevelHandlerState == enumLevelHandlerState.LEVEL_IDLE) { results = false; return seen; }
        if (wait-- > 0) return seen;
        // an advert between levels: closed as soon as it lets itself be
        if (HouseAdOverlay.instance is { } ads && ads.m_Interstitial is { ActiveInHierarchy: true })
        {
            if (ads.m_InterstitialClose is { ActiveInHierarchy: true } close) Tap(close);
            return seen;
        }
        switch (bar.en_HudPanel_Id)
        {
            case enum_HudPanel_Id.HUD_RESULTS_WIN: Tap(WinNext); break;
            case enum_HudPanel_Id.HUD_RESULTS_FAILE: Tap(LoseNext); break;
            case enum_HudPanel_Id.HUD_MAPS: Tap("Panel_Maps/Continue"); break;
            case enum_HudPanel_Id.HUD_CARD:
                // the card hint holds the start until a card is bought
                if (Find("Panel_Card/Tutor") is { ActiveInHierarchy: true } && Cheapest() is int card and >= 0) Tap(Cards[card]);
                else Tap(level.b_BonusLevelEnable ? "Panel_Card/BonusButton" : "Panel_Card/StartButton");
                break;
        }
        return seen;
    }

    /// The cheapest card the coins pay for, or -1 (the hint only holds the start when there is one).
    internal static int Cheapest()
    {
        var p = ProFile.str_PlayerData;
        int[] levels = [p.i_BoostDoor, p.i_BoostGun, p.i_BoostBullet];
        int best = -1;
        for (int i = 0; i < levels.Length; i++)
        {
            int price = NGUI_RewardCard.GetPrice(levels[i]);
            if (price < p.iCoins && (best < 0 || price < NGUI_RewardCard.GetPrice(levels[best]))) best = i;
        }
        return best;
    }

    /// The object at a path of names below the UI root, or null.
    internal static GameObject? Find(string path)
    {
        var root = GameObject.FindObjectOfType<UIRoot>();
        if (root == null) return null;
        var node = root.Node;
        foreach (var part in path.Split('/'))
        {
            node = node.Children.FirstOrDefault(c => c.GameObject.Name == part);
            if (node == null) return null;
        }
        return node.GameObject;
    }

    bool Tap(string path) => Tap(Find(path));

    /// Presses the middle of a shown widget; the release comes on the next frame.
    bool Tap(GameObject? go)
    {
        var widget = go?.GetComponent<UIWidget>();
        if (widget == null || !go!.ActiveInHierarchy) { wait = 10; return false; }
        var at = widget.ScreenBounds.Center;
        UISystem.Current.Press(Finger, at);
        lift = at;
        return true;
    }
}
