using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The reward shown at a kill: "+N" coins rising from the enemy with a "HEADSHOT" above them after a
/// killing head shot, and a few coins that fly from there to the coin counter and land with a chime.
/// The shown HUD's copy takes the kills; a handful of pop-ups are reused in turn.
public sealed class NGUI_KillPopUp : Component
{
    public static NGUI_KillPopUp? instance;

    public List<KillPopUp> m_PopUpList = new();
    public Node? t_CoinCounter;
    public int i_NextPopUp;
    public float f_ChimeTime = -1f;
    public float f_LastChime = -10f;
    public bool b_Showing;

    /// Seconds from a kill until its coins reach the counter (appear, wait and fly of a fly coin).
    public const float CoinFlight = 1.1f;

    /// The chimes of kills close together are played as one.
    public const float ChimeGap = 0.12f;

    /// The chime's share of the effects' volume.
    public const float ChimeVolume = 0.3f;

    /// Rise of a pop-up over its life, in HUD units.
    public const float Rise = 110f;

    readonly string[] coinTexts = new string[64];

    protected override void OnEnable() => instance = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        Clear();
    }

    /// Takes every pop-up and flying coin away: they belong to a level that is over.
    public void Clear()
    {
        f_ChimeTime = -1f;
        b_Showing = false;
        foreach (var p in m_PopUpList)
        {
            p.m_Root?.SetActive(false);
            if (p.m_FlyCoins is not { } fly) continue;
            fly.b_GenerateCoins = false;
            fly.b_Wait = false;
            foreach (var c in fly.Node.Children)
                if (c.GameObject.GetComponent<GuiCoin>() != null) Destroy(c.GameObject);
        }
    }

    internal static void ResetStatics() => instance = null;

    /// A kill at world point vWorld, with its coins and whether a head shot did it.
    public void ShowKill(Vector3 vWorld, int iCoins, bool bHeadShot)
    {
        if (m_PopUpList.Count == 0 || (iCoins <= 0 && !bHeadShot)) return;
        var cam = Camera.Main;
        if (cam == null) return;
        var screen = cam.WorldToScreenPoint(vWorld);
        if (screen.Z <= 0f) return;
        var at = ToLocal(UIRoot.ScreenToPanel(new Vector2(screen.X, screen.Y)));
        var p = m_PopUpList[i_NextPopUp % m_PopUpList.Count];
        i_NextPopUp = (i_NextPopUp + 1) % m_PopUpList.Count;
        if (p.m_Root == null) return;
        at = ClearOfOthers(p, at, bHeadShot);
        p.f_ShownAt = Time.GameTime;
        p.b_HeadShot = bHeadShot;

        p.m_Root.SetActive(true);
        b_Showing = true;
        p.m_HeadShot?.SetActive(bHeadShot);
        p.m_Coins?.SetActive(iCoins > 0);
        if (p.l_Coins != null && iCoins > 0) p.l_Coins.Text = CoinText(iCoins);
        p.m_Root.Node.LocalPosition = new Vector3(at, 0f);
        if (p.m_Rise != null)
        {
            p.m_Rise.From = new Vector3(at, 0f);
            p.m_Rise.To = new Vector3(at.X, at.Y + Rise, 0f);
            p.m_Rise.ResetToBeginning();
            p.m_Rise.PlayForward();
        }
        Restart(p.m_Fade);
        Restart(p.m_Pop);

        if (iCoins > 0 && p.m_FlyCoins != null && t_CoinCounter != null)
        {
            var emitter = p.m_FlyCoins;
            emitter.Node.LocalPosition = new Vector3(at, 0f);
            if (emitter.t_TransformTo != null)
                emitter.t_TransformTo.LocalPosition = new Vector3(ToLocal(UIRoot.InRootSpace(t_CoinCounter).Position) - at, 0f);
            emitter.GetCoins(iCoins);
            float land = Time.GameTime + CoinFlight;
            if (f_ChimeTime < 0f) f_ChimeTime = land;
        }
    }

    protected override void Update()
    {
        // the screen stays up between levels: a new level starts without the last one's rewards
        if (b_Showing && LevelHandler.instace is { en_LevelHandlerState: enumLevelHandlerState.LEVEL_IDLE or enumLevelHandlerState.LEVEL_WAIT_START })
            Clear();
        if (f_ChimeTime < 0f || Time.GameTime < f_ChimeTime) return;
        f_ChimeTime = -1f;
        if (Time.GameTime - f_LastChime < ChimeGap) return;
        f_LastChime = Time.GameTime;
        // a small chime under the gunfire
        SoundManager.instance?.PlaySfxSound((int)(enumSoundType.COINS_01 + GameRandom.Range(0, 3)), ChimeVolume);
    }

    /// Seconds a pop-up stays on the screen (its rise, or its fade's end).
    public const float Life = 1.1f;

    /// Kills close together on the screen (a blast, a line of enemies) would print their pop-ups over
    /// each other: a new one starts above any that is still up where it would stand.
    Vector2 ClearOfOthers(KillPopUp self, Vector2 at, bool headShot)
    {
        for (int tries = 0; tries < m_PopUpList.Count; tries++)
        {
            bool moved = false;
            foreach (var o in m_PopUpList)
            {
                if (ReferenceEquals(o, self) || o.m_Root is not { ActiveSelf: true } root || Time.GameTime - o.f_ShownAt >= Life) continue;
                var there = new Vector2(root.Node.LocalPosition.X, root.Node.LocalPosition.Y);
                // the coins' row is about 60 units tall, the head-shot word adds 70 above it
                float below = headShot ? 130f : 60f, above = o.b_HeadShot ? 130f : 60f;
                if (MathF.Abs(there.X - at.X) >= 300f || at.Y <= there.Y - below || at.Y >= there.Y + above) continue;
                at.Y = there.Y + above;
                moved = true;
            }
            if (!moved) break;
        }
        return at;
    }

    Vector2 ToLocal(Vector2 rootPoint) => rootPoint - (Node.Parent == null ? Vector2.Zero : UIRoot.InRootSpace(Node).Position);

    string CoinText(int coins)
    {
        if (coins >= coinTexts.Length) return "+" + HudPop.Text(coins);
        return coinTexts[coins] ??= "+" + HudPop.Text(coins);
    }

    static void Restart(UITweener? t)
    {
        if (t == null) return;
        t.ResetToBeginning();
        t.PlayForward();
    }
}
