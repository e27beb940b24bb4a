using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The weapon rack: places the current gun and swaps guns when the current type changes, the old
/// one dropping out of view while the new one rises.
public sealed class SecondWeaponContainer : Component
{
    public enum_WeaponType en_OldWeaponType = enum_WeaponType.WEAPON_TYPE_NONE;
    public List<GameObject?> m_SecondWeaponPrefList = new();
    public GameObject? m_WeaponEnable;
    public GameObject? m_WeaponDisable;
    public bool b_NewWeaponReady;

    protected override void Start()
    {
        var gp = GameParameter.instace;
        var type = (enum_WeaponType)ProFile.str_PlayerData.i_CurentGun;
        if (gp != null) gp.en_CurentWeaponType = type;
        en_OldWeaponType = type;
        if (m_WeaponEnable != null) Destroy(m_WeaponEnable);
        m_WeaponEnable = Place(type);
        Holder(m_WeaponEnable)?.SetWeaponInShotPosition();
    }

    protected override void Update()
    {
        var gp = GameParameter.instace;
        if (gp != null && en_OldWeaponType != gp.en_CurentWeaponType) UpdateWeaponList();
        if (!b_NewWeaponReady && Holder(m_WeaponEnable) is { en_WeaponState: enum_WeaponState.WEAPON_READY })
        {
            b_NewWeaponReady = true;
            if (m_WeaponDisable != null) Destroy(m_WeaponDisable);
            m_WeaponDisable = null;
        }
    }

    /// Swaps to the gun the game state names.
    public void UpdateWeaponList()
    {
        b_NewWeaponReady = false;
        if (m_WeaponDisable != null) Destroy(m_WeaponDisable);
        m_WeaponDisable = m_WeaponEnable;
        var old = Holder(m_WeaponDisable);
        if (old != null) old.en_WeaponState = enum_WeaponState.WEAPON_SET_HIDE;
        en_OldWeaponType = GameParameter.instace?.en_CurentWeaponType ?? enum_WeaponType.WEAPON_TYPE_NONE;
        m_WeaponEnable = Place(en_OldWeaponType);
        var fresh = Holder(m_WeaponEnable);
        if (fresh != null)
        {
            fresh.SetWeapon();
            fresh.en_WeaponState = enum_WeaponState.WEAPON_SET_SHOW;
        }
    }

    /// A copy of the rack's gun for the type, or null for a type the rack has no gun for.
    GameObject? Place(enum_WeaponType type)
    {
        int i = (int)type;
        if (i < 0 || i >= m_SecondWeaponPrefList.Count) return null;
        var template = m_SecondWeaponPrefList[i];
        if (template == null) return null;
        var copy = Instantiate(template, Node.Position, Quaternion.Identity, Node);
        copy.Node.LocalPosition = Vector3.Zero;
        copy.Node.LocalRotation = Quaternion.Identity;
        return copy;
    }

    static SecondWeapon? Holder(GameObject? gun) => gun == null ? null : gun.GetComponent<SecondWeapon>();

    public void HideAllWeapon()
    {
        var h = Holder(m_WeaponEnable);
        if (h != null) h.en_WeaponState = enum_WeaponState.WEAPON_SET_HIDE;
    }

    public void SetWeaponIdle() => Holder(m_WeaponEnable)?.SetWeaponIdle();
}
