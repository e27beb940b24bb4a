/*
 * Keeps a wanted and an old identifier for the top menu and for the HUD, and Update rebuilds a
 * layer when the two differ. Pop-ups are not polled: OpenPopUpPanel and ClosePopUpPanel switch
 * them at once and keep en_PopUp_Id current. While that identifier is not POP_UP_NONE, Update
 * holds back HUD changes. Callers reach the one live manager through the static instance.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Shows and hides the game scene's panels by identifier on three independent layers: the top menu,
/// the HUD and pop-ups. Other components write the wanted identifier; the manager switches.
public sealed class GameBarManager : Component
{
    public static bool b_GameBarManager;
    public static GameBarManager? instance;

    public bool b_Cheat_SkipLevel;
    public List<GameObject?> m_CheatButtonList = new();
    public bool b_ReturnToMapPanel;
    public bool b_LockGUI;
    public List<NGUI_TopMenuPanel_Id?> m_TopMenuList = new();
    public List<NGUI_HudPanel_Id?> m_HudList = new();
    public List<NGUI_PopUpPanel_Id?> m_PopUpList = new();
    public enum_TopMenuPanel_Id en_TopMenuPanel_Id;
    public enum_TopMenuPanel_Id en_OldTopMenuPanel_Id;
    public enum_HudPanel_Id en_HudPanel_Id;
    public enum_HudPanel_Id en_OldHudPanel_Id;
    public enum_PopUp_Id en_PopUp_Id;
    public enum_PopUp_Id en_OldPopUp_Id;
    public Component? m_GuiCamera;
    public NGUI_PointerToEnemy? m_PointerToEnemy;

    protected override void Awake()
    {
        // A second manager destroys its own object and returns before touching instance, so the
        // first one stays registered.
        if (b_GameBarManager)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        b_GameBarManager = true;
    }

    protected override void Start()
    {
        foreach (var button in m_CheatButtonList)
            if (button != null) button.SetActive(b_Cheat_SkipLevel);
        if (GameParameter.instace != null) GameParameter.instace.b_GameBarManagerEnable = true;
    }

    protected override void Update()
    {
        if (en_TopMenuPanel_Id != en_OldTopMenuPanel_Id) TopMenuRebuild();
        // A HUD change asked for under a pop-up is not lost: the old identifier still differs, so
        // the first Update after the pop-up closes applies it.
        if (en_HudPanel_Id != en_OldHudPanel_Id && en_PopUp_Id == enum_PopUp_Id.POP_UP_NONE) HudRebuild();
    }

    public void SetMainMenu()
    {
        // A negative counter moves one step towards zero on each call, so -2 becomes -1; zero and
        // above stay as they are.
        if (ProFile.str_PlayerData.iDaysCounter < 0) ProFile.str_PlayerData.iDaysCounter++;
        en_TopMenuPanel_Id = enum_TopMenuPanel_Id.TOP_MENU_HUD;
        if (en_OldTopMenuPanel_Id != enum_TopMenuPanel_Id.TOP_MENU_HUD) TopMenuRebuild();
        // Rebuilds at once instead of waiting for Update, and does so even with a pop-up open.
        if (en_HudPanel_Id != en_OldHudPanel_Id) HudRebuild();
    }

    public void TopMenuRebuild()
    {
        // Recording the identifier marks the request as served; without it Update would rebuild on
        // every frame.
        en_OldTopMenuPanel_Id = en_TopMenuPanel_Id;
        foreach (var p in m_TopMenuList)
            if (p != null) Show(p.GameObject, p.en_TopMenuPanel_Id == en_TopMenuPanel_Id);
    }

    public void HudRebuild()
    {
        en_OldHudPanel_Id = en_HudPanel_Id;
        foreach (var p in m_HudList)
            if (p != null) Show(p.GameObject, p.en_HudPanel_Id == en_HudPanel_Id);
    }

    public void OpenHudPanel(enum_HudPanel_Id id)
    {
        // Shows the panel on top of the current ones and leaves the identifiers alone, so a later
        // HudRebuild for another identifier hides it again.
        foreach (var p in m_HudList)
            if (p != null && p.en_HudPanel_Id == id) Show(p.GameObject, true);
    }

    public void HideAllHudPanel()
    {
        // The identifiers keep their values, so Update does not bring the panels back until a
        // different one is asked for.
        foreach (var p in m_HudList)
            if (p != null) Show(p.GameObject, false);
    }

    public void OpenPopUpPanel(enum_PopUp_Id id)
    {
        Log.Info("OpenPopUpPanel");
        foreach (var p in m_PopUpList)
        {
            if (p == null || p.en_PopUp_Id != id) continue;
            // Set only on a match: an identifier with no panel in the list leaves the state
            // unchanged and does not block the HUD.
            en_PopUp_Id = id;
            Show(p.GameObject, true);
        }
    }

    public void ClosePopUpPanel()
    {
        Log.Info("ClosePopUpPanel");
        en_PopUp_Id = enum_PopUp_Id.POP_UP_NONE;
        // Hides the whole list, because opening a pop-up does not hide one that was already
        // showing.
        foreach (var p in m_PopUpList)
            if (p != null) Show(p.GameObject, false);
    }

    static void Show(GameObject panel, bool show)
    {
        if (panel.ActiveSelf != show) panel.SetActive(show);
    }

    internal static void ResetStatics()
    {
        b_GameBarManager = false;
        instance = null;
    }
}
