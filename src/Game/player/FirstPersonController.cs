using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The player's rig at the firing position: turns body and camera to the joystick's angles, fires
/// the rocket launcher when asked, and swings the camera to the death view when the level is lost.
public sealed class FirstPersonController : Component
{
    public Blastor? m_SecondWeapon;
    public GameObject? m_ExterminatorContainer;
    public SecondWeaponContainer? m_WeaponContainer;
    public Node? t_Transform;
    public MouseLook m_MouseLook = new();
    public MainCamera? m_Camera;
    public Vector3 vOriginalCameraPosition;
    public Quaternion qOriginalCameraRotation = Quaternion.Identity;
    public Quaternion qCurentCameraRotation = Quaternion.Identity;
    public GameObject? m_DeathCameraPos;
    public bool bShowDeathCamera;
    public Vector3 vCurentPos;
    public float fCurentTime;

    /// The death view's move takes 1 / DeathViewRate seconds.
    public const float DeathViewRate = 2f;

    protected override void Awake() => t_Transform = Node;

    protected override void Start()
    {
        // The HUD's camera is drawn over the scene by the window itself, so nothing is stacked here.
        m_SecondWeapon?.Blastor_Set();
        var cam = CameraNode;
        if (cam != null)
        {
            vOriginalCameraPosition = cam.LocalPosition;
            qOriginalCameraRotation = cam.LocalRotation;
            m_MouseLook.Init(t_Transform ?? Node, cam);
        }
        m_WeaponContainer?.GameObject.SetActive(true);
    }

    Node? CameraNode => m_Camera == null ? null : m_Camera.camTransform ?? m_Camera.Node;

    protected override void Update()
    {
        var cam = CameraNode;
        if (cam != null) m_MouseLook.LookRotation(t_Transform ?? Node, cam);

        var gp = GameParameter.instace;
        if (gp == null) return;
        if (m_ExterminatorContainer != null && m_ExterminatorContainer.ActiveInHierarchy
            && LevelHandler.instace?.en_LevelHandlerState == enumLevelHandlerState.LEVEL_PLAY
            && gp.b_ActiveExterminator && m_SecondWeapon != null && m_SecondWeapon.b_SingleShootUse)
        {
            m_SecondWeapon.MakeShot();
            gp.b_ActiveExterminator = false;
            if (gp.b_AnaliticsEnable) AnalyticsHandler.instace?.ReportFreeEvent("rocket", "rocket_launcher", "Launch");
        }

        if (gp.b_GameLose && !bShowDeathCamera)
        {
            bShowDeathCamera = true;
            m_WeaponContainer?.HideAllWeapon();
        }

        if (bShowDeathCamera && cam != null && m_DeathCameraPos != null)
        {
            fCurentTime = MathF.Min(fCurentTime + DeathViewRate * Time.DeltaTime, 1f);
            var target = m_DeathCameraPos.Node;
            vCurentPos = Vector3.Lerp(vOriginalCameraPosition, target.LocalPosition, fCurentTime);
            qCurentCameraRotation = Quaternion.Normalize(Quaternion.Lerp(qOriginalCameraRotation, target.LocalRotation, fCurentTime));
            cam.LocalPosition = vCurentPos;
            cam.LocalRotation = qCurentCameraRotation;
        }
    }

    /// The level is over: the gun stops firing.
    public void PlayGraundComplite() => m_WeaponContainer?.SetWeaponIdle();
}
