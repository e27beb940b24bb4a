using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The walker, the test enemy kind: a physical skeleton of six parts joined at the pelvis, ten
/// clips, a ragdoll, five flesh pieces (head first) and a bar above its head.
public static class EnemyContent
{
    public const string WalkerName = "Zombie_Walker";

    public static GameObject BuildWalker(string name = WalkerName, float life = 100f, enum_Npc_Replacement slot = enum_Npc_Replacement.NPC_REPLACE_NONE)
    {
        var root = GameObject.CreateTemplate(name);
        // the level makes its copies while it loads (PlayGround.PrewarmEnemies)
        root.ReuseCopies = true;
        root.Layer = GameLayers.Enemy;
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = 1.6f;
        agent.Radius = 0.35f;
        agent.AngularSpeed = 360f;

        var model = Child("Model", root, Vector3.Zero);
        BlobShadow.Under(root, 0.45f);
        var anim = model.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        foreach (var clip in ZombieClips.All) anim.AddClip(clip);
        var voice = model.AddComponent<Npc_EnemyAudioFX>();
        voice.en_Hit_FX.AddRange(new[] { enumSoundType.NPC_HIT_01, enumSoundType.NPC_HIT_02, enumSoundType.NPC_HIT_03 });
        voice.en_Attack_FX.AddRange(new[] { enumSoundType.NPC_ATTACK_01, enumSoundType.NPC_ATTACK_02 });
        voice.en_Death_FX.Add(enumSoundType.NPC_DEAD_01);
        var driver = model.AddComponent<Npc_Animation>();
        driver.m_EnemyAudioFX = voice;
        SetClips(driver);

        // The skeleton: the pelvis carries the body and the rest hang from it.
        var pelvis = Part("Pelvis", model, new Vector3(0f, 1.0f, 0f), null, enum_BodyParts.BODY_BODY, new Vector3(0.4f, 0.3f, 0.25f), 0f, 10f);
        var spine = Part("Spine", pelvis, new Vector3(0f, 0.4f, 0f), pelvis, enum_BodyParts.BODY_BODY, new Vector3(0.45f, 0.5f, 0.25f), 0f, 12f);
        var head = Part("Head", spine, new Vector3(0f, 0.45f, 0f), spine, enum_BodyParts.BODY_HEAD, Vector3.Zero, 0.14f, 4f);
        Part("ArmL", spine, new Vector3(-0.32f, 0.15f, 0f), spine, enum_BodyParts.BODY_LIMBS, Vector3.Zero, 0.07f, 3f);
        Part("ArmR", spine, new Vector3(0.32f, 0.15f, 0f), spine, enum_BodyParts.BODY_LIMBS, Vector3.Zero, 0.07f, 3f);
        Part("LegL", pelvis, new Vector3(-0.12f, -0.5f, 0f), pelvis, enum_BodyParts.BODY_LIMBS, Vector3.Zero, 0.09f, 6f);
        Part("LegR", pelvis, new Vector3(0.12f, -0.5f, 0f), pelvis, enum_BodyParts.BODY_LIMBS, Vector3.Zero, 0.09f, 6f);
        var ragdoll = model.AddComponent<RagdollHandler>();
        ragdoll.PelvisRigidbodies = pelvis.GetComponent<Rigidbody>();

        var bar = Child("HealthBar", root, new Vector3(0f, 2.25f, 0f));
        var fill = Child("Fill", bar, Vector3.Zero);
        ContentLook.Add(fill, ProceduralMeshes.Box, ContentLook.Bar, new Vector3(0.7f, 0.07f, 0.02f));
        var healthBar = bar.AddComponent<HealthBar>();
        healthBar.t_Transform = bar.Node;
        healthBar.t_BarTransform = fill.Node;

        var fleshRoot = Child("Flesh", root, new Vector3(0f, 1.0f, 0f));
        var flesh = fleshRoot.AddComponent<Npc_FleshParts>();
        string[] pieces = { "FleshHead", "FleshChest", "FleshBelly", "FleshLegL", "FleshLegR" };
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = Child(pieces[i], fleshRoot, new Vector3((i - 2) * 0.12f, i == 0 ? 0.8f : 0.3f - 0.15f * i, 0f));
            piece.Layer = GameLayers.Flesh;
            piece.AddComponent<SphereCollider>().Radius = 0.1f;
            ContentLook.Add(piece, ProceduralMeshes.SphereFar, ContentLook.Flesh, new Vector3(0.2f));
            var body = piece.AddComponent<Rigidbody>();
            body.Mass = 1f;
            var part = piece.AddComponent<FleshParts>();
            part.t_Transform = piece.Node;
            part.r_Rigidbody = body;
            flesh.m_FleshPartsList.Add(part);
            piece.SetActive(false);
        }

        root.AddComponent<Npc_AttackDirect>();
        var npc = root.AddComponent<Npc_NavMesh>();
        npc.fLifePoints = life;
        npc.en_Npc_Replacement = slot;
        npc.fWalkSpeed = 1.6f;
        npc.fRunSpeed = 3.2f;
        npc.fAttackDistance = 1.3f;
        npc.fDemagePoints = 10f;
        npc.i_EarnCoins = 10;
        npc.i_ExplodeEarnCoins = 2;
        npc.b_AllowRunAsNeed = true;
        npc.f_AllowRunDistance = 4f;
        npc.f_AllowRunDistanceSpread = 2f;
        npc.fCurentRotSpeed = 4f;
        npc.m_HeadBone = head;
        npc.b_HeadDelete = true;
        npc.m_HealthBar = bar;
        npc.m_HealthBarComp = healthBar;
        npc.m_NpcAnimation = driver;
        npc.m_NavMeshAgent = agent;
        npc.m_RagdollHandler_Com = ragdoll;
        npc.m_NpcFleshParts = flesh;
        npc.en_FleshSoundFx.AddRange(new[] { enumSoundType.FLESH_EXPLODE_01, enumSoundType.FLESH_EXPLODE_02, enumSoundType.FLESH_EXPLODE_03 });
        return root;
    }

    static void SetClips(Npc_Animation d)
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
        d.attack_01.speedAnimation = 1.1f;
    }

    static GameObject Child(string name, GameObject parent, Vector3 local)
    {
        var go = new GameObject(name, parent.Node) { Layer = parent.Layer };
        go.Node.LocalPosition = local;
        return go;
    }

    static GameObject Part(string name, GameObject parent, Vector3 local, GameObject? joinedTo, enum_BodyParts kind, Vector3 box, float radius, float mass)
    {
        var go = Child(name, parent, local);
        go.Tag = "Body";
        if (box != Vector3.Zero)
        {
            go.AddComponent<BoxCollider>().Size = box;
            ContentLook.Add(go, ProceduralMeshes.BevelBox, ContentLook.Cloth, box);
        }
        else if (kind == enum_BodyParts.BODY_HEAD)
        {
            go.AddComponent<SphereCollider>().Radius = radius;
            ContentLook.Add(go, ProceduralMeshes.Sphere, ContentLook.Skin, new Vector3(radius * 2f));
        }
        else
        {
            var cap = go.AddComponent<CapsuleCollider>();
            cap.Radius = radius;
            cap.Height = 0.45f;
            ContentLook.Add(go, ProceduralMeshes.Capsule, ContentLook.Skin, new Vector3(radius * 2f, 0.45f / 2f, radius * 2f));
        }
        RagdollPart(go, kind, mass, joinedTo, -local * 0.5f);
        return go;
    }

    /// A body part's physics: a rigid body out of the simulation while the enemy lives, its joint to
    /// the part it hangs from (switched on by the ragdoll at death), and its body-part marker.
    internal static void RagdollPart(GameObject go, enum_BodyParts kind, float mass, GameObject? joinedTo, Vector3 anchor)
    {
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        // damped enough that a corpse settles within a couple of seconds
        body.Drag = 1.5f;
        body.AngularDrag = 8f;
        // The head, a ball, goes on rolling slowly in place long after the rest of the body lies
        // still; a part turning this slowly counts as at rest.
        body.SleepAngularVelocity = 1f;
        body.IsKinematic = true;
        // Out of the simulation while the enemy lives: its colliders follow the animation as still
        // scenery for bullets and blasts, and the ragdoll switches the body on at death.
        body.Enabled = false;
        if (joinedTo != null)
        {
            var joint = go.AddComponent<CharacterJoint>();
            joint.ConnectedBody = joinedTo.GetComponent<Rigidbody>();
            joint.Anchor = anchor;
            joint.SwingLimit = 40f;
            joint.LowTwistLimit = -20f;
            joint.HighTwistLimit = 20f;
            joint.Enabled = false; // the ragdoll joins the parts when the enemy dies
        }
        var part = go.AddComponent<Npc_BodyParts>();
        part.en_BodyParts = kind;
        part.r_Rigidbody = body;
        part.t_Transform = go.Node;
    }
}
