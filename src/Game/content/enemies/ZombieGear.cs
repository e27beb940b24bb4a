/*
 * Fits a zombie of a given kind with its gear while the enemy is being built. Dress picks one
 * helper by the kind's Id, and a kind with no case gets nothing here. The helpers hang new objects
 * on the bones they are given, so the gear moves with the body, and those that matter in play also
 * store a link in the npc. Worn armour takes two steps in a fixed order: Armour makes the hit zone
 * with its life, then Piece adds the visible parts to that armour's debris list. The bomb and the
 * ram build their own objects instead.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// What each kind wears and carries: armour that breaks piece by piece, a bomb, a ram, a rifle, wings
/// and the small things that tell the kinds apart.
public static class ZombieGear
{
    static readonly Color Steel = new(0.45f, 0.47f, 0.5f);
    static readonly Color Rust = new(0.5f, 0.3f, 0.18f);
    static readonly Color WoodColour = new(0.5f, 0.34f, 0.2f);

    /// Layers a carried bomb's blast reaches: enemies living and dead.
    public static readonly LayerMask BlastLayers = LayerMask.Of(GameLayers.Enemy, GameLayers.Ragdoll, GameLayers.Corpse, GameLayers.Props);

    /// <summary>
    /// Runs the one helper that suits k.Id. The bones must exist already, and for a gunner
    /// npc.fShootTimeDelay must be filled first, because Rifle reads its count. Girth reaches the
    /// helpers as g, which widens and deepens gear or pushes it forward but leaves its heights
    /// alone.
    /// </summary>
    public static void Dress(ZombieKind k, ZombieLook l, Npc_NavMesh npc, GameObject spine, GameObject armL, GameObject armR, GameObject head)
    {
        float g = l.Girth;
        switch (k.Id)
        {
            case ZombieKindId.Drinker:
                // The body is 0.2 high and centred, so it ends at y 0.1; the neck, 0.08 high and
                // centred at 0.14, starts exactly there and ends at 0.18.
                Hand(armR, l, new MeshBuilder().At(Vector3.Zero, null, new Color(0.2f, 0.45f, 0.2f)).Cylinder(Vector3.Zero, 0.035f, 0.2f, 6)
                    .At(new Vector3(0f, 0.14f, 0f), null, new Color(0.25f, 0.5f, 0.25f)).Cylinder(Vector3.Zero, 0.012f, 0.08f, 4, caps: false).Build("Bottle"));
                break;
            case ZombieKindId.Chicken:
                // tail feathers and stubby wings of the suit
                var tail = new MeshBuilder();
                // Three feathers side by side, 0.06 apart, fanned by -20, 0 and 20 degrees and
                // built into one mesh, so the tail costs a single renderer.
                for (int i = -1; i <= 1; i++)
                    tail.At(new Vector3(i * 0.06f, 0.05f, -0.2f), new Vector3(-50f, i * 20f, 0f), l.Shirt * 0.95f).Box(Vector3.Zero, new Vector3(0.06f, 0.28f, 0.02f));
                ZombieBuilder.Look(spine, tail.Build("ChickenTail"), null, "Tail");
                break;
            case ZombieKindId.Monster:
                Wings(spine, l);
                break;
            case ZombieKindId.Soldier:
                Vest(npc, spine, head, l, k, g);
                break;
            case ZombieKindId.Tank:
                Plates(npc, spine, armL, armR, l, k, g);
                break;
            case ZombieKindId.MaskShield:
                Shield(npc, spine, l, k, g);
                break;
            case ZombieKindId.Shahid:
                Bomb(npc, spine, k, g);
                break;
            case ZombieKindId.Mask:
                Ram(npc, spine, g);
                break;
            case ZombieKindId.Gunner:
                Rifle(npc, armR);
                break;
        }
    }

    /// Something held in the hand at the end of the arm.
    static void Hand(GameObject arm, ZombieLook l, Mesh mesh)
    {
        var r = ZombieBuilder.Look(arm, mesh, null, "Held");
        // The arm hangs down its own -y, so the hand is at minus the base length times this look's
        // factor. The 0.02 lifts the object slightly into the palm and 0.06 brings it forward.
        r.Node.LocalPosition = new Vector3(0f, -ZombieMeshes.ArmLength * l.ArmLength + 0.02f, 0.06f);
        // Lays the mesh's y axis along the arm's z, so a thing modelled upright sticks out of the
        // fist instead of running along the arm.
        r.Node.LocalEulerAngles = new Vector3(90f, 0f, 0f);
    }

    static void Wings(GameObject spine, ZombieLook l)
    {
        var b = new MeshBuilder();
        // One buffer serves both wings. It stays outside the loop because stack memory is given
        // back only when the method returns.
        Span<Vector3> t = stackalloc Vector3[4];
        for (int s = -1; s <= 1; s += 2)
        {
            b.At(Vector3.Zero, null, l.Accent);
            t[0] = new Vector3(s * 0.08f, 0.5f, -0.14f);
            t[1] = new Vector3(s * 0.9f, 0.85f, -0.3f);
            t[2] = new Vector3(s * 0.75f, 0.1f, -0.32f);
            t[3] = new Vector3(s * 0.1f, 0.2f, -0.16f);
            // The same four corners go in twice with opposite normals, giving the thin wing a face
            // to the back and one to the front. The factor s mirrors the corners for the other
            // side.
            b.Face(t, new Vector3(0f, 0f, -1f));
            b.Face(t, new Vector3(0f, 0f, 1f));
            b.At(new Vector3(s * 0.5f, 0.68f, -0.22f), new Vector3(0f, 0f, s * 62f), l.Skin * 0.7f).Box(Vector3.Zero, new Vector3(0.03f, 0.85f, 0.03f));
        }
        ZombieBuilder.Look(spine, b.Build("BatWings"), ZombieMeshes.Far("BatWings", new Vector3(0f, 0.5f, -0.25f), new Vector3(1.6f, 0.6f, 0.04f), l.Accent), "Wings");
    }

    /// A breakable piece of armour: its hit zone, its pieces, and its link to the wearer.
    static PropsArmor Armour(GameObject host, string name, Vector3 centre, Vector3 zone, float life, string tag, int steps)
    {
        var go = new GameObject(name, host.Node) { Layer = GameLayers.Props, Tag = tag };
        go.Node.LocalPosition = centre;
        // Shots meet this box, not the drawn pieces, so its size decides how much of the wearer is
        // covered. It hangs on the host bone and keeps its place there as pieces drop off.
        go.AddComponent<BoxCollider>().Size = zone;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Enabled = false;
        var armour = go.AddComponent<PropsArmor>();
        armour.f_ObjectLife = life;
        armour.b_FallOffDebris = true;
        // Callers pass as many steps as they add pieces: 6 for the vest, 7 for the plates, 6 for
        // the shield. Change the two together when adding or removing a piece.
        armour.i_FallOffNum = steps;
        armour.b_HideFallOffDebris = true;
        armour.b_HitShift = true;
        armour.f_HitShift_Z = -0.03f;
        armour.f_HitShift_Y = 0.01f;
        armour.b_PhysicExplosion = true;
        armour.fExplosionForce = 2.5f;
        armour.fExplosionRadius = 1.5f;
        armour.en_HitSoundFx.AddRange(new[] { enumSoundType.HIT_METAL_01, enumSoundType.HIT_METAL_02, enumSoundType.HIT_METAL_03 });
        armour.en_DestoySoundFx.AddRange(new[] { enumSoundType.DESTROY_SHIELD_01, enumSoundType.DESTROY_SHIELD_02, enumSoundType.DESTROY_SHIELD_03 });
        go.AddComponent<PropsParts>();
        return armour;
    }

    /// One piece of an armour: drawn, held still until it falls, then a small physics body. Its
    /// collider waits switched off until then: the armour's hit zone takes the shots, nothing asks
    /// for loose pieces' layer, and a held one would follow its wearer's bones every physics step.
    static void Piece(PropsArmor armour, GameObject parent, string name, Vector3 at, Vector3 euler, Mesh mesh, Vector3 size, Color c)
    {
        // The parent is a bone, not the armour object, so a piece can ride on an arm while the hit
        // zone stays on the spine. The armour knows it only through the debris list below.
        var go = new GameObject(name, parent.Node) { Layer = PlayerLayers.Debris };
        go.Node.LocalPosition = at;
        go.Node.LocalEulerAngles = euler;
        ZombieBuilder.Look(go, mesh, ZombieMeshes.Far(name, Vector3.Zero, size, c));
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Enabled = false;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 1.5f;
        body.Drag = 0.5f;
        body.AngularDrag = 2f;
        // Kinematic and switched off, the body leaves the piece fixed to its bone; mass and drag
        // matter only once it is let go.
        body.IsKinematic = true;
        body.Enabled = false;
        go.AddComponent<PropsParts>();
        armour.m_BrokenDebris.Add(body);
        // Moves the end of the fall-off range along with the list, so it covers all the pieces:
        // after the sixth vest piece it is 6. A street crate differs, setting 4 for its six boards
        // so that two stay until it breaks.
        armour.i_FallOffDebrisEnd = armour.m_BrokenDebris.Count;
    }

    /// <summary>
    /// Builds a centred slab, with two darker square rivets near the top of its +z face if asked.
    /// The rivets sit 0.003 in front of the surface, since patches in the same plane would flicker
    /// against it. On a slab 0.44 wide they are at x -0.154 and 0.154.
    /// </summary>
    static Mesh Plate(string name, Vector3 size, Color c, bool rivets)
    {
        var b = new MeshBuilder().At(Vector3.Zero, null, c).Box(Vector3.Zero, size);
        if (rivets)
            for (int i = -1; i <= 1; i += 2)
                ZombieMeshes.Patch(b, new Vector3(i * size.X * 0.35f, size.Y * 0.35f, size.Z * 0.5f + 0.003f), new Vector2(0.025f, 0.025f), c * 0.55f, Vector3.UnitZ);
        return b.Build(name);
    }

    static void Vest(Npc_NavMesh npc, GameObject spine, GameObject head, ZombieLook l, ZombieKind k, float g)
    {
        float w = 0.44f * g, d = 0.26f * g;
        // The zone reaches 0.05 past the w by d section on each side. With g = 1 that is 0.54 wide
        // and 0.36 deep, so its front is at z 0.18, beyond the centres of the front plates at
        // 0.16.
        var vest = Armour(spine, "Vest", new Vector3(0f, 0.3f, 0f), new Vector3(w + 0.1f, 0.5f, d + 0.1f), k.ArmourLife, "Metal", 6);
        var c = l.Accent;
        var front = new Vector3(w, 0.22f, 0.05f);
        Piece(vest, spine, "VestFrontTop", new Vector3(0f, 0.42f, d * 0.5f + 0.03f), Vector3.Zero, Plate("VestPlate", front, c, true), front, c);
        Piece(vest, spine, "VestFrontLow", new Vector3(0f, 0.18f, d * 0.5f + 0.03f), Vector3.Zero, Plate("VestPlate2", front, c * 0.9f, true), front, c);
        Piece(vest, spine, "VestBack", new Vector3(0f, 0.3f, -d * 0.5f - 0.03f), Vector3.Zero, Plate("VestBack", new Vector3(w, 0.45f, 0.05f), c * 0.85f, false), new Vector3(w, 0.45f, 0.05f), c);
        var pad = new Vector3(0.16f, 0.05f, d + 0.02f);
        Piece(vest, spine, "PadL", new Vector3(-w * 0.5f - 0.02f, 0.55f, 0f), new Vector3(0f, 0f, 20f), Plate("Pad", pad, c, false), pad, c);
        Piece(vest, spine, "PadR", new Vector3(w * 0.5f + 0.02f, 0.55f, 0f), new Vector3(0f, 0f, -20f), Plate("Pad", pad, c, false), pad, c);
        // pouches along the belt
        var pouch = new MeshBuilder();
        for (int i = -1; i <= 1; i++) pouch.At(new Vector3(i * 0.12f, 0.04f, d * 0.5f + 0.05f), null, l.Shirt * 0.8f).Box(Vector3.Zero, new Vector3(0.08f, 0.09f, 0.06f));
        // Three pouches 0.08 wide at a spacing of 0.12 span 0.24 + 0.08 = 0.32. They share one
        // mesh and so fall together as the vest's sixth piece.
        var pouches = new Vector3(0.32f, 0.09f, 0.06f);
        Piece(vest, spine, "Pouches", Vector3.Zero, Vector3.Zero, pouch.Build("Pouches"), pouches, l.Shirt);
        // Armour does not make this link itself, so each helper that calls it must store the
        // result in the npc.
        npc.m_PropsArmor = vest;
        _ = head;
    }

    static void Plates(Npc_NavMesh npc, GameObject spine, GameObject armL, GameObject armR, ZombieLook l, ZombieKind k, float g)
    {
        float w = 0.44f * g, d = 0.26f * g;
        var plates = Armour(spine, "Plates", new Vector3(0f, 0.3f, 0f), new Vector3(w + 0.14f, 0.56f, d + 0.14f), k.ArmourLife, "Metal", 7);
        // Replaces the 2.5 that Armour has just set, so it has to come after that call.
        plates.fExplosionForce = 4f;
        var chest = new Vector3(w * 0.5f, 0.26f, 0.06f);
        for (int y = 0; y < 2; y++)
            for (int s = -1; s <= 1; s += 2)
            {
                // The colour changes by row, not by side: for y = 0 the sum is -1 or 1, whose
                // remainder is not 0, giving Steel; for y = 1 it is 0 or 2, giving Rust.
                var c = (y + s) % 2 == 0 ? Rust : Steel;
                // Plates are half of w wide and centred a quarter of w off the middle, so a pair
                // meets at the centre line before its 4 degree tilt. The rows, at 0.16 and 0.43,
                // leave a gap of 0.01 between plates 0.26 high.
                Piece(plates, spine, $"Chest{y}{s}", new Vector3(s * w * 0.25f, 0.16f + y * 0.27f, d * 0.5f + 0.04f), new Vector3(0f, 0f, s * 4f), Plate("TankPlate", chest, c, true), chest, c);
            }
        var back = new Vector3(w, 0.5f, 0.06f);
        Piece(plates, spine, "Back", new Vector3(0f, 0.3f, -d * 0.5f - 0.04f), Vector3.Zero, Plate("TankBack", back, Steel * 0.8f, true), back, Steel);
        var shoulder = new MeshBuilder().At(Vector3.Zero, null, Rust).Box(Vector3.Zero, new Vector3(0.2f, 0.08f, 0.22f))
            .At(new Vector3(0f, 0.08f, 0f), null, Steel).Frustum(Vector3.Zero, 0.04f, 0f, 0.1f, 4, caps: false).Build("Spike");
        // The shoulder pieces hang on the arms and swing with them, yet belong to the armour on
        // the spine and fall as part of its seven. Both use one mesh, with the tilt mirrored.
        Piece(plates, armL, "ShoulderL", new Vector3(0f, 0.06f, 0f), new Vector3(0f, 0f, 15f), shoulder, new Vector3(0.2f, 0.1f, 0.22f), Rust);
        Piece(plates, armR, "ShoulderR", new Vector3(0f, 0.06f, 0f), new Vector3(0f, 0f, -15f), shoulder, new Vector3(0.2f, 0.1f, 0.22f), Rust);
        npc.m_PropsArmor = plates;
        _ = l;
    }

    static void Shield(Npc_NavMesh npc, GameObject spine, ZombieLook l, ZombieKind k, float g)
    {
        // held before the chest: head and legs stay open to a careful shot
        var shield = Armour(spine, "Shield", new Vector3(0.05f, 0.12f, 0.34f * g), new Vector3(0.64f, 0.92f, 0.1f), k.ArmourLife, "Metal", 6);
        var pane = new Vector3(0.3f, 0.29f, 0.035f);
        var glass = new Color(0.55f, 0.62f, 0.68f);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 2; x++)
            {
                // Neighbouring panes differ in shade, 0.9 where x + y is even and 1 where it is
                // odd, so the grid still reads as separate panels.
                var mesh = new MeshBuilder().At(Vector3.Zero, null, glass * (0.9f + 0.1f * ((x + y) % 2))).Box(Vector3.Zero, pane)
                    .Build("ShieldPane");
                // Panes are 0.3 by 0.29 on a pitch of 0.31 by 0.3, which leaves a gap of 0.01 both
                // ways. Subtracting 0.5 from x centres the two columns on the zone's 0.05 offset.
                Piece(shield, spine, $"Pane{y}{x}", new Vector3(0.05f + (x - 0.5f) * 0.31f, -0.18f + y * 0.3f, 0.34f * g + 0.03f), Vector3.Zero, mesh, pane, glass);
            }
        npc.m_PropsArmor = shield;
        _ = l;
    }

    /// <summary>
    /// A single prop with no loose pieces: it has a fixed life of 30, and only its blast radius
    /// comes from the kind.
    /// </summary>
    static void Bomb(Npc_NavMesh npc, GameObject spine, ZombieKind k, float g)
    {
        var go = new GameObject("Bomb", spine.Node) { Layer = GameLayers.Props, Tag = "Metal" };
        go.Node.LocalPosition = new Vector3(0f, 0.12f, 0.3f * g);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.34f, 0.42f, 0.34f);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 8f;
        body.IsKinematic = true;
        body.Enabled = false;
        var drum = new MeshBuilder().At(Vector3.Zero, null, new Color(0.8f, 0.12f, 0.08f)).Cylinder(Vector3.Zero, 0.17f, 0.42f, 8);
        // The bands have a radius of 0.175 against the drum's 0.17, so they stand clear of its
        // surface; their ends are left uncapped to save vertices.
        for (int i = -1; i <= 1; i += 2)
            drum.At(new Vector3(0f, i * 0.13f, 0f), null, new Color(0.95f, 0.8f, 0.1f)).Cylinder(Vector3.Zero, 0.175f, 0.05f, 8, caps: false);
        drum.At(new Vector3(0.06f, 0.24f, 0.06f), null, new Color(0.2f, 0.2f, 0.2f)).Box(Vector3.Zero, new Vector3(0.08f, 0.06f, 0.08f));
        drum.At(new Vector3(0.06f, 0.29f, 0.06f), null, new Color(1f, 0.2f, 0.1f)).Box(Vector3.Zero, new Vector3(0.03f, 0.03f, 0.03f));
        ZombieBuilder.Look(go, drum.Build("BombDrum"), ZombieMeshes.Far("BombDrum", Vector3.Zero, new Vector3(0.32f, 0.42f, 0.32f), new Color(0.8f, 0.12f, 0.08f)));
        var bomb = go.AddComponent<PropsArmor>();
        bomb.f_ObjectLife = 30f;
        bomb.b_Explosive = true;
        bomb.b_KilAll = true;
        bomb.m_ExplosiveSfx = EffectContent.Explosion;
        bomb.f_ExplosiveSfxScale = 0.5f;
        bomb.f_ExplosiveRadius = k.BombRadius;
        bomb.f_FullBodyExplosiveRadius = 1.5f;
        bomb.lm_IncludeLayer = BlastLayers;
        // The link goes both ways: the bomb knows its carrier here, and the carrier gets the bomb
        // at the end of the method.
        bomb.m_LinkNpc_NavMesh = npc;
        bomb.en_HitSoundFx.AddRange(new[] { enumSoundType.HIT_METAL_01, enumSoundType.HIT_METAL_02 });
        go.AddComponent<PropsParts>();
        npc.m_ExplosiveProps = bomb;
    }

    static void Ram(Npc_NavMesh npc, GameObject spine, float g)
    {
        var go = new GameObject("Ram", spine.Node) { Layer = PlayerLayers.Debris };
        go.Node.LocalPosition = new Vector3(0f, 0.22f, 0.32f * g);
        var log = new GameObject("Log", go.Node) { Layer = PlayerLayers.Debris };
        // The log is modelled along y and turned to lie along z, so the steel cap at y 0.6 ends up
        // at the front.
        log.Node.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var mesh = new MeshBuilder().At(Vector3.Zero, null, WoodColour).Cylinder(Vector3.Zero, 0.12f, 1.3f, 7)
            .At(new Vector3(0f, 0.6f, 0f), null, Steel).Cylinder(Vector3.Zero, 0.13f, 0.14f, 7)
            .At(new Vector3(0f, -0.3f, 0f), null, new Color(0.3f, 0.2f, 0.12f)).Cylinder(Vector3.Zero, 0.125f, 0.05f, 7, caps: false).Build("RamLog");
        ZombieBuilder.Look(log, mesh, ZombieMeshes.Far("RamLog", Vector3.Zero, new Vector3(0.22f, 1.3f, 0.22f), WoodColour));
        var debris = go.AddComponent<PropsDebris>();
        // The whole log and the chunks are separate children of the ram: this names the intact
        // part, and the list filled below holds what it breaks into.
        debris.m_Props = log;
        debris.en_DestoySoundFx.Add(enumSoundType.RAM_EXPLODE_01);
        debris.m_DestoySfx = EffectContent.WoodHit;
        var chunk = new MeshBuilder().At(Vector3.Zero, null, WoodColour).Cylinder(Vector3.Zero, 0.12f, 0.4f, 6).Build("RamChunk");
        for (int i = 0; i < 3; i++)
        {
            var piece = new GameObject($"Chunk{i}", go.Node) { Layer = PlayerLayers.Debris };
            // Centres at -0.42, 0 and 0.42 with chunks 0.4 long cover z -0.62 to 0.62, nearly the
            // whole log of 1.3, with gaps of 0.02.
            piece.Node.LocalPosition = new Vector3(0f, 0f, (i - 1) * 0.42f);
            piece.Node.LocalEulerAngles = new Vector3(90f, i * 25f, 0f);
            ZombieBuilder.Look(piece, chunk, ZombieMeshes.Far("RamChunk", Vector3.Zero, new Vector3(0.22f, 0.4f, 0.22f), WoodColour));
            piece.AddComponent<CapsuleCollider>().Radius = 0.12f;
            var body = piece.AddComponent<Rigidbody>();
            body.Mass = 4f;
            body.IsKinematic = true;
            piece.AddComponent<HideParts>();
            debris.m_BrokenDebris.Add(piece);
        }
        npc.m_PropsDebris = debris;
    }

    static void Rifle(Npc_NavMesh npc, GameObject armR)
    {
        var go = new GameObject("Rifle", armR.Node) { Layer = armR.Layer };
        go.Node.LocalPosition = new Vector3(-0.05f, -ZombieMeshes.ArmLength + 0.05f, 0.12f);
        // Tips the barrel, modelled along z, 70 degrees down, to within 20 degrees of the line of
        // the arm, so raising the arm brings the gun up to aim.
        go.Node.LocalEulerAngles = new Vector3(70f, 0f, 0f);
        var dark = new Color(0.12f, 0.12f, 0.13f);
        var mesh = new MeshBuilder().At(Vector3.Zero, null, dark).Box(Vector3.Zero, new Vector3(0.06f, 0.1f, 0.55f))
            .At(new Vector3(0f, 0.01f, 0.42f), new Vector3(90f, 0f, 0f), dark * 1.3f).Cylinder(Vector3.Zero, 0.018f, 0.3f, 5, caps: false)
            .At(new Vector3(0f, -0.02f, -0.35f), null, WoodColour).Box(Vector3.Zero, new Vector3(0.05f, 0.12f, 0.22f))
            .At(new Vector3(0f, -0.1f, 0.05f), null, dark).Box(Vector3.Zero, new Vector3(0.04f, 0.14f, 0.06f)).Build("Rifle");
        ZombieBuilder.Look(go, mesh, ZombieMeshes.Far("Rifle", Vector3.Zero, new Vector3(0.06f, 0.1f, 0.8f), dark));
        var muzzle = new GameObject("Muzzle", go.Node);
        // The barrel is 0.3 long and centred at z 0.42, so it ends at 0.57; shots start 0.05
        // beyond that, at the barrel's own height.
        muzzle.Node.LocalPosition = new Vector3(0f, 0.01f, 0.62f);
        npc.m_Shot = EnemyShotContent.Shot;
        // Adds one location for each shot delay, keeping the two lists the same length, though the
        // entries are all this one muzzle. With no delays, no location is added.
        for (int i = 0; i < npc.fShootTimeDelay.Count; i++) npc.t_ShotLocation.Add(muzzle.Node);
    }
}
