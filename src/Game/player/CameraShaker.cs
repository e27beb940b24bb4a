/*
 * Jitters the camera node around its resting local position for as long as Shake asked, then puts
 * it back exactly. Separately, once the game is lost, each frame rolls the view a step towards an
 * orientation chosen at start.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A timed jitter of the camera, and the death tilt once the level is lost.
public sealed class CameraShaker : Component
{
    public static CameraShaker? Instance { get; set; }

    public float m_RemainingShakeTime;
    public float m_ShakeStrength;
    public Vector3 m_OriginalPosition;
    public bool bDeadComplite;
    public Vector3 defRot;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // A newer camera may already have taken the slot, and its reference must survive this
        // one's end.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        m_OriginalPosition = Node.LocalPosition;
        // Picked once, so the roll keeps to one side instead of changing direction between frames.
        defRot = DeathTilt.Pick(Node.Rotation);
    }

    /// <summary>
    /// A new call replaces the running shake, even a longer or stronger one.
    /// </summary>
    public void Shake(float time, float strength)
    {
        m_RemainingShakeTime = time;
        m_ShakeStrength = strength;
    }

    protected override void Update()
    {
        if (m_RemainingShakeTime > 0f)
        {
            m_RemainingShakeTime -= Time.DeltaTime;
            Node.LocalPosition = m_RemainingShakeTime > 0f
                ? m_OriginalPosition + GameRandom.InsideUnitSphere * m_ShakeStrength
                : m_OriginalPosition;
        }
        if (GameParameter.instace is { b_GameLose: true } && !bDeadComplite) SetCameraDead();
    }

    /// One step of the death tilt.
    public void SetCameraDead() => DeathTilt.Step(Node, defRot);

    internal static void ResetStatics() => Instance = null;
}
