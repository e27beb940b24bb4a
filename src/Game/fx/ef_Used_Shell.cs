using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A spent casing: flies out, bounces on the ground under it with a clink, settles lying down or
/// standing up, then shrinks away. It moves by itself rather than as a physics body: a casing
/// only ever meets the ground, and a few dozen tumbling bodies in the air cost more than all the
/// rest of the physics of a fight together.
public sealed class ef_Used_Shell : Component
{
    public delegate void RestAngleFunc();

    public Node? m_Transform;
    public AudioSource? m_Audio;
    public float LifeTime = 10f;
    public float m_RemoveTime;
    public float m_Persistence = 1f;
    public RestAngleFunc? m_RestAngleFunc;
    public float m_RestTime;
    public List<AudioClip?> m_BounceSounds = new();

    /// Share of the speed into the ground a bounce gives back, and of the speed along it kept.
    public float f_Bounciness = 0.4f;
    public float f_Friction = 0.6f;

    /// Half the casing's thickness: how high its middle lies above the ground at rest.
    public float f_Radius = 0.006f;

    /// World velocity (m/s) and spin (radians a second about a world axis) while it flies.
    public Vector3 v_Velocity;
    public Vector3 v_Spin;
    public float f_Ground = float.NegativeInfinity;
    public bool b_Flying;

    /// What a casing lands on: the street, scenery and props (not the door, which it falls past).
    public static readonly LayerMask Ground = LayerMask.Of(GameLayers.Default, GameLayers.Scenery, GameLayers.Props);

    const float Gravity = 9.81f;
    /// Slower than this into the ground after a bounce, it stops bouncing.
    const float SettleSpeed = 0.35f;
    /// Below the ground it started over by this much (nothing under it), it is gone.
    const float FallLimit = 30f;

    protected override void Awake()
    {
        m_Transform = Node;
        m_Audio = GetComponent<AudioSource>();
        if (m_Audio != null) m_Audio.PlayOnAwake = false;
    }

    protected override void OnEnable()
    {
        m_RestAngleFunc = null;
        m_RemoveTime = Time.GameTime + LifeTime;
        m_RestTime = Time.GameTime + LifeTime * 0.25f;
        v_Velocity = Vector3.Zero;
        v_Spin = Vector3.Zero;
        f_Ground = float.NegativeInfinity;
        b_Flying = false;
    }

    /// Sends the casing off from where it is; the ground it will land on is looked for once, under it.
    public void Throw(Vector3 velocity, Vector3 spin)
    {
        v_Velocity = velocity;
        v_Spin = spin;
        b_Flying = true;
        var from = Node.Position;
        f_Ground = Physics.Raycast(from + Rotations.Up * 0.05f, -Rotations.Up, out var hit, FallLimit, Ground) ? hit.Point.Y + f_Radius : from.Y - FallLimit;
    }

    protected override void Update()
    {
        float now = Time.GameTime;
        if (b_Flying) Fly(Time.DeltaTime);
        else if (m_RestAngleFunc != null) m_RestAngleFunc();

        if (now > m_RemoveTime)
        {
            float k = Mathf.Clamp01(Time.DeltaTime * 60f * 0.2f);
            Node.LocalScale = Vector3.Lerp(Node.LocalScale, Vector3.Zero, k);
            if (now > m_RemoveTime + 0.5f) Destroy(GameObject);
        }
    }

    void Fly(float dt)
    {
        if (!(dt > 0f)) return;
        v_Velocity.Y -= Gravity * dt;
        var p = Node.Position + v_Velocity * dt;
        float turn = v_Spin.Length() * dt;
        var q = Node.Rotation;
        if (turn > 1e-6f) q = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(v_Spin), turn) * q);
        if (p.Y <= f_Ground)
        {
            p.Y = f_Ground;
            if (f_Ground <= Node.Position.Y - FallLimit) { Destroy(GameObject); return; }
            Bounce();
        }
        Node.SetPositionAndRotation(p, q);
        if (!b_Flying) DecideRestAngle();
    }

    void Bounce()
    {
        float into = -v_Velocity.Y;
        if (into > 2f)
        {
            // a hard landing knocks it spinning another way, with a clink
            float s = FxRandom.Value < 0.5f ? -0.15f : 0.15f;
            var kick = new Vector3(FxRandom.Range(-1f, 1f), FxRandom.Range(-1f, 1f), FxRandom.Range(-1f, 1f)) * (s * 200f);
            v_Spin = v_Spin * 0.5f + kick;
            if (m_Audio != null && m_BounceSounds.Count > 0)
            {
                m_Audio.Pitch = Time.TimeScale;
                var clip = m_BounceSounds[Math.Min((int)(FxRandom.Value * m_BounceSounds.Count), m_BounceSounds.Count - 1)];
                if (clip != null) m_Audio.PlayOneShot(clip);
            }
        }
        else v_Spin *= 0.5f;
        float up = into * f_Bounciness;
        v_Velocity = new Vector3(v_Velocity.X * f_Friction, up, v_Velocity.Z * f_Friction);
        if (up < SettleSpeed)
        {
            b_Flying = false;
            v_Velocity = Vector3.Zero;
            v_Spin = Vector3.Zero;
        }
    }

    /// A casing that lands near upright stands; otherwise it rolls onto its side.
    void DecideRestAngle()
    {
        var e = Rotations.ToEuler(Node.Rotation);
        m_RestAngleFunc = MathF.Abs(Mathf.DeltaAngle(e.X, 270f)) >= 55f ? TippedOver : UpRight;
    }

    void UpRight()
    {
        var e = Rotations.ToEuler(Node.Rotation);
        Node.Rotation = Settle(Node.Rotation, Rotations.Euler(-90f, e.Y, e.Z));
    }

    void TippedOver()
    {
        var e = Node.LocalEulerAngles;
        Node.LocalRotation = Settle(Node.LocalRotation, Rotations.Euler(0f, e.Y, e.Z));
    }

    /// A step of the turn into the resting pose; once there, it lies still and nothing more is done.
    Quaternion Settle(Quaternion from, Quaternion to)
    {
        if (MathF.Abs(Quaternion.Dot(from, to)) > 0.99999f)
        {
            m_RestAngleFunc = null;
            return to;
        }
        return Quaternion.Normalize(Quaternion.Lerp(from, to, Mathf.Clamp01(Time.DeltaTime * 60f * 0.2f)));
    }
}
