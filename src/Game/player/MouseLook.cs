/*
 * Converts the joystick's shared view angles into local rotations for a body and a camera.
 * LookRotation rebuilds both targets from absolute degrees at each call, so nothing accumulates
 * between frames. It then either applies them at once or eases towards them when smooth is set.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Turns the body (yaw) and the camera (pitch) to the joystick's view angles.
[SpawnData]
public sealed class MouseLook
{
    public float XSensitivity = 2f;
    public float YSensitivity = 2f;
    public bool clampVerticalRotation = true;
    public bool clampGorizontalRotation = true;
    public float MinimumX = -45f;
    public float MaximumX = 45f;
    public float MinimumY = -45f;
    public float MaximumY = 45f;
    public bool smooth;
    public float smoothTime = 5f;
    public Quaternion m_CharacterTargetRot = Quaternion.Identity;
    public Quaternion m_CameraTargetRot = Quaternion.Identity;

    public void Init(Node character, Node camera)
    {
        m_CharacterTargetRot = character.LocalRotation;
        m_CameraTargetRot = camera.LocalRotation;
    }

    public void LookRotation(Node character, Node camera)
    {
        // Without a GameParameter the angles are zero, which turns both nodes to their unrotated
        // pose.
        var angle = GameParameter.instace?.v_JojFixAngle ?? Vector3.Zero;
        // X drives yaw on the body and Y drives pitch on the camera, so looking up or down doesn't
        // tip the body.
        m_CharacterTargetRot = Quaternion.CreateFromAxisAngle(Rotations.Up, angle.X * Mathf.Deg2Rad);
        m_CameraTargetRot = Quaternion.CreateFromAxisAngle(Rotations.Right, angle.Y * Mathf.Deg2Rad);
        if (smooth)
        {
            // With smoothTime 5 and a 0.02 second frame, k is 0.1: a tenth of the remaining turn.
            // The clamp stops a long frame from overshooting.
            float k = Mathf.Clamp01(smoothTime * Time.DeltaTime);
            character.LocalRotation = Quaternion.Slerp(character.LocalRotation, m_CharacterTargetRot, k);
            camera.LocalRotation = Quaternion.Slerp(camera.LocalRotation, m_CameraTargetRot, k);
        }
        else
        {
            character.LocalRotation = m_CharacterTargetRot;
            camera.LocalRotation = m_CameraTargetRot;
        }
    }
}
