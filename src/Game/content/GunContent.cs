/*
 * Assembles the player's weapons from scaled primitive meshes and wires them to Blastor components
 * that hold the firing settings. Build picks a builder by weapon type; the builder calls Shell for
 * holder, model, gun and voices, adds the visible parts, calls Muzzle, and sets what differs from
 * Shell's defaults. Rack runs Build once per type on first use, in the numeric order of
 * enum_WeaponType. AddSpecialLauncher stands apart: it skips Shell and the rack and builds
 * directly under the caller's parent, reusing the launcher body and Muzzle.
 */
using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Game.ContentParts;

namespace Vandrelle.Game;

/// The player's guns, one per weapon type, built from primitives, and the rig's rocket launcher.
/// Each is a holder (the show and hide movement) with the gun model below it.
public static class GunContent
{
    /// <summary>
    /// The materials are made once, when the class is initialised, and handed to many parts: Dark
    /// is on all six guns and the special launcher, so editing its colour here changes them
    /// together.
    /// </summary>
    static readonly Material Steel = Lit(new Color(0.2f, 0.21f, 0.23f), "GunSteel");
    static readonly Material Dark = Lit(new Color(0.09f, 0.09f, 0.1f), "GunDark");
    static readonly Material Polymer = Lit(new Color(0.3f, 0.27f, 0.2f), "GunPolymer");
    static readonly Material Wood = Lit(new Color(0.45f, 0.27f, 0.13f), "GunWood");
    static readonly Material Olive = Lit(new Color(0.3f, 0.36f, 0.2f), "GunOlive");
    static readonly Material Brass = Lit(new Color(0.8f, 0.62f, 0.25f), "GunBrass");
    static readonly Material Warhead = Lit(new Color(0.55f, 0.58f, 0.5f), "RocketHead");

    /// Where a gun model sits below and right of the camera, in the rack's space.
    public static readonly Vector3 HoldPosition = new(0.24f, -0.25f, 0.5f);

    /// The shot interval of each gun type before upgrades.
    public static readonly float[] BaseInterval = { 0.16f, 0.11f, 0.09f, 0.75f, 0.05f, 1.1f };

    /// <summary>
    /// Nothing is built until Rack is first read; the same list is returned from then on. The cast
    /// needs the six weapon types to be numbered 0 to 5. If a build throws, Lazy keeps the
    /// exception and throws it again at each later read.
    /// </summary>
    static readonly Lazy<List<GameObject>> rack = new(() => Enumerable.Range(0, 6).Select(i => Build((enum_WeaponType)i)).ToList());

    /// The rack's templates indexed by weapon type.
    public static IReadOnlyList<GameObject> Rack => rack.Value;

    /// <summary>
    /// Each call builds a new template; read Rack for the shared ones. A new weapon type needs an
    /// arm here, an entry in BaseInterval at its own number and a larger count in the rack's range.
    /// </summary>
    public static GameObject Build(enum_WeaponType type) => type switch
    {
        enum_WeaponType.WEAPON_TYPE_RIFLE_M4 => Rifle(),
        enum_WeaponType.WEAPON_TYPE_UZI_X2 => TwinUzi(),
        enum_WeaponType.WEAPON_TYPE_MACHINE_GUN => MachineGun(),
        enum_WeaponType.WEAPON_TYPE_SHOTGUN => Shotgun(),
        enum_WeaponType.WEAPON_TYPE_GARTLING_GUN => Gatling(),
        enum_WeaponType.WEAPON_TYPE_ROCKET => RocketGun(),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>
    /// Makes what the six guns have in common and returns the root, the model to hang parts on and
    /// the Blastor to tune. Position, turn, interval and low sound are defaults, so a builder that
    /// wants others must set them after this call.
    /// </summary>
    static (GameObject Holder, GameObject Model, Blastor Gun) Shell(enum_WeaponType type, string name)
    {
        var root = GameObject.CreateTemplate(name);
        // The holder component sits on the root and the Blastor on the model below it, so moving
        // the root to show or hide the gun leaves the model's own hold position alone.
        var holder = root.AddComponent<SecondWeapon>();
        holder.en_CurentWeaponType = type;
        var model = new GameObject("Model", root.Node);
        model.Node.LocalPosition = HoldPosition;
        // turned a little in towards the aim, so the gun shows its side and not only its stock
        model.Node.LocalEulerAngles = new Vector3(0f, -6f, 0f);
        var gun = model.AddComponent<Blastor>();
        gun.f_ShootDelay = BaseInterval[(int)type];
        gun.GunShotClip = SoundLibrary.Gunshot(type);
        gun.b_LowSound = true;
        // Three sources leave room for shots that overlap; the left uzi gets two and the special
        // launcher one. PlayOnAwake is off so that a gun coming into view makes no sound by
        // itself.
        for (int i = 0; i < 3; i++)
        {
            var voice = model.AddComponent<AudioSource>();
            voice.PlayOnAwake = false;
            gun.a_SfxSound.Add(voice);
        }
        holder.m_Blastor = gun;
        return (root, model, gun);
    }

    /// <summary>
    /// Creates the firing point and stores it with the flash and casing on the given Blastor, so
    /// TwinUzi calls it once per pistol. The point is in the model's space and follows its
    /// movement. The flash is enlarged by half: the rifle's 0.22 becomes 0.33. A null casing, as
    /// both launchers pass, leaves the gun without an ejector.
    /// </summary>
    static GameObject Muzzle(GameObject model, Blastor gun, Vector3 at, float flashSize, GameObject? casing)
    {
        var muzzle = Node(model, "Muzzle", at);
        gun.t_MuzzlePosition = muzzle.Node;
        gun.m_ef_MuzzleFlash = EffectContent.AddMuzzleFlash(muzzle, flashSize * 1.5f);
        gun.m_MuzzlePrefab = casing;
        return muzzle;
    }

    static GameObject Rifle()
    {
        var (root, m, gun) = Shell(enum_WeaponType.WEAPON_TYPE_RIFLE_M4, "Gun_RifleM4");
        Part(m, "Receiver", ProceduralMeshes.BevelBox, Dark, new(0, 0, 0), new(0.05f, 0.07f, 0.3f));
        Part(m, "Handguard", ProceduralMeshes.BevelBox, Steel, new(0, -0.005f, 0.24f), new(0.045f, 0.055f, 0.2f));
        // Cylinders stand along their own Y axis, so the quarter turn about X lays them along the
        // gun and the middle scale value is their length. For a mesh one unit tall, 0.42 plus half
        // of 0.18 ends at 0.51, just behind the muzzle at 0.52.
        Part(m, "Barrel", ProceduralMeshes.Cylinder, Dark, new(0, 0.005f, 0.42f), new(0.018f, 0.18f, 0.018f), new(90, 0, 0));
        Part(m, "CarryHandle", ProceduralMeshes.Box, Dark, new(0, 0.055f, 0.02f), new(0.02f, 0.03f, 0.14f));
        Part(m, "Magazine", ProceduralMeshes.Box, Dark, new(0, -0.09f, 0.06f), new(0.03f, 0.12f, 0.05f), new(-12, 0, 0));
        Part(m, "Grip", ProceduralMeshes.Box, Polymer, new(0, -0.08f, -0.08f), new(0.03f, 0.09f, 0.035f), new(18, 0, 0));
        Part(m, "Stock", ProceduralMeshes.BevelBox, Polymer, new(0, -0.02f, -0.23f), new(0.04f, 0.08f, 0.18f));
        Muzzle(m, gun, new(0, 0.005f, 0.52f), 0.22f, EffectContent.ShellEjector(false));
        gun.m_ProjectilePrefab = BulletContent.Rifle;
        gun.f_GunRecoil = 0.05f;
        gun.b_HaptickRecoil = true;
        return root;
    }

    static GameObject TwinUzi()
    {
        var (root, right, gun) = Shell(enum_WeaponType.WEAPON_TYPE_UZI_X2, "Gun_UziX2");
        // Replaces HoldPosition with a place nearer the middle, so that the pistols sit 0.19 to
        // either side.
        right.Node.LocalPosition = new(0.19f, -0.17f, 0.42f);
        UziBody(right);
        Muzzle(right, gun, new(0, 0.01f, 0.19f), 0.16f, EffectContent.ShellEjector(false));
        gun.m_ProjectilePrefab = BulletContent.Smg;
        gun.f_GunRecoil = 0.04f;

        // the left pistol is the second barrel: it fires every other shot with its own muzzle and recoil
        var left = new GameObject("ModelLeft", root.Node);
        left.Node.LocalPosition = new(-0.19f, -0.17f, 0.42f);
        // Shell turned the right pistol by -6 degrees; the opposite sign turns this one in towards
        // the aim too.
        left.Node.LocalEulerAngles = new Vector3(0f, 6f, 0f);
        UziBody(left);
        // Shell does not run for this pistol, so its Blastor gets its transform, rest and recoil
        // positions, clip and voices by hand.
        var second = left.AddComponent<Blastor>();
        second.tTransform = left.Node;
        second.f_GunRecoil = 0.04f;
        // Both positions are read from the node, so it must be placed first. The recoil point lies
        // 0.04 behind the start, z 0.42 to 0.38, the same amount as f_GunRecoil; change them
        // together.
        second.vStartPosition = left.Node.LocalPosition;
        second.vRecoilPosition = left.Node.LocalPosition - new Vector3(0, 0, 0.04f);
        second.m_ProjectilePrefab = BulletContent.Smg;
        second.GunShotClip = gun.GunShotClip;
        for (int i = 0; i < 2; i++)
        {
            var voice = left.AddComponent<AudioSource>();
            voice.PlayOnAwake = false;
            second.a_SfxSound.Add(voice);
        }
        Muzzle(left, second, new(0, 0.01f, 0.19f), 0.16f, EffectContent.ShellEjector(true));
        gun.m_Blastor_2 = second;
        return root;
    }

    /// <summary>
    /// Adds one pistol's meshes and touches no Blastor, so both pistols look alike. The barrel's
    /// front must stay in line with the muzzle that TwinUzi puts at z 0.19.
    /// </summary>
    static void UziBody(GameObject m)
    {
        Part(m, "Body", ProceduralMeshes.BevelBox, Dark, new(0, 0, 0.02f), new(0.045f, 0.06f, 0.2f));
        Part(m, "Barrel", ProceduralMeshes.Cylinder, Steel, new(0, 0.01f, 0.15f), new(0.02f, 0.07f, 0.02f), new(90, 0, 0));
        Part(m, "Grip", ProceduralMeshes.Box, Dark, new(0, -0.085f, -0.01f), new(0.035f, 0.13f, 0.045f), new(10, 0, 0));
        Part(m, "Magazine", ProceduralMeshes.Box, Steel, new(0, -0.16f, -0.015f), new(0.025f, 0.05f, 0.03f), new(10, 0, 0));
    }

    static GameObject MachineGun()
    {
        var (root, m, gun) = Shell(enum_WeaponType.WEAPON_TYPE_MACHINE_GUN, "Gun_MachineGun");
        Part(m, "Receiver", ProceduralMeshes.BevelBox, Olive, new(0, 0, 0), new(0.07f, 0.09f, 0.34f));
        Part(m, "Barrel", ProceduralMeshes.Cylinder, Dark, new(0, 0.01f, 0.4f), new(0.03f, 0.44f, 0.03f), new(90, 0, 0));
        // Wider than the barrel but shorter, 0.2 against 0.44, so the barrel stands out in front
        // of it.
        Part(m, "Jacket", ProceduralMeshes.Cylinder, Steel, new(0, 0.01f, 0.3f), new(0.05f, 0.2f, 0.05f), new(90, 0, 0));
        Part(m, "Box", ProceduralMeshes.BevelBox, Olive, new(-0.06f, -0.07f, 0.05f), new(0.07f, 0.09f, 0.1f));
        Part(m, "Belt", ProceduralMeshes.Box, Brass, new(-0.025f, -0.015f, 0.05f), new(0.03f, 0.02f, 0.07f));
        Part(m, "Grip", ProceduralMeshes.Box, Dark, new(0, -0.09f, -0.09f), new(0.035f, 0.1f, 0.04f), new(15, 0, 0));
        Part(m, "Stock", ProceduralMeshes.BevelBox, Wood, new(0, -0.03f, -0.26f), new(0.05f, 0.1f, 0.2f));
        Part(m, "BipodL", ProceduralMeshes.Cylinder, Dark, new(-0.03f, -0.06f, 0.52f), new(0.01f, 0.14f, 0.01f), new(0, 0, 20));
        Part(m, "BipodR", ProceduralMeshes.Cylinder, Dark, new(0.03f, -0.06f, 0.52f), new(0.01f, 0.14f, 0.01f), new(0, 0, -20));
        Muzzle(m, gun, new(0, 0.01f, 0.63f), 0.3f, EffectContent.ShellEjector(false));
        gun.m_ProjectilePrefab = BulletContent.Heavy;
        gun.f_GunRecoil = 0.07f;
        return root;
    }

    static GameObject Shotgun()
    {
        var (root, m, gun) = Shell(enum_WeaponType.WEAPON_TYPE_SHOTGUN, "Gun_Shotgun");
        Part(m, "Receiver", ProceduralMeshes.BevelBox, Dark, new(0, 0, 0), new(0.055f, 0.07f, 0.22f));
        Part(m, "Barrel", ProceduralMeshes.Cylinder, Steel, new(0, 0.018f, 0.34f), new(0.03f, 0.46f, 0.03f), new(90, 0, 0));
        Part(m, "Tube", ProceduralMeshes.Cylinder, Dark, new(0, -0.018f, 0.3f), new(0.028f, 0.38f, 0.028f), new(90, 0, 0));
        Part(m, "Pump", ProceduralMeshes.BevelBox, Wood, new(0, -0.02f, 0.26f), new(0.05f, 0.05f, 0.14f));
        Part(m, "Stock", ProceduralMeshes.BevelBox, Wood, new(0, -0.04f, -0.22f), new(0.045f, 0.09f, 0.24f), new(-8, 0, 0));
        Muzzle(m, gun, new(0, 0.018f, 0.58f), 0.42f, EffectContent.ShellEjector(false, shotgun: true));
        gun.m_ProjectilePrefab = BulletContent.Pellet;
        // The count, the spread flag and the spread amount belong together: seven pellets with no
        // spread would leave along one line.
        gun.i_ShotCountInShoting = 7;
        gun.b_ShootSpread = true;
        gun.f_ShotSpread = 4f;
        gun.f_GunRecoil = 0.16f;
        gun.b_HaptickRecoil = true;
        gun.b_LowSound = false;
        return root;
    }

    static GameObject Gatling()
    {
        var (root, m, gun) = Shell(enum_WeaponType.WEAPON_TYPE_GARTLING_GUN, "Gun_Gatling");
        // Lowers the model to (0.24, -0.28, 0.5), after Shell has already put it at HoldPosition.
        m.Node.LocalPosition = HoldPosition + new Vector3(0, -0.03f, 0);
        Part(m, "Housing", ProceduralMeshes.BevelBox, Olive, new(0, 0, -0.05f), new(0.12f, 0.12f, 0.26f));
        Part(m, "Motor", ProceduralMeshes.Cylinder, Dark, new(0, 0, -0.2f), new(0.1f, 0.08f, 0.1f), new(90, 0, 0));
        Part(m, "Handle", ProceduralMeshes.Box, Dark, new(0, 0.1f, -0.05f), new(0.025f, 0.03f, 0.16f));
        Part(m, "AmmoBox", ProceduralMeshes.BevelBox, Olive, new(-0.1f, -0.08f, -0.06f), new(0.08f, 0.1f, 0.14f));
        // The pivot's quarter turn lays its Y axis along the gun, so parts below it give their
        // distance forward as Y and need no turn of their own: a tube centred at Y 0.22 sits at Z
        // 0.30 on the model.
        var barrel = Node(m, "Barrels", new(0, 0, 0.08f), new(90, 0, 0));
        for (int i = 0; i < 6; i++)
        {
            // Steps of 60 degrees on a circle of radius 0.032: tube 0 is at (0.032, 0), tube 1 at
            // about (0.016, 0.028). Neighbouring centres are 0.032 apart, twice the tube's 0.016
            // thickness, which leaves a gap.
            float a = i * MathF.PI / 3f;
            Part(barrel, "Barrel" + i, ProceduralMeshes.Cylinder, Steel, new(MathF.Cos(a) * 0.032f, 0.22f, MathF.Sin(a) * 0.032f), new(0.016f, 0.44f, 0.016f));
        }
        Part(barrel, "Clamp", ProceduralMeshes.Cylinder, Dark, new(0, 0.3f, 0), new(0.09f, 0.025f, 0.09f));
        Part(barrel, "Hub", ProceduralMeshes.Cylinder, Dark, new(0, 0.02f, 0), new(0.09f, 0.04f, 0.09f));
        // Hangs on the model and not on the barrel pivot, so the firing point and flash stay put
        // when the pivot turns.
        Muzzle(m, gun, new(0, 0, 0.55f), 0.32f, EffectContent.ShellEjector(false));
        gun.b_SeparateBarrel = true;
        gun.m_SeparateBarrel = barrel;
        gun.m_ProjectilePrefab = BulletContent.Heavy;
        gun.b_ShootSpread = false;
        gun.f_GunRecoil = 0.02f;
        return root;
    }

    static GameObject RocketGun()
    {
        var (root, m, gun) = Shell(enum_WeaponType.WEAPON_TYPE_ROCKET, "Gun_Rocket");
        LauncherBody(m, out var loaded);
        Muzzle(m, gun, new(0, 0.03f, 0.5f), 0.5f, null);
        gun.m_ProjectilePrefab = BulletContent.Rocket;
        // Gives the Blastor the rocket seen in the tube as an object of its own, apart from the
        // launcher's body; the special launcher discards it.
        gun.m_GunShot = loaded;
        gun.f_GunRecoil = 0.18f;
        gun.b_LowSound = false;
        return root;
    }

    /// <summary>
    /// The tube's front is at 0.05 + 0.45 = 0.5, where both callers put their muzzle, so a new
    /// length means moving both. The rocket's centre at 0.52 lets its nose stand out.
    /// </summary>
    static void LauncherBody(GameObject m, out GameObject loaded)
    {
        Part(m, "Tube", ProceduralMeshes.Cylinder, Olive, new(0, 0.03f, 0.05f), new(0.11f, 0.9f, 0.11f), new(90, 0, 0));
        Part(m, "Rear", ProceduralMeshes.Cylinder, Dark, new(0, 0.03f, -0.42f), new(0.13f, 0.06f, 0.13f), new(90, 0, 0));
        Part(m, "Grip", ProceduralMeshes.Box, Dark, new(0, -0.07f, -0.05f), new(0.03f, 0.1f, 0.04f), new(15, 0, 0));
        Part(m, "Sight", ProceduralMeshes.Box, Dark, new(-0.07f, 0.08f, 0f), new(0.03f, 0.05f, 0.08f));
        loaded = Part(m, "LoadedRocket", ProceduralMeshes.Sphere, Warhead, new(0, 0.03f, 0.52f), new(0.1f, 0.1f, 0.18f));
    }

    /// The rig's special weapon under parent: fires one rocket per request. Returns its holder.
    public static GameObject AddSpecialLauncher(GameObject parent)
    {
        var root = new GameObject("ExterminatorContainer", parent.Node);
        var m = new GameObject("Launcher", root.Node);
        // low on the left, mostly out of view: the rocket is seen leaving, not the tube
        m.Node.LocalPosition = new Vector3(-0.42f, -0.5f, 0.3f);
        // The scale also reaches the muzzle below: its z of 0.5 counts as 0.4, which puts the
        // firing point at 0.7 in the container's space.
        m.Node.LocalScale = new Vector3(0.8f);
        LauncherBody(m, out _);
        var gun = m.AddComponent<Blastor>();
        // Without Shell the delay, clip and voice are set here, and the delay is a fixed 1 instead
        // of the rocket gun's BaseInterval entry.
        gun.b_SingleShootUse = true;
        gun.f_ShootDelay = 1f;
        gun.f_GunRecoil = 0.15f;
        gun.GunShotClip = SoundLibrary.Gunshot(enum_WeaponType.WEAPON_TYPE_ROCKET);
        gun.b_LowSound = false;
        var voice = m.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        gun.a_SfxSound.Add(voice);
        Muzzle(m, gun, new(0, 0.03f, 0.5f), 0.5f, null);
        gun.m_ProjectilePrefab = BulletContent.Rocket;
        return root;
    }
}
