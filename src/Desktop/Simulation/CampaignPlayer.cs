using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// Plays one campaign from a fresh profile in a runtime of its own, headless and seeded, as a player
/// would through the touch screen: the bot plays each level, then taps on through the results panel,
/// buys cards as its policy says, and starts the next level. Nothing outlives the runtime, so two
/// campaigns with the same policy and seed play the same, whatever ran before them.
public sealed class CampaignPlayer
{
    const float FrameTime = 1f / 60f;
    /// Game seconds a level may last before the campaign is given up as stuck.
    const float LevelLimit = 240f;
    /// Purchases in one visit of the card panel, at most.
    const int MaxBuys = 12;


    readonly SimPolicy policy;
    readonly int seed;
    readonly int levels;
    Runtime runtime = null!;
    ReplayRecorder? recorder;
    int rotation;

    /// levels: the campaign goes on until the profile's level count passes it.
    public CampaignPlayer(SimPolicy policy, int seed, int levels)
    {
        this.policy = policy;
        this.seed = seed;
        this.levels = levels;
    }

    /// Each frame's length; 1/60 s when not set.
    public Func<float>? FrameLength { get; init; }

    /// A profile folder to play in; in memory when not set.
    public string? DataFolder { get; init; }

    /// Makes a recorder for the new runtime before its first scene loads (replays of the levels).
    public Func<Runtime, ReplayRecorder>? Recorder { get; init; }

    /// Frames the campaign's runtime stepped.
    public int Frames { get; private set; }

    /// Why the campaign stopped early, or null when it reached its last level.
    public string? Stopped { get; private set; }

    /// Plays the campaign; each level's row is handed to onLevel as it ends.
    public void Play(Action<LevelRow> onLevel)
    {
        Log.ToConsole = false;
        var runtime = this.runtime = Runtime.Create(new RuntimeOptions { Seed = seed, DataFolder = DataFolder, InMemoryPrefs = DataFolder == null });
        try
        {
            GameStatics.Reset();
            recorder = Recorder?.Invoke(runtime);
            GameScenes.Boot(runtime);
            if (!StepUntil(() => LevelHandler.instace?.en_LevelHandlerState == enumLevelHandlerState.LEVEL_IDLE, 60 * 60))
            {
                Stopped = "the first level never loaded";
                return;
            }
            var bot = new AimBot { AimError = policy == SimPolicy.Skilled ? 0.05f : 0.2f, Seed = seed };
            // a lost level is played again, so allow for some losses on the way
            for (int attempt = 1; attempt <= levels * 3 && ProFile.str_PlayerData.i_TotalLevelCount <= levels; attempt++)
            {
                var row = PlayLevel(bot, attempt);
                if (row == null)
                {
                    Stopped = $"level {ProFile.str_PlayerData.i_TotalLevelCount} did not end in {LevelLimit:0} s: {Standing()}";
                    return;
                }
                onLevel(row.Value);
                if (!GoOn(row.Value.Won))
                {
                    var bar = GameBarManager.instance;
                    Stopped = $"stuck between levels after level {row.Value.Level} on {bar?.en_HudPanel_Id} ({bar?.en_PopUp_Id}), {LevelHandler.instace?.en_LevelHandlerState}";
                    return;
                }
            }
        }
        finally
        {
            Frames = runtime.Clock.FrameCount;
            runtime.Shutdown();
        }
    }

    /// The enemies still up, by kind and state, and the level's counts: what kept a level from its end.
    static string Standing()
    {
        var up = GameObject.FindObjectsOfType<Npc_NavMesh>().Where(e => !e.bDead).GroupBy(e => $"{e.GameObject.Name} {e.en_ZombiesAiState}")
            .Select(g => $"{g.Count()} {g.Key} at {string.Join(" ", g.Select(e => $"({e.Node.Position.X:0.#}, {e.Node.Position.Y:0.#}, {e.Node.Position.Z:0.#}{Agent(e)})"))}");
        var gp = GameParameter.instace;
        var ground = LevelHandler.instace?.m_PlayGround_Com;
        return $"{str_LevelStatistic.s_LelelName}: {gp?.i_DeadNpcCount} killed of {gp?.i_StartNpcNum}, {ground?.i_LeftNpcCount} not yet out, door {gp?.f_Life:0}; up: {string.Join(", ", up)}";
    }

    /// What the enemy's agent is doing: its path, brake and speed.
    static string Agent(Npc_NavMesh e) => e.m_NavMeshAgent is not { } a ? "; no agent"
        : $"; {(a.Enabled ? "" : "off, ")}path {(a.PathPending ? "pending" : a.HasPath ? a.PathStatus.ToString() : "none")}{(a.IsStopped ? ", stopped" : "")}, speed {a.Speed:0.#}";

    LevelRow? PlayLevel(AimBot bot, int attempt)
    {
        var level = LevelHandler.instace!;
        var gp = GameParameter.instace!;
        int number = ProFile.str_PlayerData.i_TotalLevelCount;
        bool bonus = level.b_BonusLevelEnable;
        float started = 0f, dps = 0f, enemyLife = 0f;
        int heads = 0, lastCounter = gp.i_HeadShotCounter;
        var alive = new Dictionary<Npc_NavMesh, bool>(ReferenceEqualityComparer.Instance);
        var seen = new List<Npc_NavMesh>();
        bool ended = StepUntil(() =>
        {
            bot.Step();
            var state = level.en_LevelHandlerState;
            if (state == enumLevelHandlerState.LEVEL_PLAY)
            {
                if (started == 0f) { started = Time.GameTime; dps = AimBot.HeldGunRate(); }
                dps = MathF.Max(dps, AimBot.HeldGunRate());
                // head-shot points only grow in play; a drop is a rocket taken from them
                if (gp.i_HeadShotCounter > lastCounter) heads += (gp.i_HeadShotCounter - lastCounter) / 2;
                lastCounter = gp.i_HeadShotCounter;
                // copies come back for new enemies, so count an enemy each time it comes alive; a look
                // every tenth of a second walks the scene less and still sees every enemy
                if (Time.FrameCount % 6 == 0)
                {
                    foreach (var e in GameObject.FindObjectsOfType(seen))
                    {
                        bool up = !e.bDead && e.GameObject.ActiveInHierarchy;
                        if (up && !alive.GetValueOrDefault(e)) enemyLife += e.f_GetLifePoints;
                        alive[e] = up;
                    }
                }
            }
            return state == enumLevelHandlerState.LEVEL_FINISH;
        }, (int)(LevelLimit / FrameTime));
        if (!ended) return null;
        Step(2);
        return new LevelRow(policy, seed, attempt, number, bonus, !gp.b_GameLose, gp.i_DeadNpcCount, heads, gp.i_EarnCoin,
            ProFile.str_PlayerData.iCoins, MathF.Max(0f, gp.f_Life), started > 0f ? Time.GameTime - started : 0f, enemyLife, dps);
    }

    void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            float dt = FrameLength?.Invoke() ?? FrameTime;
            recorder?.BeforeStep(dt);
            runtime.Step(dt);
            recorder?.AfterStep();
        }
    }

    /// Steps until the condition holds (checked before each frame) or maxFrames have run.
    bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    void StepSeconds(float seconds)
    {
        float end = runtime.Clock.Time + seconds;
        for (int guard = 0; runtime.Clock.Time < end - 1e-6f && guard < 100_000; guard++) Step();
    }

    /// Through the results and card panels to the next level; false when a panel did not answer.
    bool GoOn(bool won)
    {
        StepSeconds(1.2f);
        var bar = GameBarManager.instance!;
        ClearOverlays();
        if (!Tap(won ? "Panel_Win/Pendulum/DelayedNext/Button" : "Panel_Lose/DelayedNext/Button")) return false;
        Step(2);
        ClearOverlays();
        // the level map comes between the results and the cards
        if (bar.en_HudPanel_Id == enum_HudPanel_Id.HUD_MAPS)
        {
            StepSeconds(0.5f);
            if (!Tap("Panel_Maps/Continue")) return false;
            Step(2);
            ClearOverlays();
        }
        if (bar.en_HudPanel_Id != enum_HudPanel_Id.HUD_CARD) return false;
        Buy();
        var level = LevelHandler.instace!;
        if (!Tap(level.b_BonusLevelEnable ? "Panel_Card/BonusButton" : "Panel_Card/StartButton")) return false;
        // the card hint holds the start until a card is bought: the one purchase even None makes
        if (bar.en_HudPanel_Id == enum_HudPanel_Id.HUD_CARD && PanelWalker.Find("Panel_Card/Tutor") is { ActiveSelf: true })
        {
            if (!BuyOne(PanelWalker.Cheapest())) return false;
            if (!Tap(level.b_BonusLevelEnable ? "Panel_Card/BonusButton" : "Panel_Card/StartButton")) return false;
        }
        ClearOverlays();
        return StepUntil(() => level.en_LevelHandlerState == enumLevelHandlerState.LEVEL_IDLE, 60 * 10);
    }

    /// What may come over the panels between levels, put away as a player does: the rate-us pop-up
    /// (the back key, "later"), and an interstitial advert (waited out, then closed).
    void ClearOverlays()
    {
        if (RateUsPopUp.instance is { IsOpen: true })
        {
            InputSystem.Current.KeyDown(KeyCode.Escape);
            Step();
            InputSystem.Current.KeyUp(KeyCode.Escape);
            Step(2);
        }
        for (int i = 0; i < 60 * 30; i++)
        {
            var overlay = HouseAdOverlay.instance;
            if (overlay?.m_Interstitial is not { ActiveInHierarchy: true }) return;
            if (!Tap(overlay.m_InterstitialClose)) Step();
        }
    }

    void Buy()
    {
        if (policy == SimPolicy.None) return;
        for (int i = 0; i < MaxBuys; i++)
        {
            int card = policy == SimPolicy.Cheapest ? PanelWalker.Cheapest() : rotation % PanelWalker.Cards.Length;
            if (card < 0 || !Affordable(card) || !BuyOne(card)) return;
            if (policy != SimPolicy.Cheapest) rotation++;
        }
    }

    static int[] CardLevels()
    {
        var p = ProFile.str_PlayerData;
        return new[] { p.i_BoostDoor, p.i_BoostGun, p.i_BoostBullet };
    }

    static bool Affordable(int card) => NGUI_RewardCard.GetPrice(CardLevels()[card]) < ProFile.str_PlayerData.iCoins;

    /// Taps a card; true when it was bought.
    bool BuyOne(int card)
    {
        if (card < 0) return false;
        int before = CardLevels()[card];
        return Tap(PanelWalker.Cards[card]) && CardLevels()[card] > before;
    }

    /// A finger down and up on the middle of a shown widget; false when it is not there.
    bool Tap(string path) => Tap(PanelWalker.Find(path));

    /// A finger down and up on a shown widget, where nothing lies over it (the middle, else towards an
    /// end, as a player reaches round the advert banner); false when it is not there.
    bool Tap(GameObject? go)
    {
        var widget = go?.GetComponent<UIWidget>();
        if (widget == null || !go!.ActiveInHierarchy) return false;
        var b = widget.ScreenBounds;
        var at = b.Center;
        foreach (float x in new[] { 0.5f, 0.2f, 0.8f, 0.08f, 0.92f })
        {
            var p = new System.Numerics.Vector2(b.Min.X + b.Size.X * x, b.Center.Y);
            if (ReferenceEquals(UISystem.Current.HitTest(p), go)) { at = p; break; }
        }
        UISystem.Current.Press(0, at);
        Step();
        UISystem.Current.Release(0, at);
        Step();
        return true;
    }
}
