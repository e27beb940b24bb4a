using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The level state machine of the game scene, as far as the screens between levels use it: the card
/// prices, the map and bonus flags, and moving on to the next level.
public sealed class LevelHandler : Component
{
    public static LevelHandler? instace;

    public enumLevelHandlerState en_LevelHandlerState = enumLevelHandlerState.LEVEL_LAUNCH_GAME;
    public bool b_UseTheMap;
    public int i_CoinStart = 75;
    public int i_CoinIncrement = 95;
    public bool b_BonusLevelEnable;

    protected override void Awake() => instace = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instace, this)) instace = null;
    }

    /// Moves on to the level that follows and shows the card panel.
    public void NextLevel()
    {
        var gp = GameParameter.instace;
        if (gp != null)
        {
            gp.i_TotalLevelCount = ProFile.str_PlayerData.i_TotalLevelCount;
            gp.i_DeadNpcCount = 0;
            gp.i_EarnScore = 0;
            gp.f_Life = gp.f_StartLife = 100f;
            gp.i_CurentLevel = gp.i_NextLevel;
            gp.b_GameLose = false;
        }
        if (GameBarManager.instance != null) GameBarManager.instance.en_HudPanel_Id = enum_HudPanel_Id.HUD_CARD;
        en_LevelHandlerState = enumLevelHandlerState.LEVEL_FINISH;
    }

    internal static void ResetStatics() => instace = null;
}
