/*
 * Holds one player's progress as integers plus a name. CreateDefault builds the starting record,
 * and a number it does not mention starts at zero. Code that takes the record into a local
 * variable changes only that copy and has to assign it back, while the rocket button writes
 * straight to the fields of ProFile.str_PlayerData.
 */
namespace Vandrelle.Game;

/// One player's stored progress. A value record: assigning copies the whole record.
public struct structPlayerData
{
    /// <summary>
    /// Null in a default(structPlayerData) record; CreateDefault builds it from the slot, so slot 2
    /// gives Player_2.
    /// </summary>
    public string sPlayerName;
    public int iUseCurentSlot;
    public int iGameFail;
    public int iDifficult;
    public int iScoress;
    public int iCoins;
    public int iShowHelp;
    public int iDaysCounter;
    public int iGameInterrupt;
    public int i_level_count;
    public int i_FerstStart;
    public int iDayLastStart;
    public int iGameWiner;
    public int i_UsingBonusLevel;
    public int i_TotalLevelCount;
    public int i_NextLevel;
    public int i_CurentGun;
    public int iRateUs;
    /// <summary>
    /// Points towards rockets: a launch takes 100 off, stopping at zero. The default 101 divides
    /// into one rocket and 1 point over.
    /// </summary>
    public int i_HeadShotCounter;
    public int i_HeadShotNum;
    public int i_GrenadirShotsNum;
    public int i_RocketShotsNum;
    public int i_RifleM4ShotsNum;
    public int iNewPlayer;
    public int iBonus08;
    public int iBonus09;
    /// <summary>
    /// Starts at 1 and drops to 0 when a rocket is launched from a button that has a tutorial
    /// object.
    /// </summary>
    public int iShowRocketHelp;
    public int iShowArrowToNextLV;
    public int iShowReview;
    public int iShowHelpful_03;
    public int iShowHelpful_04;
    public int iShowHelpful_05;
    public int iShowHelpful_06;
    public int iShowHelpful_07;
    public int iShowHelpful_08;
    public int iShowHelpful_09;
    public int iShowHelpful_10;
    public int i_BoostDoor;
    public int i_BoostGun;
    public int i_BoostBullet;
    public int iItemCollectParts_04;
    public int iItemCollectParts_05;
    public int iItemCollectParts_06;
    public int iItemCollectParts_07;
    public int iItemCollectParts_08;
    public int iItemCollectParts_09;
    public int iItemCollectParts_10;

    /// The defaults of a new player in the given slot.
    public static structPlayerData CreateDefault(int slot) => new()
    {
        sPlayerName = "Player_" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture),
        iDifficult = 1,
        iShowHelp = 1,
        iDaysCounter = -1,
        iDayLastStart = -1,
        i_TotalLevelCount = 1,
        i_NextLevel = 1,
        i_HeadShotCounter = 101,
        i_GrenadirShotsNum = 6,
        i_RocketShotsNum = 1,
        i_RifleM4ShotsNum = 30,
        iShowRocketHelp = 1,
        iShowArrowToNextLV = 1,
    };
}
