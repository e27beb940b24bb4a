using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A spent casing: bounces with a clink, settles lying down or standing up, then shrinks away.
public sealed class ef_Used_Shell : Component
{
    public delegate void RestAngleFunc();

    public Node? m_Transform;
    public Rigidbody? m_Rigidbody;
    public AudioSource? m_Audio;
    public Collider? m_Collider;
    public float LifeTime = 10f;
    public float m_RemoveTime;
    public float m_Persistence = 1f;
    public RestAngleFunc? m_RestAngleFunc;
    public float m_RestTime;
    public List<AudioClip?> m_BounceSounds = new();

    protected override void Awake()
    {
        m_Transform = Node;
        m_Rigidbody = GetComponent<Rigidbody>();
        m_Audio = GetComponent<AudioSource>();
        m_Collider = GetComponent<Collider>();
        if (m_Audio != null) m_Audio.PlayOnAwake = false;
    }

    protected override void OnEnable()
    {
        m_RestAngleFunc = null;
        m_RemoveTime = Time.GameTime + LifeTime;
        m_RestTime = Time.GameTime + LifeTime * 0.25f;
        if (m_Rigidbody != null)
        {
            m_Rigidbody.MaxAngularVelocity = 100f;
            m_Rigidbody.Velocity = Vector3.Zero;
            m_Rigidbody.AngularVelocity = Vector3.Zero;
            m_Rigidbody.Constraints = RigidbodyConstraints.None;
        }
        if (m_Collider != null) m_Collider.Enabled = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.RelativeVelocity.Length() <= 2f) return;
        float s = GameRandom.Range(0, 2) == 0 ? -0.15f : 0.15f;
        var spin = Rotations.ToEuler(Rotations.Euler(GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f)));
        m_Rigidbody?.AddRelativeTorque(spin * s);
        if (m_Audio != null && m_BounceSounds.Count > 0)
        {
            m_Audio.Pitch = Time.TimeScale;
            var clip = m_BounceSounds[GameRandom.Range(0, m_BounceSounds.Count)];
            if (clip != null) m_Audio.PlayOneShot(clip);
        }
    }

    protected override void Update()
    {
        float now = Time.GameTime;
        if (m_RestAngleFunc != null) m_RestAngleFunc();
        else if (now > m_RestTime) DecideRestAngle();

        if (now > m_RemoveTime)
        {
            float k = Mathf.Clamp01(Time.DeltaTime * 60f * 0.2f);
            Node.LocalScale = Vector3.Lerp(Node.LocalScale, Vector3.Zero, k);
            if (now > m_RemoveTime + 0.5f) Destroy(GameObject);
        }
    }

    void DecideRestAngle()
    {
        var e = Rotations.ToEuler(Node.Rotation);
        if (MathF.Abs(Mathf.DeltaAngle(e.X, 270f)) >= 55f)
        {
            m_RestAngleFunc = TippedOver;
            return;
        }
        if (Physics.Raycast(Node.Position, -Rotations.Up, out var hit, 1f) && (hit.Normal - Rotations.Up).LengthSquared() < 0.0000000001f)
        {
            m_RestAngleFunc = UpRight;
            if (m_Rigidbody != null) m_Rigidbody.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        }
    }

    void UpRight()
    {
        var e = Rotations.ToEuler(Node.Rotation);
        Node.Rotation = Quaternion.Normalize(Quaternion.Lerp(Node.Rotation, Rotations.Euler(-90f, e.Y, e.Z), Mathf.Clamp01(Time.GameTime * Time.DeltaTime * 60f * 0.05f)));
    }

    void TippedOver()
    {
        var e = Node.LocalEulerAngles;
        Node.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(Node.LocalRotation, Rotations.Euler(0f, e.Y, e.Z), Mathf.Clamp01(Time.GameTime * Time.DeltaTime * 60f * 0.005f)));
    }
}
