using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The player's rig in a playground: body behind and above the door, a head node that gives the
/// resting downward look, the camera with its shake and death tilt, the death-view node, the weapon
/// rack and the rocket launcher's holder.
public static class PlayerRigContent
{
    /// Where the body stands: behind the door, whose barricade stays below the eyes.
    public static readonly Vector3 BodyPosition = new(0f, 0f, -2f);
    public static readonly Vector3 EyePosition = new(0f, 1.7f, 0f);

    /// The resting look: a few degrees down the street.
    public const float RestPitch = 8f;

    public static FirstPersonController AddTo(GameObject playground, PlayGround ground)
    {
        var body = new GameObject("FirstPersonController", playground.Node);
        body.Node.LocalPosition = BodyPosition;
        var head = new GameObject("Head", body.Node);
        head.Node.LocalPosition = EyePosition;
        head.Node.LocalEulerAngles = new Vector3(RestPitch, 0f, 0f);

        var camRig = new GameObject("CameraRig", head.Node);
        var shake = camRig.AddComponent<MainCamera>();
        shake.shakeDuration = 0.45f;
        shake.shakeAmount = 0.12f;
        shake.decreaseFactor = 1f;

        var eye = new GameObject("Main Camera", camRig.Node) { Tag = Camera.MainCameraTag };
        var cam = eye.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.NearClipPlane = 0.05f;
        cam.FarClipPlane = 300f;
        eye.AddComponent<CameraShaker>();
        shake.m_Camera = cam;

        // the death view: the camera drops to the floor behind the door and looks up and aside
        var death = new GameObject("DeathCameraPos", head.Node);
        death.Node.LocalPosition = new Vector3(0.5f, -1.35f, -0.4f);
        death.Node.LocalEulerAngles = new Vector3(-35f, 25f, 0f);

        var rack = new GameObject("WeaponContainer", camRig.Node);
        var container = rack.AddComponent<SecondWeaponContainer>();
        container.m_SecondWeaponPrefList.AddRange(GunContent.Rack);
        rack.SetActive(false); // the rig switches it on at its start

        // under the eye, so the launcher stays low at the edge of the view even as the view rolls
        var launcherHolder = GunContent.AddSpecialLauncher(eye);

        var fpc = body.AddComponent<FirstPersonController>();
        fpc.m_Camera = shake;
        fpc.m_WeaponContainer = container;
        fpc.m_DeathCameraPos = death;
        fpc.m_ExterminatorContainer = launcherHolder;
        fpc.m_SecondWeapon = launcherHolder.GetComponentInChildren<Blastor>(true);
        ground.m_FirstPersonController = fpc;
        return fpc;
    }
}
