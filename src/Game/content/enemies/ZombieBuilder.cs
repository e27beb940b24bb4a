/*
 * Turns a kind's numbers and its look into one finished enemy template. Build works from the
 * outside in: the root with its navigation agent, the model node with clips, voice and driver, the
 * jointed parts, then the health bar and flesh pieces, and last the brain that links them all.
 * Apply has to copy the kind's values before ZombieGear.Dress runs, because the rifle counts the
 * shot delays that Apply fills in. Scale is set on the model node, so whatever hangs on the root
 * beside it multiplies by the scale itself. Look also serves ZombieGear for its drawn pieces.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Builds a kind's template: a jointed body of seven parts under a model node (the clips' bones),
/// its brain set from the kind's values, a ragdoll, flesh pieces, a bar over its head, its gear.
public static class ZombieBuilder
{
    /// One white material for every zombie: the colours are in the meshes.
    public static readonly Material Material = new(Color.White, "Zombie");

    /// <summary>
    /// Each call makes a new template and this class keeps no reference to it, so a caller that
    /// wants one per kind must hold on to the result.
    /// </summary>
    public static GameObject Build(ZombieKind k)
    {
        var look = ZombieLooks.Get(k.Id);
        string name = ZombieKinds.TemplateName(k.Id);
        var root = GameObject.CreateTemplate(name);
        // the level makes its copies while it loads (PlayGround.PrewarmEnemies)
        root.ReuseCopies = true;
        // Set before any child is made, because Child and Look copy the parent's layer at the
        // moment of creation.
        root.Layer = GameLayers.Enemy;
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = k.Walk;
        // The radius grows only once the scale passes about 1.11: at 1.1 it stays 0.35, at 1.5 it
        // is 0.35 * 1.35 = 0.4725.
        agent.Radius = 0.35f * MathF.Max(1f, k.Scale * 0.9f);
        agent.AngularSpeed = 360f;

        // Flying kinds are lifted here and not at the root, so the agent stays at ground level
        // while the body, bar and flesh add FlyHeight to their own heights.
        var model = Child("Model", root, new Vector3(0f, k.FlyHeight, 0f));
        model.Node.LocalScale = new Vector3(k.Scale);
        BlobShadow.Under(root, 0.45f * k.Scale * MathF.Max(1f, look.Girth * 0.8f));
        // The player sits on the model node because the clip paths start at its child, as in
        // Pelvis/Spine/ArmL. Renaming or re-parenting a part below means changing ZombieClips too.
        var anim = model.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        foreach (var clip in ZombieClips.All) anim.AddClip(clip);
        var voice = model.AddComponent<Npc_EnemyAudioFX>();
        voice.en_Hit_FX.AddRange(new[] { enumSoundType.NPC_HIT_01, enumSoundType.NPC_HIT_02, enumSoundType.NPC_HIT_03 });
        voice.en_Attack_FX.AddRange(k.Scale > 1.2f
            ? new[] { enumSoundType.NPC_ATTACK_04, enumSoundType.NPC_ATTACK_05 }
            : new[] { enumSoundType.NPC_ATTACK_01, enumSoundType.NPC_ATTACK_02, enumSoundType.NPC_ATTACK_03 });
        voice.en_Death_FX.Add(enumSoundType.NPC_DEAD_01);
        if (k.Shots > 0) voice.en_FarShot_Fx.Add(enumSoundType.NPC_ROCKET_ATTACK_01);
        var driver = model.AddComponent<Npc_Animation>();
        driver.m_EnemyAudioFX = voice;
        SetClips(driver, k);
        if (k.FlyHeight > 0f)
        {
            var fly = model.AddComponent<Npc_Fly>();
            fly.b_Fly = true;
            fly.f_FlyDelta = 0.2f;
        }

        // The skeleton: every node sits at its joint; the pelvis carries the body and the rest hang from it.
        float g = look.Girth;
        // The pelvis is the root of the ragdoll, so it is joined to nothing; each later part names
        // the one it hangs from. The masses of the seven parts add up to 44.
        var pelvis = Part("Pelvis", model, new Vector3(0f, 1.0f, 0f), null, enum_BodyParts.BODY_BODY, 10f,
            ZombieMeshes.Hips(look, name + "_Hips"), new Vector3(0f, -0.02f, 0f), new Vector3(0.4f * g, 0.26f, 0.25f * g), look.Trousers);
        var spine = Part("Spine", pelvis, new Vector3(0f, 0.13f, 0f), pelvis, enum_BodyParts.BODY_BODY, 12f,
            ZombieMeshes.Torso(look, name + "_Torso", k.Armour != ZombieArmour.None), new Vector3(0f, 0.28f, 0f), new Vector3(0.44f * g, 0.56f, 0.26f * g), look.Shirt);
        // The head's node is at the centre of its ball, so the joint is moved 0.15 down to the
        // neck; the other parts use their own node as the joint.
        var head = Part("Head", spine, new Vector3(0f, 0.74f, 0.02f), spine, enum_BodyParts.BODY_HEAD, 4f,
            ZombieMeshes.Head(look, name + "_Head"), Vector3.Zero, new Vector3(0.28f, 0.32f, 0.3f), look.Skin, jointAt: new Vector3(0f, -0.15f, 0f));
        // Half the torso's width of 0.44 * g plus 0.07, which keeps the arm beside the body at any
        // girth: 0.29 from the middle at girth 1, 0.4 at girth 1.5.
        float shoulder = 0.22f * g + 0.07f;
        float arm = ZombieMeshes.ArmLength * look.ArmLength;
        // The node is at the shoulder, so mesh and capsule hang below it and the capsule's centre
        // is half an arm down. Bare arms only change the colour passed for the far mesh here.
        var armL = Part("ArmL", spine, new Vector3(-shoulder, 0.47f, 0f), spine, enum_BodyParts.BODY_LIMBS, 3f,
            ZombieMeshes.Arm(look, name + "_ArmL", -1f), new Vector3(0f, -arm * 0.5f, 0f), new Vector3(0.13f, arm, 0.13f), look.BareArms ? look.Skin : look.Shirt, radius: 0.075f);
        var armR = Part("ArmR", spine, new Vector3(shoulder, 0.47f, 0f), spine, enum_BodyParts.BODY_LIMBS, 3f,
            ZombieMeshes.Arm(look, name + "_ArmR", 1f), new Vector3(0f, -arm * 0.5f, 0f), new Vector3(0.13f, arm, 0.13f), look.BareArms ? look.Skin : look.Shirt, radius: 0.075f);
        // The legs move apart only when the girth passes about 1.11, so thin kinds keep the 0.11
        // stance; girth 1.5 gives 0.1485.
        float hip = 0.11f * MathF.Max(1f, g * 0.9f);
        Part("LegL", pelvis, new Vector3(-hip, -0.1f, 0f), pelvis, enum_BodyParts.BODY_LIMBS, 6f,
            ZombieMeshes.Leg(look, name + "_LegL", -1f), new Vector3(0f, -ZombieMeshes.LegLength * 0.5f, 0f), new Vector3(0.18f, ZombieMeshes.LegLength, 0.18f), look.Trousers, radius: 0.09f);
        Part("LegR", pelvis, new Vector3(hip, -0.1f, 0f), pelvis, enum_BodyParts.BODY_LIMBS, 6f,
            ZombieMeshes.Leg(look, name + "_LegR", 1f), new Vector3(0f, -ZombieMeshes.LegLength * 0.5f, 0f), new Vector3(0.18f, ZombieMeshes.LegLength, 0.18f), look.Trousers, radius: 0.09f);
        var ragdoll = model.AddComponent<RagdollHandler>();
        // Part itself adds no Rigidbody, so this line counts on the RagdollPart call inside it and
        // must stay after the pelvis is built.
        ragdoll.PelvisRigidbodies = pelvis.GetComponent<Rigidbody>();

        // The bar hangs on the unscaled root, so the body height is scaled by hand and FlyHeight
        // added unscaled: scale 1.2 on the ground gives 2.7.
        float top = (2.15f + 0.1f) * k.Scale + k.FlyHeight;
        var bar = Child("HealthBar", root, new Vector3(0f, top, 0f));
        var fill = Child("Fill", bar, Vector3.Zero);
        ContentLook.Add(fill, ProceduralMeshes.Box, ContentLook.Bar, new Vector3(0.7f, 0.07f, 0.02f));
        var healthBar = bar.AddComponent<HealthBar>();
        healthBar.t_Transform = bar.Node;
        healthBar.t_BarTransform = fill.Node;

        var fleshRoot = Child("Flesh", root, new Vector3(0f, 1.0f * k.Scale + k.FlyHeight, 0f));
        var flesh = fleshRoot.AddComponent<Npc_FleshParts>();
        string[] pieces = { "FleshHead", "FleshChest", "FleshBelly", "FleshLegL", "FleshLegR" };
        // Chunks grow with the square root of the scale, so big kinds do not shed huge lumps:
        // scale 1.44 gives 0.24, not 0.288.
        float chunk = 0.2f * MathF.Sqrt(k.Scale);
        for (int i = 0; i < pieces.Length; i++)
        {
            // The first piece sits high at 0.8 for the head; the others step down through 0.15, 0,
            // -0.15 and -0.3 while x runs from -0.24 to 0.24, all times the scale.
            var piece = Child(pieces[i], fleshRoot, new Vector3((i - 2) * 0.12f, i == 0 ? 0.8f : 0.3f - 0.15f * i, 0f) * k.Scale);
            piece.Layer = GameLayers.Flesh;
            piece.AddComponent<SphereCollider>().Radius = chunk * 0.5f;
            var look2 = ContentLook.Add(piece, ZombieMeshes.Chunk.Value, ContentLook.Flesh, new Vector3(chunk));
            look2.GetComponent<MeshRenderer>()!.FarMesh = null;
            var body = piece.AddComponent<Rigidbody>();
            body.Mass = 1f;
            var part = piece.AddComponent<FleshParts>();
            part.t_Transform = piece.Node;
            part.r_Rigidbody = body;
            flesh.m_FleshPartsList.Add(part);
            // Switched off only after it is set up and listed, so the flesh component holds a
            // reference through which a hidden piece can still be reached.
            piece.SetActive(false);
        }

        root.AddComponent<Npc_AttackDirect>();
        var npc = root.AddComponent<Npc_NavMesh>();
        Apply(npc, k);
        npc.m_HeadBone = head;
        npc.b_HeadDelete = true;
        npc.m_HealthBar = bar;
        npc.m_HealthBarComp = healthBar;
        npc.m_NpcAnimation = driver;
        npc.m_NavMeshAgent = agent;
        npc.m_RagdollHandler_Com = ragdoll;
        npc.m_NpcFleshParts = flesh;
        npc.m_SelfExplosion_SFX = EffectContent.Explosion;
        npc.f_SelfExplosionSize = 0.35f * k.Scale;
        npc.en_FleshSoundFx.AddRange(new[] { enumSoundType.FLESH_EXPLODE_01, enumSoundType.FLESH_EXPLODE_02, enumSoundType.FLESH_EXPLODE_03 });

        ZombieGear.Dress(k, look, npc, spine, armL, armR, head);
        return root;
    }

    /// The kind's values on its brain.
    static void Apply(Npc_NavMesh npc, ZombieKind k)
    {
        // Both life fields start equal, so a new enemy begins with no difference between them.
        npc.fLifePoints = npc._Old_LifePoints = k.Life;
        npc.fWalkSpeed = k.Walk;
        npc.fRunSpeed = k.Run;
        npc.b_StartRun = k.StartRun;
        npc.b_AllowRunAsNeed = k.RunAsNeed;
        npc.f_AllowRunDistance = 4f;
        npc.f_AllowRunDistanceSpread = 2f;
        npc.fAttackDistance = k.Reach;
        npc.fDemagePoints = k.Damage;
        npc.fAttackDelayTime = k.SwingDelay;
        npc.i_EarnCoins = k.Coins;
        npc.i_ExplodeEarnCoins = k.BurstCoins;
        npc.iBurstLifePoints = k.BurstHits;
        npc.b_NotStop = k.NotStop;
        npc.b_ForceSelfExplosion = k.AlwaysBursts;
        npc.fCurentRotSpeed = k.Turn;
        npc.en_Npc_Replacement = k.SwapSlot;
        npc.bUseFarAttack = k.Shots > 0;
        npc.fNextShootDelay = k.VolleyWait;
        npc.fMinStootDistance = k.VolleyMinDistance;
        if (k.Shots > 0)
        {
            // The list gets one entry per shot, the first being a fixed 0.4: three shots with a
            // gap of 0.2 give 0.4, 0.2, 0.2. A kind without shots adds none. ZombieGear sizes the
            // muzzle list from this count.
            npc.fShootTimeDelay.Add(0.4f);
            for (int i = 1; i < k.Shots; i++) npc.fShootTimeDelay.Add(k.ShotGap);
        }
    }

    static void SetClips(Npc_Animation d, ZombieKind k)
    {
        d.idle_01.s_AnimationName = ZombieClips.Idle;
        d.walk.s_AnimationName = ZombieClips.Walk;
        d.run.s_AnimationName = ZombieClips.Run;
        d.attack_01.s_AnimationName = ZombieClips.Attack1;
        d.attack_02.s_AnimationName = ZombieClips.Attack2;
        d.far_attack_01.s_AnimationName = ZombieClips.FarAttack;
        d.get_demage_01.s_AnimationName = ZombieClips.Hit1;
        d.get_demage_02.s_AnimationName = ZombieClips.Hit2;
        d.die_01.s_AnimationName = ZombieClips.Die1;
        d.die_02.s_AnimationName = ZombieClips.Die2;
        // the gait keeps pace with the feet: a fast kind steps quicker, a heavy one slower
        float pace = Math.Clamp(k.Walk / 1.5f, 0.6f, 1.8f);
        d.walk.speedAnimation = pace;
        d.run.speedAnimation = Math.Clamp(k.Run / 3f, 0.6f, 1.8f);
        d.attack_01.speedAnimation = k.Scale > 1.2f ? 0.8f : 1.1f;
        d.attack_02.speedAnimation = k.Scale > 1.2f ? 0.8f : 1f;
    }

    public static GameObject Child(string name, GameObject parent, Vector3 local)
    {
        var go = new GameObject(name, parent.Node) { Layer = parent.Layer };
        go.Node.LocalPosition = local;
        return go;
    }

    /// A drawn child with its far stand-in.
    public static MeshRenderer Look(GameObject parent, Mesh near, Mesh? far, string name = "Look", Material? material = null)
    {
        var go = new GameObject(name, parent.Node) { Layer = parent.Layer };
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = near;
        r.FarMesh = far;
        r.SharedMaterial = material ?? Material;
        return r;
    }

    /// <summary>
    /// Makes one body part: node, collider, drawn mesh and ragdoll joint. The head gets a sphere
    /// and ignores size and radius for it, a positive radius gives an upright capsule of height
    /// size.Y, and anything else a box of the full size.
    /// </summary>
    static GameObject Part(string name, GameObject parent, Vector3 local, GameObject? joinedTo, enum_BodyParts kind, float mass,
        Mesh mesh, Vector3 centre, Vector3 size, Color farColour, float radius = 0f, Vector3? jointAt = null)
    {
        var go = Child(name, parent, local);
        go.Tag = "Body";
        if (kind == enum_BodyParts.BODY_HEAD)
        {
            var s = go.AddComponent<SphereCollider>();
            s.Radius = ZombieMeshes.HeadRadius;
        }
        else if (radius > 0f)
        {
            var cap = go.AddComponent<CapsuleCollider>();
            cap.Radius = radius;
            cap.Height = size.Y;
            cap.Center = centre;
        }
        else
        {
            var box = go.AddComponent<BoxCollider>();
            box.Size = size;
            box.Center = centre;
        }
        // The far box is 8% smaller than the given size, and takes one flat colour where the near
        // mesh carries its own.
        Look(go, mesh, ZombieMeshes.Far(mesh.Name, centre, size * 0.92f, farColour));
        EnemyContent.RagdollPart(go, kind, mass, joinedTo, jointAt ?? Vector3.Zero);
        return go;
    }
}
