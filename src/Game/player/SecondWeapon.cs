using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Wraps one gun model of the rack: raises it into place and drops it out of view, locks the gun
/// while it moves, and while it is ready in a level in play passes the fire button to it. It moves its
/// own node, never the gun's: the gun's recoil pulls its node back to where it was set up, so a gun
/// set up below the view would stay there once it fires.
public sealed class SecondWeapon : Component
{
    public enum_WeaponState en_WeaponState = enum_WeaponState.WEAPON_IDLE;
    public enum_WeaponType en_CurentWeaponType = enum_WeaponType.WEAPON_TYPE_NONE;
    public Blastor? m_Blastor;
    public Vector3 v_ShotPosition;
    public Vector3 v_HidePosition;
    public Vector3 v_CurentPosition;
    public float fEventTime;
    public float fChangeEventIndex = 1.4f;

    /// Progress per second of the drop.
    public const float HideRate = 3f;

    protected override void Start()
    {
        if (m_Blastor != null) m_Blastor.en_CurentWeaponType = en_CurentWeaponType;
    }

    /// A fresh gun that will rise from below.
    public void SetWeapon()
    {
        v_ShotPosition = Node.LocalPosition;
        v_HidePosition = v_ShotPosition + new Vector3(0f, -0.7f, -0.5f);
        v_CurentPosition = v_HidePosition;
        Node.LocalPosition = v_CurentPosition;
        m_Blastor?.Blastor_Set();
        m_Blastor?.GameObject.SetActive(false);
    }

    /// A fresh gun that starts in place, ready at the next update.
    public void SetWeaponInShotPosition()
    {
        v_ShotPosition = Node.LocalPosition;
        v_HidePosition = v_ShotPosition + new Vector3(0f, -0.5f, -0.5f);
        v_CurentPosition = v_ShotPosition;
        Node.LocalPosition = v_CurentPosition;
        if (m_Blastor != null)
        {
            m_Blastor.Blastor_Set();
            m_Blastor.GameObject.SetActive(true);
            m_Blastor.b_GunLock = false;
        }
        en_WeaponState = enum_WeaponState.WEAPON_SHOW;
        fEventTime = 1f;
    }

    public void SetWeaponIdle() => m_Blastor?.GunShot(false);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        switch (en_WeaponState)
        {
            case enum_WeaponState.WEAPON_SET_SHOW:
                fEventTime = 0f;
                m_Blastor?.GameObject.SetActive(true);
                en_WeaponState = enum_WeaponState.WEAPON_SHOW;
                break;
            case enum_WeaponState.WEAPON_SHOW:
                fEventTime += dt * fChangeEventIndex;
                if (fEventTime > 1f)
                {
                    fEventTime = 1f;
                    en_WeaponState = enum_WeaponState.WEAPON_READY;
                    if (m_Blastor != null) m_Blastor.b_GunLock = false;
                }
                v_CurentPosition = Vector3.Lerp(v_HidePosition, v_ShotPosition, Mathf.Clamp01(fEventTime));
                Node.LocalPosition = v_CurentPosition;
                break;
            case enum_WeaponState.WEAPON_READY:
                if (m_Blastor != null && LevelHandler.instace?.en_LevelHandlerState == enumLevelHandlerState.LEVEL_PLAY)
                {
                    m_Blastor.GunShot(GameParameter.instace?.b_InputJojPress_01 ?? false);
                    m_Blastor.Blastor_Update();
                }
                break;
            case enum_WeaponState.WEAPON_SET_HIDE:
                fEventTime = 0f;
                en_WeaponState = enum_WeaponState.WEAPON_HIDE;
                if (m_Blastor != null) m_Blastor.b_GunLock = true;
                break;
            case enum_WeaponState.WEAPON_HIDE:
                fEventTime += HideRate * dt;
                if (fEventTime > 1f)
                {
                    fEventTime = 1f;
                    m_Blastor?.GameObject.SetActive(false);
                    en_WeaponState = enum_WeaponState.WEAPON_IDLE;
                }
                v_CurentPosition = Vector3.Lerp(v_ShotPosition, v_HidePosition, Mathf.Clamp01(fEventTime));
                Node.LocalPosition = v_CurentPosition;
                break;
        }
    }
}
