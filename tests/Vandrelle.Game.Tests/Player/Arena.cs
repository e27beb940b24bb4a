using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// A bare level for the player's parts: the game state, a level state machine held in play and a
/// playground node that projectiles go under, with nothing else running.
internal sealed class Arena
{
    public HeadlessHost Host { get; }
    public GameParameter Game { get; }
    public LevelHandler Level { get; }
    public PlayGround PlayGround { get; }

    public Arena(int seed = 1)
    {
        Host = GameHost.Start(seed: seed);
        Game = new GameObject("state").AddComponent<GameParameter>();
        var lh = new GameObject("level");
        Level = lh.AddComponent<LevelHandler>();
        Level.Enabled = false;
        Level.en_LevelHandlerState = enumLevelHandlerState.LEVEL_PLAY;
        var pg = new GameObject("playground");
        PlayGround = pg.AddComponent<PlayGround>();
        PlayGround.Enabled = false;
        PlayGround.t_Transform = pg.Node;
        Level.m_PlayGround = pg;
        Level.m_PlayGround_Com = PlayGround;
        Haptics.Enabled = true;
        // past time zero, so a gun's first shot is not held back by its zero timer
        Host.Step();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public int Projectiles => GameObject.FindObjectsOfType<Player_Bullet>().Count;

    public List<Player_Bullet> Bullets => GameObject.FindObjectsOfType<Player_Bullet>();

    /// A projectile template: a small body without gravity carrying a bullet.
    public static GameObject BulletTemplate(string name = "bullet", float power = 25f, float velocity = 40f)
    {
        var t = GameObject.CreateTemplate(name);
        var rb = t.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        t.AddComponent<SphereCollider>().Radius = 0.05f;
        var b = t.AddComponent<Player_Bullet>();
        b.f_Power = power;
        b.f_Velocity = velocity;
        return t;
    }

    /// A gun at the origin aiming along +z, unlocked and prepared.
    public Blastor Gun(float interval = 0.2f, GameObject? bullet = null, string name = "gun")
    {
        var go = new GameObject(name);
        var muzzle = new GameObject("muzzle", go.Node);
        muzzle.Node.LocalPosition = new Vector3(0, 0, 0.5f);
        var gun = go.AddComponent<Blastor>();
        gun.f_ShootDelay = interval;
        gun.t_MuzzlePosition = muzzle.Node;
        gun.m_ProjectilePrefab = bullet ?? BulletTemplate();
        gun.Blastor_Set();
        gun.b_GunLock = false;
        Game.v_AimHit = new Vector3(0, 0, 20);
        return gun;
    }

    /// One frame of the holder's work: fire state, then the gun's update, then the frame itself.
    public void Hold(Blastor gun, bool pressed, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            gun.GunShot(pressed);
            gun.Blastor_Update();
            Step();
        }
    }
}
