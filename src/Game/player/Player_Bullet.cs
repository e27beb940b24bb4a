using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A player projectile. Its first contact decides everything: scenery shows a hit, an enemy takes
/// damage (twice as much in the head), and the projectile removes itself.
public sealed class Player_Bullet : Component
{
    public float f_Power = 25f;
    public float f_Velocity = 16f;
    public bool b_ConstantSpeed;
    public Explosive? m_Explosive;
    public float fDestroyTime = 1.5f;
    public GameObject? m_BulletFx;
    public Node? t_BulletFxTransform;
    public float fBulletFactor = 1f;
    public LayerMask lm_Hard;
    public LayerMask lm_Npc;
    public LayerMask lm_Props;
    public GameObject? m_BodyHitFx;
    public GameObject? m_HeadHitFx;
    public GameObject? m_BricksHitFx;
    public GameObject? m_WoodHitFx;
    public GameObject? m_MetalHitFx;
    public List<enumSoundType> en_BricksSoundFx = new();
    public List<enumSoundType> en_WoodSoundFx = new();
    public List<enumSoundType> en_MetalSoundFx = new();
    public List<enumSoundType> en_BodySoundFx = new();
    public List<enumSoundType> en_HeadSoundFx = new();
    public bool bActive = true;
    public Vector3 vVelocity;
    public Node? t_Transform;
    public Rigidbody? r_Rigidbody;

    /// Head-shot points that make one conversion into rockets and ammunition.
    public const int HeadShotPointsPerBullet = 100;

    public const float LifeTime = 1.5f;

    /// Launches the projectile along vAimDirect.
    public void PlayerBullet_Set(Vector3 vAimDirect, float fShootIndex)
    {
        t_Transform ??= Node;
        r_Rigidbody ??= GetComponent<Rigidbody>();
        if (r_Rigidbody == null)
        {
            Destroy(GameObject);
            return;
        }
        r_Rigidbody.Velocity = vAimDirect * f_Velocity * (b_ConstantSpeed ? 1f : fShootIndex);
        int u = ProFile.str_PlayerData.i_BoostBullet;
        f_Power += 5 * u;
        fBulletFactor = 1f + 0.1f * u;
        vVelocity = r_Rigidbody.Velocity;
        if (t_BulletFxTransform != null) t_BulletFxTransform.LocalScale *= fBulletFactor;
        fDestroyTime = Time.GameTime + LifeTime;
        Destroy(GameObject, LifeTime);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        hitNormal = collision.Normal;
        OnHit(collision.GameObject, collision.Layer, collision.Tag, collision.Point);
    }

    // the surface's normal at the contact, so holes and chips face out of what was hit
    [RuntimeState] Vector3 hitNormal;

    /// The first contact with another object; later ones are ignored.
    public void OnHit(GameObject other, int layer, string tag, Vector3 point)
    {
        if (!bActive) return;
        bActive = false;
        r_Rigidbody ??= GetComponent<Rigidbody>();
        if (r_Rigidbody != null) r_Rigidbody.Velocity = Vector3.Zero;
        m_Explosive?.Explode();
        var gp = GameParameter.instace;

        if (lm_Hard.Contains(layer))
        {
            if (gp != null) gp.b_Aim_Shoot = true;
            switch (tag)
            {
                case "Stone": HitFx(m_BricksHitFx, point, SurfaceFacing()); PlayList(en_BricksSoundFx); break;
                case "Wood": HitFx(m_WoodHitFx, point, SurfaceFacing()); PlayList(en_WoodSoundFx); break;
                case "Metal": HitFx(m_MetalHitFx, point, SurfaceFacing()); PlayList(en_MetalSoundFx); break;
            }
        }

        if (lm_Props.Contains(layer))
        {
            if (gp != null) gp.b_Aim_Shoot = true;
            switch (tag)
            {
                case "Wood": HitFx(m_WoodHitFx, point, SurfaceFacing()); PlayList(en_WoodSoundFx); other.GetComponent<PropsParts>()?.GetDemage(f_Power); break;
                case "Metal": HitFx(m_MetalHitFx, point, SurfaceFacing()); PlayList(en_MetalSoundFx); other.GetComponent<PropsParts>()?.GetDemage(f_Power); break;
            }
            Haptics.RigidImpact();
        }

        if (lm_Npc.Contains(layer)) HitEnemy(other, point, gp);

        Destroy(GameObject);
    }

    void HitEnemy(GameObject other, Vector3 point, GameParameter? gp)
    {
        if (gp != null) gp.b_Aim_Shoot = true;
        float len = vVelocity.Length();
        var h = len > 0.00001f ? vVelocity / len : Vector3.Zero;
        HitFx(m_BodyHitFx, point, FlightFacing());

        var part = other.GetComponent<Npc_BodyParts>();
        if (part == null) return;
        var e = part.m_NpcBody ?? other.GetComponentInParent<Npc_NavMesh>();
        if (e == null) return;

        bool headShot = false;
        if (!e.bDead)
        {
            if (gp != null) gp.b_Aim_BodyHit = true;
            if (part.en_BodyParts == enum_BodyParts.BODY_HEAD)
            {
                f_Power *= 2f;
                headShot = f_Power > e.fLifePoints;
            }
        }

        if (headShot)
        {
            if (gp != null) CountHeadShot(gp);
            HitFx(m_HeadHitFx, point, FlightFacing());
        }

        e.SetDamaged(other, h, f_Power, headShot, fBulletFactor, false, Node.Position);

        if (headShot)
        {
            if (gp != null) gp.b_Aim_HeadShot = true;
            if (PlayList(en_HeadSoundFx)) Haptics.MediumImpact();
        }
        else if (PlayList(en_BodySoundFx))
        {
            Haptics.RigidImpact();
        }
    }

    /// A killing head shot: two points on both counters; every hundred points convert once.
    public static void CountHeadShot(GameParameter gp)
    {
        gp.i_HeadShotCounter += 2;
        gp.i_HeadShotNum += 2;
        if (gp.i_HeadShotNum >= HeadShotPointsPerBullet)
        {
            gp.i_HeadShotNum -= HeadShotPointsPerBullet;
            gp.ConvertHeadShotToBullet();
        }
    }

    static void HitFx(GameObject? template, Vector3 point, Quaternion facing)
    {
        if (template != null) Instantiate(template, point, facing);
    }

    /// Along the bullet's flight (blood sprays on through the wound).
    Quaternion FlightFacing() => vVelocity.LengthSquared() > 1e-8f ? Rotations.LookRotation(vVelocity) : Quaternion.Identity;

    /// Into the surface hit, so a hole's face (and the chips) point back out of it; along the
    /// flight when the contact gave no normal.
    Quaternion SurfaceFacing()
    {
        var n = hitNormal;
        if (n.LengthSquared() < 0.25f) return FlightFacing();
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, vVelocity) > 0f) n = -n;
        return ef_SurfaceMarks.DecalRotation(n);
    }

    /// Plays one sound of the list; false when the list is empty or muted by a leading SOUND_NONE.
    static bool PlayList(List<enumSoundType> list)
    {
        if (list.Count == 0 || list[0] == enumSoundType.SOUND_NONE) return false;
        SoundManager.instance?.PlaySfxSound((int)list[GameRandom.Range(0, list.Count)], 1f);
        return true;
    }
}
