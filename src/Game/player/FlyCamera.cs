/*
 * Start records the object's position and scale and shrinks it to nothing; Update then grows,
 * spins and bobs it from those values. A shake takes over the frame while it lasts, pausing the
 * other motion. With b_Animate off nothing moves, and an object that has not yet grown stays at
 * zero scale.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Animates a decorative object: grows in from nothing, spins, bobs, and shakes on request.
public sealed class FlyCamera : Component
{
    public bool b_Animate;
    public Vector3 m_SpawnPosition;
    public Vector3 Spin;
    public float BobAmp;
    public float BobRate;
    public float BobOffset = -1f;
    public Vector3 m_SpawnScale;
    public float RespawnScaleUpDuration = 1f;
    public Vector3 m_PreShakePosition;
    public bool bShake;
    public float fShakeTime;
    public float fShakeAmount = 0.7f;
    public float fShakeDecrease = 1f;

    protected override void Start()
    {
        m_SpawnPosition = Node.Position;
        m_SpawnScale = Node.LocalScale;
        Node.LocalScale = Vector3.Zero;
    }

    public void SetCameraShake()
    {
        m_PreShakePosition = Node.Position;
        // The shake lasts 1 / fShakeDecrease seconds, one second by default.
        fShakeTime = 1f;
        bShake = true;
    }

    protected override void Update()
    {
        if (!b_Animate) return;
        float dt = Time.DeltaTime;
        if (bShake)
        {
            Node.Position = m_PreShakePosition + GameRandom.InsideUnitSphere * fShakeAmount;
            fShakeTime -= dt * fShakeDecrease;
            if (fShakeTime < 0f)
            {
                Node.Position = m_PreShakePosition;
                bShake = false;
            }
            return;
        }
        Node.LocalEulerAngles += Spin * dt;
        // The bob is worked out from the spawn position rather than added up, so it cannot drift.
        // A BobRate of 0.2 gives a cycle of about 3.1 s.
        if (BobRate != 0f && BobAmp != 0f)
            Node.Position = m_SpawnPosition + Rotations.Up * BobAmp * MathF.Cos((Time.GameTime + BobOffset) * BobRate * 10f);
        // Each step covers a share of what remains, so growth slows near the end: after
        // RespawnScaleUpDuration about 63% is reached, not all of it. The tolerance ends the work
        // once the difference is negligible.
        if ((Node.LocalScale - m_SpawnScale).LengthSquared() >= 1e-10f)
            Node.LocalScale = Vector3.Lerp(Node.LocalScale, m_SpawnScale, Mathf.Clamp01(dt / RespawnScaleUpDuration));
    }
}
