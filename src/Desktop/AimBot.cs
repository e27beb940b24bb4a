using System.Numerics;
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// A player for tests and benchmarks. It plays only through the touch screen, as a person does: one
/// finger on the touch area aims (dragging turns the view) and fires while it is down, a second finger
/// taps the HUD's gun and rocket buttons. It plays the street as a careful player would: the enemy
/// nearest the door first, a walking head led by the bullet's flight time, a rocket into a crowd when
/// one is in stock, and the strongest gun the profile has unlocked. Idle, it only touches once to start
/// the level.
public sealed class AimBot
{
    readonly bool fire;
    bool down;
    Vector2 finger;
    Vector2? tapAt;
    int tapWait;
    Npc_NavMesh? tracked;
    Vector3 lastSeen;
    Vector3 velocity;

    /// The bot lifts and presses again when the finger would leave the screen.
    const float Margin = 8f;

    /// The pointer of the second finger; the first is the mouse pointer.
    const int TapFinger = 1;

    /// Frames between two taps of the second finger, so the game has seen the first before the next.
    const int TapGap = 6;

    /// Share of the aim error the finger corrects per frame: the view may follow the finger a frame
    /// late, and a full correction would then overshoot.
    const float Gain = 0.6f;

    public AimBot(bool fire = true) => this.fire = fire;

    /// The bot waits with its finger up until its enemy is this close (world units).
    public float FireRange { get; set; } = float.PositiveInfinity;

    /// Fire a rocket from the HUD when one is in stock and enemies stand bunched around the target.
    public bool UseRockets { get; set; } = true;

    /// Take the strongest unlocked gun from the HUD's gun buttons at the start of play.
    public bool UseBestGun { get; set; } = true;

    /// How far, in metres, the point the bot aims at strays from the head, picked anew every third of a
    /// second: 0 is a perfect marksman, a few tenths a player who often hits the body instead.
    public float AimError { get; set; }

    /// Seeds the bot's own random numbers (for its aim), apart from the game's.
    public int Seed { set => random = new RandomSource(value); }

    RandomSource random = new(1);
    Vector3 stray;
    float strayUntil;

    /// The enemy the bot is aiming at this frame, or null.
    public Npc_NavMesh? Target { get; private set; }

    /// Rockets the bot has fired.
    public int RocketsFired { get; private set; }

    /// Call once a frame, before the frame is stepped.
    public void Step()
    {
        var gp = GameParameter.instace;
        var level = LevelHandler.instace;
        if (gp == null || level == null) return;
        var ui = UISystem.Current;
        // the bot does not rate the game: a rate-us dialog over the level goes as "no, thanks" would
        if (RateUsPopUp.instance is { IsOpen: true } rateUs) rateUs.Close();
        // a tap is a press in one frame and a release in the next
        if (tapAt is { } t) { ui.Release(TapFinger, t); tapAt = null; tapWait = TapGap; }
        else if (tapWait > 0) tapWait--;
        if (WatchAdvert(ui)) return;
        var state = level.en_LevelHandlerState;
        if (!fire)
        {
            // one tap starts the level; then the bot sits still
            if (state == enumLevelHandlerState.LEVEL_IDLE && !down) { Press(ui, Centre()); return; }
            Lift(ui);
            return;
        }

        if (state is not (enumLevelHandlerState.LEVEL_IDLE or enumLevelHandlerState.LEVEL_START or enumLevelHandlerState.LEVEL_PLAY))
        {
            Lift(ui);
            Target = tracked = null;
            return;
        }
        // the rocket tutorial's hand asks for a tap on the rocket button, as a player would give it
        if (state == enumLevelHandlerState.LEVEL_PLAY && CanTap && rocketTutor.Shown() != null
            && ActiveButton<NGUI_HeadShot>(null) is { } rocket)
        {
            Tap(ui, rocket);
            RocketsFired++;
            return;
        }
        var cam = Camera.Main;
        Target = Choose(Target);
        bool inRange = Target != null && cam != null && Vector3.Distance(Target.Node.Position, cam.Node.Position) <= FireRange;
        if (!inRange && state == enumLevelHandlerState.LEVEL_PLAY)
        {
            Lift(ui);
            return;
        }
        if (!down) { Press(ui, Centre()); return; }
        if (state == enumLevelHandlerState.LEVEL_PLAY && UseBestGun && TakeBestGun(ui, gp)) return;
        if (cam == null || Target == null) return;

        var aimAt = Lead(Target, cam);
        var screen = cam.WorldToScreenPoint(aimAt);
        if (screen.Z <= 0f) return;
        var err = new Vector2(screen.X - gp.v_AimOnScreen.X, screen.Y - gp.v_AimOnScreen.Y);
        if (state == enumLevelHandlerState.LEVEL_PLAY && UseRockets && err.Length() < 6f) FireRocket(ui, gp, Target);

        // A drag of one panel unit turns the view `rate` degrees and carries the aim cross `rate`
        // panel units the same way across, the other way up and down. Both close the gap on screen
        // across; up and down the cross works against the view.
        float pixelsPerDegree = cam.PixelHeight / cam.FieldOfView;
        float pixelsPerPanel = cam.PixelHeight / 1280f;
        float rate = NGUI_JoyStick.CurrentAimRate;
        float across = rate * (pixelsPerDegree + pixelsPerPanel);
        float upDown = rate * (pixelsPerDegree - pixelsPerPanel);
        var panelShift = new Vector2(err.X / across, err.Y / upDown) * Gain;
        var next = finger + panelShift * pixelsPerPanel;
        if (next.X < Margin || next.Y < Margin || next.X > cam.PixelWidth - Margin || next.Y > cam.PixelHeight - Margin)
        {
            // out of room: lift and press again in the middle; the view stays where it is
            Lift(ui);
            return;
        }
        finger = next;
        ui.Move(UISystem.MouseId, finger);
    }

    static Vector2 Centre() => new(Device.Facts.ScreenWidth * 0.5f, Device.Facts.ScreenHeight * 0.45f);

    void Press(UISystem ui, Vector2 at)
    {
        finger = at;
        ui.Press(UISystem.MouseId, at);
        down = true;
    }

    void Lift(UISystem ui)
    {
        if (!down) return;
        ui.Release(UISystem.MouseId, finger);
        down = false;
    }

    bool CanTap => tapAt == null && tapWait == 0;

    /// A house advert over the game: the finger comes off the level and the advert is closed as soon
    /// as it lets a player, paid or not. True while one is up.
    bool WatchAdvert(UISystem ui)
    {
        var overlay = HouseAdOverlay.instance;
        if (overlay?.m_Network is not { Showing: not HouseAdKind.None } ad) return false;
        Lift(ui);
        var close = ad.Showing == HouseAdKind.Interstitial ? overlay.m_InterstitialClose : ad.RewardEarned ? overlay.m_RewardedCollect : null;
        if (close is { ActiveInHierarchy: true } && CanTap && close.GetComponent<UIWidget>() is { } w) Tap(ui, w.ScreenBounds.Center);
        return true;
    }

    void Tap(UISystem ui, Vector2 at)
    {
        ui.Press(TapFinger, at);
        tapAt = at;
    }

    readonly List<Npc_NavMesh> enemies = new();
    PlayerTarget? doorTarget;
    int scanWait;

    /// Frames between two looks over the whole scene for enemies: a look walks every live object, and
    /// an enemy's first tenth of a second out of its spawn point is no threat yet.
    const int ScanEvery = 6;

    /// The living enemy nearest the door; the bot stays on its enemy until another is clearly closer.
    Npc_NavMesh? Choose(Npc_NavMesh? current)
    {
        if (--scanWait <= 0 || doorTarget is not { GameObject.ActiveInHierarchy: true })
        {
            scanWait = ScanEvery;
            GameObject.FindObjectsOfType(enemies);
            doorTarget = GameObject.FindObjectOfType<PlayerTarget>();
        }
        var door = doorTarget?.Node.Position ?? Vector3.Zero;
        Npc_NavMesh? best = null;
        float bestD = float.MaxValue;
        foreach (var e in enemies)
        {
            if (e.bDead || !e.GameObject.ActiveInHierarchy) continue;
            float d = Danger(e, door);
            if (d < bestD) { bestD = d; best = e; }
        }
        if (current != null && !current.bDead && current.GameObject.ActiveInHierarchy && best != null && Danger(current, door) < bestD + 1.5f) return current;
        return best;
    }

    /// Distance to the door, shorter for an enemy already at it.
    static float Danger(Npc_NavMesh e, Vector3 door)
    {
        float d = Vector3.Distance(e.Node.Position, door);
        return e.en_ZombiesAiState is enum_ZombiesAiState.ZOMBIES_AI_ATTACK or enum_ZombiesAiState.ZOMBIES_AI_RAM_ATTACK or enum_ZombiesAiState.ZOMBIES_AI_FAR_ATTACK ? d - 1f : d;
    }

    /// Where the head will be when a bullet fired now gets there: the enemy's pace, seen over the last
    /// frames, times the bullet's flight.
    Vector3 Lead(Npc_NavMesh e, Camera cam)
    {
        var head = HeadOf(e);
        var at = e.Node.Position;
        float dt = Time.DeltaTime;
        if (!ReferenceEquals(e, tracked)) { tracked = e; velocity = Vector3.Zero; }
        else if (dt > 0f) velocity = Vector3.Lerp(velocity, (at - lastSeen) / dt, 0.3f);
        lastSeen = at;
        float speed = BulletSpeed();
        if (speed <= 0f) return head;
        float flight = Vector3.Distance(cam.Node.Position, head) / speed;
        if (AimError > 0f && Time.GameTime >= strayUntil)
        {
            stray = random.InsideUnitSphere() * AimError;
            strayUntil = Time.GameTime + 0.33f;
        }
        return head + velocity * flight + (AimError > 0f ? stray : Vector3.Zero);
    }

    /// The held gun's bullet speed, or 0 when no gun is ready.
    static float BulletSpeed()
    {
        var gun = HeldGun();
        var bullet = gun?.m_ProjectilePrefab?.GetComponent<Player_Bullet>();
        if (gun == null || bullet == null) return 0f;
        return bullet.f_Velocity * (bullet.b_ConstantSpeed ? 1f : gun.fShootIndex);
    }

    static readonly SceneFind<NGUI_Tutor_Rocket> rocketTutor = new();
    static readonly SceneFind<SecondWeaponContainer> gunRack = new();
    static readonly List<SecondWeapon> rack = new();
    static Runtime? rackOf;
    static int rackFrame;

    static Blastor? HeldGun()
    {
        var type = GameParameter.instace?.en_CurentWeaponType ?? enum_WeaponType.WEAPON_TYPE_NONE;
        // the rack outlives levels, so the guns found are kept; looked for again when the held one
        // is not among them (at most once a frame), and in a new runtime
        var rt = Runtime.Current;
        int frame = rt.Clock.FrameCount;
        if (!ReferenceEquals(rackOf, rt)) rackFrame = -1;
        while (true)
        {
            foreach (var h in rack)
                if (h.en_CurentWeaponType == type && h.m_Blastor != null && h.GameObject.ActiveInHierarchy) return h.m_Blastor;
            if (rackFrame == frame || type == enum_WeaponType.WEAPON_TYPE_NONE) return null;
            GameObject.FindObjectsOfType(rack);
            rackOf = rt;
            rackFrame = frame;
        }
    }

    /// A rocket at the target when at least two more enemies stand within the blast around it, or one
    /// more while the door is nearly down.
    void FireRocket(UISystem ui, GameParameter gp, Npc_NavMesh target)
    {
        if (!CanTap || gp.i_HeadShotCounter < 100 || gp.b_ActiveExterminator) return;
        int near = 0;
        foreach (var e in enemies)
            if (!e.bDead && !ReferenceEquals(e, target) && Vector3.Distance(e.Node.Position, target.Node.Position) < 3f) near++;
        bool doorFailing = gp.f_StartLife > 0f && gp.f_Life < 0.35f * gp.f_StartLife;
        if (near < (doorFailing ? 1 : 2)) return;
        var button = ActiveButton<NGUI_HeadShot>(null);
        if (button == null) return;
        Tap(ui, button.Value);
        RocketsFired++;
    }

    /// Taps the HUD button of the strongest unlocked gun when another is held. True when it tapped.
    bool TakeBestGun(UISystem ui, GameParameter gp)
    {
        if (!CanTap) return false;
        var best = BestGun();
        if (best == enum_WeaponType.WEAPON_TYPE_NONE || best == gp.en_CurentWeaponType) return false;
        var button = ActiveButton<NGUI_SecondGunSwitch>(s => s.en_WeaponType == best);
        if (button == null) return false;
        Tap(ui, button.Value);
        return true;
    }

    /// The unlocked gun with the most damage per second on one head, read from the rack.
    static enum_WeaponType BestGun()
    {
        var rack = gunRack.Shown();
        if (rack == null) return enum_WeaponType.WEAPON_TYPE_NONE;
        var p = ProFile.str_PlayerData;
        var best = enum_WeaponType.WEAPON_TYPE_NONE;
        float bestRate = 0f;
        for (int i = 0; i < rack.m_SecondWeaponPrefList.Count && i < ProFile.iGunOpenState.Length; i++)
        {
            if (ProFile.iGunOpenState[i] == 0 || (enum_WeaponType)i == enum_WeaponType.WEAPON_TYPE_ROCKET) continue;
            var gun = rack.m_SecondWeaponPrefList[i]?.GetComponent<SecondWeapon>()?.m_Blastor;
            float rate = gun == null ? 0f : DamageRate(gun, p);
            if (rate > bestRate) { bestRate = rate; best = (enum_WeaponType)i; }
        }
        return best;
    }

    /// Damage a second that the gun puts on one head with the profile's upgrades.
    public static float DamageRate(Blastor gun, structPlayerData p)
    {
        var bullet = gun.m_ProjectilePrefab?.GetComponent<Player_Bullet>();
        if (bullet == null) return 0f;
        // only the first of a scattered volley is sure to find the head
        int hits = gun.b_ShootSpread ? 1 : gun.i_ShotCountInShoting;
        float interval = MathF.Max(0.04f, gun.f_ShootDelay - 0.0075f * p.i_BoostGun) * gun.f_CorrectShootDelay;
        return (bullet.f_Power + 5 * p.i_BoostBullet) * hits / interval;
    }

    /// The held gun's damage a second, or 0 when none is held.
    public static float HeldGunRate()
    {
        var gun = HeldGun();
        return gun == null ? 0f : DamageRate(gun, ProFile.str_PlayerData);
    }

    /// The screen centre of the shown HUD's button of this kind that passes the test, or null.
    static Vector2? ActiveButton<T>(Func<T, bool>? which) where T : Component
    {
        foreach (var b in GameObject.FindObjectsOfType<T>())
        {
            if (!b.GameObject.ActiveInHierarchy || (which != null && !which(b))) continue;
            var w = b.GetComponent<UIWidget>();
            if (w != null) return w.ScreenBounds.Center;
        }
        return null;
    }

    public static Vector3 HeadOf(Npc_NavMesh e) =>
        e.m_HeadBone != null ? e.m_HeadBone.Node.Position : e.t_HeadBone?.Position ?? e.Node.Position + new Vector3(0, 1.8f, 0);
}
