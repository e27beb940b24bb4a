/*
 * Builds the pop-ups that a kill shows on the HUD, with a coin emitter for each. KillPopUps makes
 * a fixed pool under one host and lists it in an NGUI_KillPopUp, which also gets the coin
 * counter's node. The pop-ups start inactive with their tweens off, since this code only builds
 * them and does not play them.
 */
using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Game.UiBuild;

namespace Vandrelle.Game;

/// The HUD's rewards for a kill: the rising "+N" and "HEADSHOT" pop-ups and the coins that fly from
/// the enemy to the coin counter.
internal static class HudFeedback
{
    /// Pop-ups shown at once; a later kill takes the oldest.
    public const int PopUps = 6;

    /// Fly coins per kill.
    public const int CoinsPerKill = 3;

    // one flying coin; its copies are reused
    static GameObject CoinTemplate()
    {
        var t = GameObject.CreateTemplate("HudCoin");
        t.ReuseCopies = true;
        // Depth 36 is above the pop-up's icon at 34 and its texts at 35, so a flying coin passes
        // in front.
        var s = t.AddComponent<UISprite>();
        (s.SpriteName, s.Size, s.Depth) = ("coin", new Vector2(54f, 54f), 36);
        t.AddComponent<GuiCoin>();
        return t;
    }

    public static void KillPopUps(GameObject panel, Node coinCounter)
    {
        var host = Node(panel, "KillPopUps", Vector2.Zero);
        var popUps = host.AddComponent<NGUI_KillPopUp>();
        popUps.t_CoinCounter = coinCounter;
        var coin = CoinTemplate();
        for (int i = 0; i < PopUps; i++)
        {
            var root = Node(host, "PopUp" + i, Vector2.Zero, active: false);
            // an empty widget whose alpha the parts below follow
            var body = root.AddComponent<UIWidget>();
            body.Size = Vector2.Zero;
            var p = new KillPopUp { m_Root = root };

            var head = Node(root, "HeadShot", new Vector2(0f, 62f));
            Label(head, "Text", "HEADSHOT", Vector2.Zero, new Vector2(420f, 70f), 54, new Color(1f, 0.3f, 0.2f), depth: 35, key: "HEADSHOT").Effect = UILabelEffect.Shadow;
            p.m_HeadShot = head;

            var coins = Node(root, "Coins", Vector2.Zero);
            Sprite(coins, "Coin", "coin", new Vector2(-50f, 0f), new Vector2(46f, 46f), Color.White, 34);
            var amount = Label(coins, "Amount", "+0", new Vector2(30f, 0f), new Vector2(130f, 56f), 46, Gold, depth: 35);
            // Left alignment keeps the number starting beside the coin icon however many digits it
            // has.
            amount.Alignment = UILabelAlignment.Left;
            amount.Effect = UILabelEffect.Shadow;
            p.m_Coins = coins;
            p.l_Coins = amount;

            // The rise lasts 1.1 and the fade waits 0.65 and runs 0.45, so both end at 1.1; keep
            // them in step. No From or To is set for the rise here.
            var rise = root.AddComponent<TweenPosition>();
            (rise.Duration, rise.Method) = (1.1f, UITweenMethod.EaseOut);
            rise.Enabled = false;
            p.m_Rise = rise;
            var fade = root.AddComponent<TweenAlpha>();
            (fade.From, fade.To, fade.Duration, fade.Delay) = (1f, 0f, 0.45f, 0.65f);
            fade.Enabled = false;
            p.m_Fade = fade;
            var pop = root.AddComponent<TweenScale>();
            (pop.From, pop.To, pop.Duration, pop.Method) = (new Vector3(1.7f, 1.7f, 1f), Vector3.One, 0.2f, UITweenMethod.EaseOut);
            pop.Enabled = false;
            p.m_Pop = pop;

            // A child of the host and not of the pop-up's root, so the root's fade, scaling and
            // hiding do not reach the flying coins' emitter.
            var emitter = Node(host, "FlyCoins" + i, Vector2.Zero);
            var fly = emitter.AddComponent<NGUI_FlyCoins>();
            fly.en_WhereCoinToEnroll = enum_WhereCoinToEnroll.COIN_EARN_TO_CASH;
            fly.m_3D_Coins = coin;
            fly.i_NumCoins = CoinsPerKill;
            fly.t_TransformTo = Node(emitter, "To", Vector2.Zero).Node;
            p.m_FlyCoins = fly;
            popUps.m_PopUpList.Add(p);
        }
    }
}
