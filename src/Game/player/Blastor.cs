/*
 * Runs a gun from two calls by its holder: GunShot passes on the button's state, and
 * Blastor_Update turns it into timed shots, barrel spin and the return from recoil. Blastor_Set
 * must come first, since it records the rest position and the base interval that both recoil and
 * the upgrade build on. MakeShot does the firing itself and skips lock and timer, so other code
 * can use it for single shots. A paired gun in m_Blastor_2 is fired by this one and shares its
 * timer.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A gun: fires projectiles from its muzzle at the world point under the aim cross, one shot per
/// interval while the fire button is held, with muzzle flash, sound, recoil and, for a Gatling, a
/// spinning barrel. Two-barrel guns fire their barrels in turn.
public sealed class Blastor : Component
{
    public float f_CorrectShootDelay = 1f;
    public float f_CorrectBulletPower = 1f;
    public bool b_ShootSpread;
    public float f_ShotSpread = 5f;
    public int i_ShotCountInShoting = 1;
    public float f_ShootDelay = 0.2f;
    /// <summary>
    /// The game time after which the next shot may go, not a duration.
    /// </summary>
    public float f_CurentShootDelay;
    public bool b_LastBullet;
    /// <summary>
    /// While set, Blastor_Update only advances the muzzle flashes, so a gun starts out unable to
    /// fire on the trigger.
    /// </summary>
    public bool b_GunLock = true;
    public bool b_SingleShootUse;
    public bool b_HaptickRecoil;
    public GameObject? m_ProjectilePrefab;
    public GameObject? m_MuzzlePrefab;
    public Node? t_MuzzlePosition;
    public ef_MuzzleFlash? m_ef_MuzzleFlash;
    public bool b_HideShot;
    public GameObject? m_GunShot;
    public Blastor? m_Blastor_2;
    public bool b_GunRecoil = true;
    public bool b_Alternately;
    public bool b_Right = true;
    public Fps_WeaponAnimator? m_WeaponAnimator;
    public bool b_SeparateBarrel;
    public GameObject? m_SeparateBarrel;
    public bool bBarrelRotate;
    public float fBarrelRotateSpeed;
    public Vector3 v_PivotRot;
    public AudioClip? GunShotClip;
    public List<AudioSource?> a_SfxSound = new();
    public int i_LastSfxSound;
    public bool b_LowSound = true;
    public enumSoundType en_DesrtoySoundFx = enumSoundType.SOUND_NONE;
    public Node? tTransform;
    public float f_GunRecoil = 0.25f;
    public Vector3 vStartPosition;
    public Vector3 vCurentPosition;
    public Vector3 vRecoilPosition;
    public Rigidbody? m_Rigidbody;
    public bool b_Shooting;
    public bool b_ShootingAnimation;
    /// <summary>
    /// Speed factor handed to each projectile, 1 without upgrades.
    /// </summary>
    public float fShootIndex = 1f;
    public float fStartShootDelay = 1f;
    public int i_StartBoostGun;
    public enum_WeaponType en_CurentWeaponType = enum_WeaponType.WEAPON_TYPE_NONE;

    /// The shortest interval the gun upgrade can reach.
    public const float MinShootDelay = 0.04f;

    protected override void Awake() => m_Rigidbody ??= GetComponent<Rigidbody>();

    /// Prepares a freshly placed gun.
    public void Blastor_Set()
    {
        // The base interval is saved before SetShootDelay shortens it. Call this once per gun,
        // because a second call would take the shortened interval as the base and apply the
        // upgrade again.
        fStartShootDelay = f_ShootDelay;
        SetShootDelay();
        tTransform = Node;
        vStartPosition = Node.LocalPosition;
        // Recoil is a shift along the parent's z axis, fixed here from the rest position, so
        // repeated shots cannot push the gun further and further back.
        vRecoilPosition = vStartPosition - new Vector3(0f, 0f, f_GunRecoil);
        if (m_Blastor_2 != null)
        {
            b_Alternately = true;
            b_Right = true;
        }
    }

    /// Interval and projectile speed from the gun upgrade.
    public void SetShootDelay()
    {
        int b = ProFile.str_PlayerData.i_BoostGun;
        // Remembering the level lets Blastor_Update notice an upgrade bought later.
        i_StartBoostGun = b;
        float a = 0.0075f * b;
        // With a 0.2 s base, level 10 gives 0.2 - 0.075 = 0.125 s and a speed factor of 1.075.
        // From level 22 the interval stays at the 0.04 s floor, while the speed factor keeps
        // growing.
        f_ShootDelay = MathF.Max(fStartShootDelay - a, MinShootDelay);
        fShootIndex = 1f + a;
    }

    /// The fire button's state for this frame.
    public void GunShot(bool b_ShootState)
    {
        // Blastor_Update clears this flag after a shot, so the holder has to report a held button
        // again for firing to go on. The barrel flag is not cleared by a shot, so the spin carries
        // on between shots.
        b_Shooting = b_ShootState;
        bBarrelRotate = b_ShootState;
        // The animator is told only when the state changes; otherwise a held button would restart
        // the fire animation on each call.
        if (b_ShootState == b_ShootingAnimation) return;
        if (m_WeaponAnimator != null)
        {
            if (b_ShootState) m_WeaponAnimator.SetStandFire();
            else m_WeaponAnimator.SetIdle();
        }
        b_ShootingAnimation = b_ShootState;
    }

    /// The gun's work for this frame; its holder calls it while the gun is ready and the level is played.
    public void Blastor_Update()
    {
        if (i_StartBoostGun != ProFile.str_PlayerData.i_BoostGun) SetShootDelay();
        m_ef_MuzzleFlash?.MuzzleFlash_Update();
        // The second barrel's flash is advanced from here, as this gun's update drives the pair.
        if (b_Alternately && m_Blastor_2 != null) m_Blastor_2.m_ef_MuzzleFlash?.MuzzleFlash_Update();
        if (b_GunLock) return;

        var gp = GameParameter.instace;
        float now = Time.GameTime;
        if (b_LastBullet)
        {
            // The loss waits until the last shot's interval has run out, and is dropped if the
            // task was completed by then. Locking the gun keeps this branch from running again.
            if (now > f_CurentShootDelay && gp != null && !gp.bTaskComplite)
            {
                gp.b_GameLose = true;
                b_GunLock = true;
            }
        }
        else if (b_Shooting && now > f_CurentShootDelay)
        {
            if (b_Alternately && m_Blastor_2 != null)
            {
                if (b_Right) MakeShot();
                else m_Blastor_2.MakeShot();
                // The barrels take turns on one timer, so at a 0.2 s interval each fires every 0.4
                // s.
                b_Right = !b_Right;
            }
            else
            {
                MakeShot();
            }
            if (b_HaptickRecoil) Haptics.LightImpact();
            b_Shooting = false;
            // Counted from now rather than from the previous due time, so a slow frame is not made
            // up with extra shots. The correction is applied after the floor, so a factor below 1
            // can bring the real interval under MinShootDelay.
            f_CurentShootDelay = now + f_ShootDelay * f_CorrectShootDelay;
        }

        if (b_SeparateBarrel) SpinBarrel(gp);

        var t = tTransform ?? Node;
        // Covers a share of the remaining way to rest each frame, about a sixth at 60 frames a
        // second. The clamp stops a long frame from overshooting.
        vCurentPosition = Vector3.Lerp(t.LocalPosition, vStartPosition, Mathf.Clamp01(10f * Time.DeltaTime));
        t.LocalPosition = vCurentPosition;
    }

    /// <summary>
    /// Speeds the barrel up to 750 in 0.3 s while the trigger is held and slows it to rest in 0.75
    /// s otherwise. The end of the level forces the slowdown even if the button is still down.
    /// </summary>
    void SpinBarrel(GameParameter? gp)
    {
        float dt = Time.DeltaTime;
        if (gp != null && (gp.bTaskComplite || gp.b_GameLose))
        {
            bBarrelRotate = false;
            fBarrelRotateSpeed = MathF.Max(fBarrelRotateSpeed - 1000f * dt, 0f);
        }
        else if (bBarrelRotate)
        {
            fBarrelRotateSpeed = MathF.Min(fBarrelRotateSpeed + 2500f * dt, 750f);
        }
        else
        {
            fBarrelRotateSpeed = MathF.Max(fBarrelRotateSpeed - 1000f * dt, 0f);
        }
        // The speed becomes this frame's turn: 750 over 1/60 s is 12.5.
        v_PivotRot.Y = fBarrelRotateSpeed * dt;
        m_SeparateBarrel?.Node.Rotate(v_PivotRot);
    }

    /// Fires one shot now, whatever the interval and the lock.
    public void MakeShot()
    {
        m_ef_MuzzleFlash?.Shoot();
        if (m_MuzzlePrefab != null && t_MuzzlePosition != null) Instantiate(m_MuzzlePrefab, t_MuzzlePosition);
        var gp = GameParameter.instace;
        if (b_HideShot && m_GunShot != null && (gp == null || gp.i_HeadShotCounter < 100)) m_GunShot.SetActive(false);

        if (m_ProjectilePrefab != null)
        {
            var muzzle = (t_MuzzlePosition ?? Node).Position;
            // Without game parameters the aim is a point one unit ahead of the muzzle.
            var aim = gp?.v_AimHit ?? muzzle + Node.Forward;
            var parent = LevelHandler.instace?.m_PlayGround_Com?.t_Transform;
            // The first projectile flies straight at the aim point; scatter is drawn after each
            // one and so bends only those that follow.
            var scatter = Quaternion.Identity;
            for (int i = 0; i < i_ShotCountInShoting; i++)
            {
                var d = ShotDirection(muzzle, aim, scatter, (t_MuzzlePosition ?? Node).Forward);
                var look = d == Vector3.Zero ? Quaternion.Identity : Rotations.LookRotation(d);
                var copy = Instantiate(m_ProjectilePrefab, muzzle, look, parent);
                copy.GetComponent<Player_Bullet>()?.PlayerBullet_Set(d, fShootIndex);
                if (b_ShootSpread)
                    scatter = Rotations.Euler(GameRandom.Range(-f_ShotSpread, f_ShotSpread), GameRandom.Range(-f_ShotSpread, f_ShotSpread), 0f);
            }
        }

        PlaySfxSound();
        // The gun jumps to the recoil position at once, and Blastor_Update eases it back.
        if (b_GunRecoil && tTransform != null) tTransform.LocalPosition = vRecoilPosition;
    }

    /// The flight direction of one projectile: the line of sight to the aim point turned by the
    /// scatter in the look frame. When the aim point sits on the muzzle the muzzle's own forward serves.
    public static Vector3 ShotDirection(Vector3 muzzle, Vector3 aim, Quaternion scatter, Vector3 fallbackForward)
    {
        var to = aim - muzzle;
        var look = to.LengthSquared() > 1e-10f ? Rotations.LookRotation(to) : Rotations.LookRotation(fallbackForward);
        // The product applies the scatter first and the look second, so the spread is centred on
        // the line of fire whichever way the gun points.
        var d = Vector3.Transform(Rotations.Forward, look * scatter);
        float len = d.Length();
        return len > 0.00001f ? d / len : Vector3.Zero;
    }

    /// Plays the shot sound on the next voice.
    public void PlaySfxSound()
    {
        if (GunShotClip == null || a_SfxSound.Count == 0) return;
        // The index is a public field and the list can change, so it is brought back into range
        // before use.
        if (i_LastSfxSound >= a_SfxSound.Count) i_LastSfxSound = 0;
        var v = a_SfxSound[i_LastSfxSound];
        if (v != null)
        {
            v.Stop();
            v.Clip = GunShotClip;
            v.Pitch = 1f + GameRandom.Range(0.9f, 1.1f);
            float vol = GameParameter.instace?.fSoundVolume ?? 1f;
            v.Volume = b_LowSound ? vol * 0.3f : vol;
            v.PlayOneShot(GunShotClip);
            SoundManager.DuckMusic();
        }
        // Voices are used in rotation, 0, 1, 2, 0 with three of them, so a new shot does not cut
        // off the one just before. An empty slot is passed over silently but still takes its turn.
        i_LastSfxSound = (i_LastSfxSound + 1) % a_SfxSound.Count;
    }
}
