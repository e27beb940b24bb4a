/*
 * Shows one gun as locked, open or selected by polling two sources each frame:
 * ProFile.iGunOpenState for whether it is open, and GameParameter.en_CurentWeaponType for whether
 * it is current. SetWeaponState applies a change of the first, and the rest of Update swaps the
 * selected look for the second. OnClick changes only the data, and the next Update brings the
 * looks into line.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// One gun of the row: locked, open or selected; a tap on an open gun takes it into the next level.
public sealed class NGUI_SelectGun : UIBehaviour
{
    public enum_WeaponType en_WeaponType;
    public GameObject? m_Gun_Select;
    public GameObject? m_Gun_Enable;
    public GameObject? m_Gun_Disable;
    public GameObject? m_PowerUpGun;
    public UIPlaySound? m_PlaySound;
    public int iCurrentState;
    public int iGunSelect;

    int OpenState
    {
        get
        {
            int i = (int)en_WeaponType;
            // A weapon type outside the array counts as locked instead of throwing.
            return i >= 0 && i < ProFile.iGunOpenState.Length ? ProFile.iGunOpenState[i] : 0;
        }
    }

    protected override void Start()
    {
        iCurrentState = OpenState;
        SetWeaponState();
    }

    protected override void Update()
    {
        if (OpenState != iCurrentState)
        {
            iCurrentState = OpenState;
            SetWeaponState();
        }
        // Without a GameParameter the comparison is with null and gives false, so no gun counts as
        // current.
        bool current = GameParameter.instace?.en_CurentWeaponType == en_WeaponType;
        bool selectShown = m_Gun_Select != null && m_Gun_Select.ActiveSelf;
        if (current && !selectShown)
        {
            PanelGuard.Show(m_Gun_Select, true);
            PanelGuard.Show(m_Gun_Enable, false);
            PanelGuard.Show(m_Gun_Disable, false);
        }
        else if (!current && selectShown)
        {
            PanelGuard.Show(m_Gun_Select, false);
            PanelGuard.Show(m_Gun_Enable, true);
            PanelGuard.Show(m_Gun_Disable, false);
        }
    }

    public void SetWeaponState()
    {
        bool open = iCurrentState == 1;
        // The open look stays hidden while the selected one is shown, so the two do not overlap.
        PanelGuard.Show(m_Gun_Enable, open && !(m_Gun_Select != null && m_Gun_Select.ActiveSelf));
        PanelGuard.Show(m_Gun_Disable, !open);
        PanelGuard.Show(m_PowerUpGun, open);
        if (m_PlaySound != null) m_PlaySound.Enabled = open;
        if (!open) PanelGuard.Show(m_Gun_Select, false);
    }

    protected override void OnClick()
    {
        if (iCurrentState == 0 || PanelGuard.PopUpOpen) return;
        var gp = GameParameter.instace;
        if (gp == null) return;
        // The live choice and the stored index are both set before the save, so they agree when it
        // runs.
        gp.en_CurentWeaponType = en_WeaponType;
        ProFile.str_PlayerData.i_CurentGun = (int)en_WeaponType;
        gp.SaveProgress();
    }
}
