using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A barricade or door with its own life, raised by the door upgrade: hits jolt it, show an effect
/// and (in wood) knock; its pieces fall one per life step, and at the end it shatters.
public sealed class Destroyable : Component
{
    public enum_SurfaceType en_SurfaceType = enum_SurfaceType.SURFACE_UNDEFINED;
    public bool b_HitShift;
    public GameObject? m_ShiftRepository;
    public bool b_FallOffDebris;
    public int i_FallOffDebrisStart;
    public int i_FallOffDebrisEnd;
    public int i_FallOffNum = 6;
    public int i_FallOffDebrisStep;
    public float f_FallOffLife = 100f;
    public float f_FallOffStepLife;
    public int i_FallOffCount;
    public GameObject? m_HitSfx;
    public Vector3 vStartPos;
    public bool b_Destroy;
    public float f_ObjectLife = 100f;
    public float f_MaxObjectLife = 100f;
    public GameObject? m_HiddenPart;
    public List<Rigidbody?> m_BrokenDebris = new();
    public bool b_PhysicExplosion;
    public float fExplosionRadius = 1f;
    public float fExplosionForce = 1f;
    public Vector3 vec_CurentPos;
    public Vector3 vec_StartPos;
    public float f_HitShift_Z = 0.2f;
    public float f_HitShift_Y = 0.05f;
    public List<enumSoundType> en_HitSoundFx = new();
    public List<enumSoundType> en_DestoySoundFx = new();
    public int iCurentBoostDoor;
    public float fStartDoorLife = 100f;

    /// Life added per door-upgrade level.
    public const float LifePerDoorLevel = 25f;

    bool started;

    protected override void Start() => SetUp();

    /// The first frame's set-up; also run by the first hit that comes before it.
    void SetUp()
    {
        if (started) return;
        started = true;
        fStartDoorLife = f_ObjectLife;
        SetDoorParam();
        if (m_ShiftRepository != null) vec_StartPos = vec_CurentPos = m_ShiftRepository.Node.LocalPosition;
        else b_HitShift = false;
    }

    /// Life from the door upgrade, at full.
    public void SetDoorParam()
    {
        int b = ProFile.str_PlayerData.i_BoostDoor;
        iCurentBoostDoor = b;
        float life = fStartDoorLife + LifePerDoorLevel * b;
        f_ObjectLife = f_MaxObjectLife = f_FallOffLife = life;
        f_FallOffStepLife = life / Math.Max(1, i_FallOffNum);
    }

    protected override void Update()
    {
        if (iCurentBoostDoor != ProFile.str_PlayerData.i_BoostDoor) SetDoorParam();
        if (b_HitShift && m_ShiftRepository != null)
        {
            var n = m_ShiftRepository.Node;
            n.LocalPosition = Vector3.Lerp(n.LocalPosition, vec_StartPos, Mathf.Clamp01(20f * Time.DeltaTime));
        }
    }

    bool Wooden => en_SurfaceType == enum_SurfaceType.SURFACE_WOOD;

    /// One hit.
    public void GetDemage(float f_Demage)
    {
        SetUp();
        if (b_Destroy) return;
        if (b_HitShift) TargetGetHit(1f);
        if (m_HitSfx != null)
        {
            vStartPos = Node.Position + new Vector3(0f, 1f, 0f);
            Instantiate(m_HitSfx, vStartPos, Quaternion.Identity, Node);
        }
        f_ObjectLife -= f_Demage;
        if (f_ObjectLife < 0f)
        {
            f_ObjectLife = 0f;
            SetDestroy();
            if (Wooden) GameSound.PlayFromList(en_DestoySoundFx, noneMutes: true);
            return;
        }
        if (Wooden) GameSound.PlayFromList(en_HitSoundFx, noneMutes: true);
        if (b_FallOffDebris && f_ObjectLife > 0f)
        {
            int n = FallOffPieces.StepsReached(f_FallOffLife, f_ObjectLife, f_FallOffStepLife);
            i_FallOffDebrisStep = n;
            if (n > 0)
            {
                f_FallOffLife -= n * f_FallOffStepLife;
                FallOffDebris(n);
            }
        }
    }

    /// The jolt: the shifted node jumps back and up, and the update pulls it home.
    public void TargetGetHit(float f_Index)
    {
        vec_CurentPos = vec_StartPos + new Vector3(0f, f_HitShift_Y * f_Index, f_HitShift_Z);
        if (m_ShiftRepository != null) m_ShiftRepository.Node.LocalPosition = vec_CurentPos;
    }

    public void FallOffDebris(int iFallOffStepNum) =>
        FallOffPieces.Release(m_BrokenDebris, iFallOffStepNum, i_FallOffDebrisStart, i_FallOffDebrisEnd, ref i_FallOffCount, null);

    /// Shatters: the intact model goes and every piece falls, blown apart when set so.
    public void SetDestroy()
    {
        b_Destroy = true;
        if (Wooden) GameSound.PlayFromList(en_HitSoundFx, noneMutes: true);
        m_HiddenPart?.SetActive(false);
        var centre = Node.Position;
        foreach (var piece in m_BrokenDebris)
        {
            if (piece == null) continue;
            FallOffPieces.Loose(piece);
            if (b_PhysicExplosion) piece.AddExplosionForce(fExplosionForce, centre, fExplosionRadius, 3f, ForceMode.Impulse);
        }
    }
}
