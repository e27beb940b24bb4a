using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A far-attacking enemy's projectile: flies straight and, on its first hard contact, damages the
/// door and any destructible it belongs to, knocks, and may explode. Anything else just stops it.
public sealed class Npc_EnemyBullet : Component
{
    public bool bExplosive;
    public LayerMask lm_Hard;
    public Collider? m_CyrentCollider;
    public Explosive? m_Explosive;
    public GameObject? m_HitFx;
    public Vector3 v_HitFxScale = Vector3.One;
    public float waitTime = 2f;
    public Rigidbody? m_Rigidbody;
    public float fExplosionRadius = 0.5f;
    public float fExplosionPower = 100f;
    public float fExplosionDemage = 10f;
    public Vector3 v_Velocity;
    public List<enumSoundType> en_WoodSoundFx = new();

    /// Projectiles leave at this many units a second along their direction.
    public const float Speed = 5f;

    /// The explosion of a projectile that hits the door reaches only this far.
    public const float DoorBlastRadius = 0.1f;

    bool spent;

    protected override void Start()
    {
        m_CyrentCollider ??= GetComponent<Collider>();
        m_Rigidbody ??= GetComponent<Rigidbody>();
        Destroy(GameObject, waitTime);
    }

    /// Launches along v_Direct; called right after the spawn.
    public void SetVelocity(Vector3 v_Direct)
    {
        if (m_Rigidbody == null) return;
        var v = v_Direct * Speed;
        m_Rigidbody.Velocity = v;
        if (v.LengthSquared() > 0f)
        {
            var look = Rotations.LookRotation(Vector3.Normalize(v));
            m_Rigidbody.Rotation = look;
            Node.Rotation = look;
        }
    }

    protected override void OnCollisionEnter(Collision collision) => OnHit(collision.GameObject, collision.Layer, collision.Point);

    /// The first contact; later ones are ignored.
    public void OnHit(GameObject other, int layer, Vector3 point)
    {
        if (spent) return;
        spent = true;
        if (!lm_Hard.Contains(layer))
        {
            Destroy(GameObject);
            return;
        }
        if (m_HitFx != null)
        {
            // beside the projectile, in the level: it goes with the level if that ends first
            var fx = Instantiate(m_HitFx, point, Quaternion.Identity, Node.Parent);
            fx.Node.LocalScale = v_HitFxScale;
        }
        other.GetComponentInParent<Destroyable>()?.GetDemage(fExplosionDemage);
        var door = other.GetComponentInParent<PlayerTarget>();
        if (door != null)
        {
            door.GetDemage(fExplosionDemage, point);
            if (m_Explosive != null) m_Explosive.f_ExplosiveRadius = DoorBlastRadius;
            var gp = GameParameter.instace;
            if (gp != null) gp.b_AttackFront = true;
        }
        GameSound.PlayFromList(en_WoodSoundFx, noneMutes: true);
        m_Explosive?.Explode();
        Destroy(GameObject);
    }
}
