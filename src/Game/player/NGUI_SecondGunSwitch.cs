using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A HUD button that selects a gun; on the rocket button, while rockets are selected, every tap
/// asks the rig for one rocket. It also shows the head-shot points charging the next conversion.
public sealed class NGUI_SecondGunSwitch : UIBehaviour
{
    public enum_WeaponType en_WeaponType = enum_WeaponType.WEAPON_TYPE_NONE;
    public UILabel? s_ShotsNum;
    public UISprite? m_Bar;
    public GameObject? m_WeaponBack;
    public GameObject? m_Weapon;
    public GameObject? m_WeaponOn;
    public int iCurentShotsNum;
    public int iOldShotsNum = -1;
    public int i_CurentHeadShotNum = -1;
    public GameObject? m_Notify;
    /// Shown over the button while its gun is locked.
    public GameObject? m_Lock;
    /// Set by the gun row's template: the shots come from the gun unlocks each time the row is shown
    /// (each level), so a locked gun cannot be raised from the HUD.
    public bool b_ShotsFromUnlocks;

    protected override void OnEnable()
    {
        if (!b_ShotsFromUnlocks) return;
        int i = (int)en_WeaponType;
        iCurentShotsNum = i >= 0 && i < ProFile.iGunOpenState.Length && ProFile.iGunOpenState[i] == 1 ? 1 : 0;
    }

    protected override void Start()
    {
        if (m_Notify == null) return;
        m_Notify.SetActive(false);
        RestartFade();
    }

    protected override void Update()
    {
        if (iCurentShotsNum != iOldShotsNum) SetWeapon();
        var gp = GameParameter.instace;
        if (gp != null && i_CurentHeadShotNum != gp.i_HeadShotNum) SetHeadShotNum();
    }

    public void SetWeapon()
    {
        iOldShotsNum = iCurentShotsNum;
        if (s_ShotsNum != null) s_ShotsNum.Text = iCurentShotsNum.ToString();
        m_Lock?.SetActive(iCurentShotsNum <= 0);
        if (iCurentShotsNum <= 0)
        {
            m_Weapon?.SetActive(false);
            var gp = GameParameter.instace;
            if (gp != null && gp.en_CurentWeaponType == en_WeaponType)
                gp.en_CurentWeaponType = gp.i_RocketShotsNum > 0 ? enum_WeaponType.WEAPON_TYPE_ROCKET : enum_WeaponType.WEAPON_TYPE_NONE;
        }
        else
        {
            m_Weapon?.SetActive(true);
        }
    }

    public void SetHeadShotNum()
    {
        var gp = GameParameter.instace;
        if (gp == null) return;
        i_CurentHeadShotNum = gp.i_HeadShotNum;
        if (m_Bar != null) m_Bar.FillAmount = (i_CurentHeadShotNum % 100) / 100f;
    }

    protected override void OnClick() => Tap();

    /// The button's tap.
    public void Tap()
    {
        var gp = GameParameter.instace;
        if (gp == null) return;
        if (gp.en_CurentWeaponType == en_WeaponType)
        {
            if (en_WeaponType == enum_WeaponType.WEAPON_TYPE_ROCKET) gp.b_ActiveExterminator = true;
            else gp.en_CurentWeaponType = enum_WeaponType.WEAPON_TYPE_NONE;
        }
        else if (iCurentShotsNum <= 0)
        {
            RestartFade();
            m_Notify?.SetActive(true);
        }
        else
        {
            gp.en_CurentWeaponType = en_WeaponType;
        }
    }

    public void HideNotify() => m_Notify?.SetActive(false);

    void RestartFade()
    {
        var tween = m_Notify?.GetComponent<TweenAlpha>();
        if (tween == null) return;
        tween.ResetToBeginning();
        tween.Enabled = true;
    }
}
