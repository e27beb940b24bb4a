using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The card panel's start button: back to the level, or to the bonus level when one is due.
public sealed class NGUI_Card_StartBattle : UIBehaviour
{
    public NGUI_Panel_Card? mPanel_Card;

    protected override void Start() => mPanel_Card ??= GetComponentInParent<NGUI_Panel_Card>();

    protected override void OnClick()
    {
        if (mPanel_Card is { b_Rewarded: true } or { b_ShowHelp: true } || PanelGuard.PopUpOpen) return;
        PanelGuard.SetHud(ProFile.str_PlayerData.i_UsingBonusLevel != 0 ? enum_HudPanel_Id.HUD_BONUS_LEVEL : enum_HudPanel_Id.HUD_HUD_JOYSTICK);
        if (LevelHandler.instace != null) LevelHandler.instace.en_LevelHandlerState = enumLevelHandlerState.LEVEL_WAIT_START;
        GameParameter.instace?.ResetLevelStatistic();
    }
}
