/*
 * Tilts this node over once the game is lost. Start picks the target rotation from the camera's
 * starting pose, and Update then steps towards it every frame while the loss flag is up and
 * bDeadComplite is false.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The camera's death tilt for rigs that carry a head bob instead of a shaker.
public sealed class HeadBob : Component
{
    public Camera? Camera;
    public bool bDeadComplite;
    public Vector3 defRot;
    public bool motionBob;
    public bool jumpAndLandingBob;
    public float StrideInterval = 4f;
    public float RunningStrideLengthen = 0.7f;
    public bool m_PreviouslyGrounded;
    public Vector3 m_OriginalCameraPosition;

    protected override void Start()
    {
        // The assigned camera's node supplies the starting pose, or this component's own node if
        // there is none.
        var node = Camera != null ? Camera.Node : Node;
        m_OriginalCameraPosition = node.LocalPosition;
        defRot = DeathTilt.Pick(node.Rotation);
    }

    protected override void Update()
    {
        if (GameParameter.instace is { b_GameLose: true } && !bDeadComplite) SetCameraDead();
    }

    public void SetCameraDead() => DeathTilt.Step(Node, defRot);
}
