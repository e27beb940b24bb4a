/*
 * Tracks the life of a breakable item and takes it from hit to wreck. GetDemage subtracts each
 * blow, nudges the item, sheds pieces as life falls past equal steps, and once life drops below
 * zero calls SetDestroy and then TryDestroy. SetDestroy can also be called directly; it detaches
 * the pieces and sets off the blasts but leaves this object in the scene, as only TryDestroy
 * removes it. SetUp must come before life is read, so Start, GetDemage and SetDestroy all call it,
 * and b_Destroy lets the break happen only once.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Armour, a shield or an explosive item, worn or carried by an enemy or standing in the level:
/// its life wears its pieces off one by one, and at the end it breaks apart (and, explosive, blows up).
public sealed class PropsArmor : Component
{
    public bool b_HitShift;
    public Node? t_Transform;
    public bool b_FallOffDebris;
    public bool b_HideFallOffDebris;
    public int i_FallOffDebrisStart;
    public int i_FallOffDebrisEnd;
    public int i_FallOffNum = 6;
    public int i_FallOffDebrisStep;
    /// <summary>
    /// The life mark from which the next shed pieces are counted. SetUp overwrites it and
    /// f_FallOffStepLife from f_ObjectLife, so values set beforehand are lost.
    /// </summary>
    public float f_FallOffLife = 100f;
    public float f_FallOffStepLife;
    public int i_FallOffCount;
    public BoxCollider? m_GlobalBoxCollider;
    public Npc_NavMesh? m_LinkNpc_NavMesh;
    public bool b_Explosive;
    public bool b_KilAll;
    public GameObject? m_ExplosiveSfx;
    /// Size of the explosion effect; a bomb going off at the door need not fill the view.
    public float f_ExplosiveSfxScale = 1f;
    public float f_ExplosiveRadius = 1f;
    public LayerMask lm_IncludeLayer;
    public float f_Force = 10f;
    public float f_FullBodyExplosiveRadius = 1f;
    public Vector3 vStartPos;
    public bool b_Destroy;
    public float f_ObjectLife = 100f;
    public float f_Old_ObjectLife;
    public GameObject? m_HiddenPart;
    public GameObject? m_ActivateHiddenPart;
    public List<Rigidbody?> m_BrokenDebris = new();
    public bool b_PhysicExplosion;
    public float fExplosionRadius = 1f;
    public float fExplosionForce = 1f;
    public Vector3 vec_CurentPos;
    public Vector3 vec_StartPos;
    public float f_HitShift_Z = 0.1f;
    public float f_HitShift_Y = 0.05f;
    public List<enumSoundType> en_HitSoundFx = new();
    public List<enumSoundType> en_DestoySoundFx = new();
    public List<enumSoundType> en_ExplodeSoundFx = new();
    /// A blast set off when this breaks, as a rocket's would: it also breaks props around.
    public Explosive? m_Explosive;

    bool started;

    protected override void Start() => SetUp();

    void SetUp()
    {
        // Runs once, whether Start or a hit comes first. Without this, a later Start would scale
        // life already worn: 100 hit for 30 at a factor of 2 would end at 140 instead of 170.
        if (started) return;
        started = true;
        t_Transform ??= Node;
        var level = LevelHandler.instace;
        if (level != null && level.b_DifficultyCorrection) f_ObjectLife *= level.f_CorEnemyArmour;
        vec_StartPos = vec_CurentPos = t_Transform.LocalPosition;
        m_GlobalBoxCollider ??= GetComponent<BoxCollider>();
        f_FallOffLife = f_ObjectLife;
        // Equal shares of the scaled life: 120 over 6 pieces gives a step of 20. The floor of 1
        // avoids dividing by zero.
        f_FallOffStepLife = f_ObjectLife / Math.Max(1, i_FallOffNum);
    }

    protected override void Update()
    {
        if (b_Destroy || !b_HitShift || t_Transform == null) return;
        // Eases back from the hit offset. The clamp stops a long frame from overshooting: from
        // 0.05 seconds up, it lands exactly on the start.
        t_Transform.LocalPosition = Vector3.Lerp(t_Transform.LocalPosition, vec_StartPos, Mathf.Clamp01(20f * Time.DeltaTime));
    }

    /// One hit.
    public void GetDemage(float f_Demage)
    {
        SetUp();
        if (b_Destroy) return;
        if (b_HitShift) TargetGetHit(1f);
        f_ObjectLife -= f_Demage;
        // Life of exactly zero still holds; only going below it breaks the item.
        if (f_ObjectLife < 0f)
        {
            // The enemy's reference is dropped first, so it does not keep pointing at an object
            // about to be removed.
            if (m_LinkNpc_NavMesh != null) m_LinkNpc_NavMesh.m_ExplosiveProps = null;
            SetDestroy();
            TryDestroy();
            return;
        }
        GameSound.PlayFromList(en_HitSoundFx, noneMutes: true);
        if (b_FallOffDebris)
        {
            int n = FallOffPieces.StepsReached(f_FallOffLife, f_ObjectLife, f_FallOffStepLife);
            i_FallOffDebrisStep = n;
            if (n > 0)
            {
                // The mark drops by whole steps only, so leftover damage counts towards the next
                // piece: with steps of 20, two steps take it from 120 to 80.
                f_FallOffLife -= n * f_FallOffStepLife;
                FallOffDebris(n);
            }
        }
    }

    public void TargetGetHit(float f_Index)
    {
        // Measured from the start position, not the current one, so rapid hits do not push the
        // item further and further away.
        vec_CurentPos = vec_StartPos + new Vector3(0f, f_HitShift_Y * f_Index, f_HitShift_Z * f_Index);
        if (t_Transform != null) t_Transform.LocalPosition = vec_CurentPos;
    }

    public void FallOffDebris(int iFallOffStepNum) =>
        FallOffPieces.Release(m_BrokenDebris, iFallOffStepNum, i_FallOffDebrisStart, i_FallOffDebrisEnd, ref i_FallOffCount, FallOffPieces.PlaygroundNode);

    /// Breaks now: also when the wearer dies. Explosive armour blows up.
    public void SetDestroy()
    {
        SetUp();
        if (b_Destroy) return;
        // Set before any blast below, so a call that comes back here meanwhile returns at once.
        b_Destroy = true;
        var level = FallOffPieces.PlaygroundNode;
        var own = t_Transform ?? Node;
        if (level != null) own.SetParent(level);
        if (m_GlobalBoxCollider != null) m_GlobalBoxCollider.Enabled = false;
        GameSound.PlayFromList(en_HitSoundFx, noneMutes: true);
        GameSound.PlayFromList(en_DestoySoundFx, noneMutes: true);
        // Moved out from under this object, since removing a parent takes its children along.
        if (m_LinkNpc_NavMesh != null && level != null) m_LinkNpc_NavMesh.Node.SetParent(level);
        m_HiddenPart?.SetActive(false);
        var centre = own.Position;
        foreach (var piece in m_BrokenDebris)
        {
            if (piece == null) continue;
            FallOffPieces.Loose(piece);
            if (level != null) piece.Node.SetParent(level);
            if (b_PhysicExplosion) piece.AddExplosionForce(fExplosionForce, centre, fExplosionRadius, 3f, ForceMode.Impulse);
            if (b_HideFallOffDebris) piece.GetComponent<PropsParts>()?.HidePropsParts();
        }
        if (m_Explosive != null)
        {
            // Reparented for the same reason as the pieces: the blast must outlive this object. It
            // goes off whether or not b_Explosive is set.
            m_Explosive.Node.SetParent(level);
            m_Explosive.Explode();
        }
        if (!b_Explosive) return;
        LevelHandler.instace?.m_PlayGround_Com?.m_FirstPersonController?.m_Camera?.ShakeCamera();
        if (m_ExplosiveSfx != null) Instantiate(m_ExplosiveSfx, centre, Quaternion.Identity, level).Node.LocalScale = new Vector3(f_ExplosiveSfxScale);
        GameSound.PlayFromList(en_ExplodeSoundFx, noneMutes: true);
        Haptics.HeavyImpact();
        if (b_KilAll) AreaDamage.Apply(centre, f_ExplosiveRadius, lm_IncludeLayer, f_FullBodyExplosiveRadius, fromExplosion: false);
    }

    /// The carrier of this item died: the item drops free.
    public void ReleaseRigidbody()
    {
        // With the link cleared, a later break no longer touches the dead carrier.
        m_LinkNpc_NavMesh = null;
        m_ActivateHiddenPart?.SetActive(false);
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        FallOffPieces.Loose(body);
    }

    /// Removes the piece's own object; pieces already loose stay.
    public void TryDestroy() => Destroy(GameObject);
}
