using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Where an enemy stands relative to the player's view: which side a blow on the door comes from
/// (front, right or left), and an off-screen arrow on the HUD edge while the enemy is near but
/// out of the picture.
public sealed class Npc_AttackDirect : Component
{
    public FirstPersonController? m_FirstPersonController;
    public Node? t_PlayerCamera;
    public Node? t_Pointer;
    public Node? t_Transform;
    public Npc_NavMesh? m_NavMesh;
    public float fAttackFieldOfView = 15f;
    public float fPlayerNearDist = 16f;
    public float fCurentPlayerNearDist = 16f;
    public float fNearDistIndex = 1f;
    public Camera? m_Camera;
    public Vector3 v_InScreenPos;
    public Vector3 v_ScreenMin;
    public Vector3 v_ScreenMax;
    public bool bOutScreen;
    public int iPointerId = -1;

    /// The arrow is aimed at this height above the enemy's feet.
    public const float PointerHeight = 1.25f;

    /// Set up by the enemy's first frame; the view cone's half-angle becomes its cosine here.
    public void AttackDirect_Start(Npc_NavMesh mNpcNavMesh)
    {
        m_FirstPersonController = LevelHandler.instace?.m_PlayGround_Com?.m_FirstPersonController;
        var main = m_FirstPersonController?.m_Camera;
        m_Camera = main?.m_Camera ?? main?.GetComponent<Camera>();
        t_PlayerCamera = m_Camera?.Node ?? main?.Node;
        m_NavMesh = mNpcNavMesh;
        fAttackFieldOfView = MathF.Cos(fAttackFieldOfView * Mathf.Deg2Rad);
        var own = GetComponent<Npc_NavMesh>() ?? mNpcNavMesh;
        t_Pointer = own.m_HeadBone?.Node ?? Node;
        t_Transform = Node;
        v_ScreenMin = Vector3.Zero;
        v_ScreenMax = new Vector3(Device.Facts.ScreenWidth, Device.Facts.ScreenHeight, 0f);
    }

    Vector3 RigPosition => m_FirstPersonController?.Node.Position ?? t_PlayerCamera?.Position ?? Vector3.Zero;

    /// Measures the player's distance to the enemy's head; true while it is within the pointer range.
    public bool CanPlayerNear()
    {
        float d = t_Pointer == null ? float.MaxValue : Vector3.Distance(RigPosition, t_Pointer.Position);
        fCurentPlayerNearDist = d;
        fNearDistIndex = d / fPlayerNearDist;
        return d < fPlayerNearDist;
    }

    Vector3 ToEnemy()
    {
        var d = (t_Transform ?? Node).Position - RigPosition;
        float len = d.Length();
        return len > 0.00001f ? d / len : Vector3.Zero;
    }

    /// The enemy stands within the cone around the view direction.
    public bool CanPlayerSeeEnemy() => t_PlayerCamera != null && Vector3.Dot(ToEnemy(), t_PlayerCamera.Forward) > fAttackFieldOfView;

    /// The enemy stands to the right of the view direction.
    public bool CanPlayerRight() => t_PlayerCamera != null && Vector3.Dot(ToEnemy(), t_PlayerCamera.Right) > 0f;

    /// Tells the level which side a landing blow came from.
    public void ReportBlow(GameParameter gp)
    {
        if (CanPlayerSeeEnemy()) gp.b_AttackFront = true;
        else if (CanPlayerRight()) gp.b_AttackRight = true;
        else gp.b_AttackLeft = true;
    }

    public bool CheckOutScreen() => OutOfScreen(v_InScreenPos);

    bool OutOfScreen(Vector3 p) => p.X < v_ScreenMin.X || p.Y < v_ScreenMin.Y || p.X > v_ScreenMax.X || p.Y > v_ScreenMax.Y;

    static NGUI_PointerToEnemy? Pointers => GameBarManager.instance?.m_PointerToEnemy as NGUI_PointerToEnemy;

    /// Every frame, before the enemy's state step: keeps, moves or returns the enemy's arrow.
    public void AttackDirect_Update()
    {
        if (t_PlayerCamera == null) return;
        var pointers = Pointers;
        if (m_NavMesh != null && m_NavMesh.bDead)
        {
            if (iPointerId >= 0) pointers?.DeletePointer(iPointerId);
            iPointerId = -1;
            bOutScreen = false;
            return;
        }
        if (!CanPlayerNear() || m_Camera == null) return;
        v_InScreenPos = m_Camera.WorldToScreenPoint((t_Transform ?? Node).Position + new Vector3(0f, PointerHeight, 0f));
        // A point behind the camera projects mirrored through the centre of the picture: mirror it
        // back so the arrow points the right way, and count it off screen whatever it lands on.
        bool behind = v_InScreenPos.Z < 0f;
        if (behind) v_InScreenPos = new Vector3(v_ScreenMax.X - v_InScreenPos.X, v_ScreenMax.Y - v_InScreenPos.Y, v_InScreenPos.Z);
        bool off = behind || OutOfScreen(v_InScreenPos);
        if (off)
        {
            if (bOutScreen)
            {
                if (iPointerId >= 0) pointers?.SetPointerPos(v_InScreenPos, iPointerId, fNearDistIndex);
            }
            else if (pointers != null)
            {
                iPointerId = pointers.GetFreePointer(v_InScreenPos, fNearDistIndex);
                if (iPointerId >= 0) bOutScreen = true;
            }
        }
        else if (bOutScreen)
        {
            if (iPointerId >= 0) pointers?.DeletePointer(iPointerId);
            iPointerId = -1;
            bOutScreen = false;
        }
    }
}
