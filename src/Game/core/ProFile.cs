/*
 * Keeps the player's progress in three layers: the working copy str_PlayerData, the slot array
 * inside str_ProFileData, and the preference store. Loading runs from the store into slot 0 and
 * then into the working copy; saving needs SaveCurentPlayer first, to put the working copy back in
 * its slot, and then SaveProFile, which writes the slot, the options and both tables. The static
 * constructor runs this load before the first access to a static field or method, and ResetStatics
 * repeats it when the runtime has changed.
 */
using System.Globalization;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The stored profile: options, the player slot and the gun and enemy-swap tables, kept in the
/// preference store key by key. Loaded on first use; every save writes the whole profile and flushes.
public static class ProFile
{
    /// <summary>
    /// Sizes the slot array in memory. The store's key names carry no slot number, so a second slot
    /// would need keys of its own as well as a higher count here.
    /// </summary>
    public static int NUM_SAVE_BLOOKS = 1;
    /// <summary>
    /// Length of both tables and the bound of the loops that load and save them; changing it after
    /// Initialise has made the arrays would put those loops out of step with them.
    /// </summary>
    public static int NUM_GUN_RECORD = 32;
    /// <summary>
    /// A copy of the current slot, which other classes edit directly. An edit stays here until
    /// SaveCurentPlayer runs, and LoadCurentPlayer overwrites it.
    /// </summary>
    public static structPlayerData str_PlayerData;
    public static structProFileData str_ProFileData;
    /// <summary>
    /// The default slot as it was before the stored profile was read; ResetProFile restores from
    /// it.
    /// </summary>
    public static structPlayerData str_ResetPlayerData;
    public static int[] iGunOpenState = Array.Empty<int>();
    /// <summary>
    /// Indexed by the number of the enemy's enum_Npc_Replacement value; PlayGround.GetRandom reads
    /// it to choose between an enemy and its replacement.
    /// </summary>
    public static int[] iEnemySwap = Array.Empty<int>();
    public static string sGameName = "";
    public static string sCurentDirectory = "";
    public static string sCurentPat = "";

    /// <summary>
    /// The presence of this key tells a stored profile from a first run; its value is not compared
    /// with anything.
    /// </summary>
    public const string VersionKey = "Vandrelle_2_Ver";

    /// <summary>
    /// The runtime whose store filled the fields, compared by reference in ResetStatics.
    /// </summary>
    static Runtime? loadedBy;

    static ProFile() => Initialise();

    /// Fills the defaults and loads the stored profile, as on the first use in a run.
    internal static void Initialise()
    {
        NUM_SAVE_BLOOKS = 1;
        NUM_GUN_RECORD = 32;
        str_ProFileData = default;
        // The assignment of default above leaves the slot array null, so it has to be made before
        // the slots are filled.
        str_ProFileData.strPlayerData = new structPlayerData[NUM_SAVE_BLOOKS];
        iGunOpenState = new int[NUM_GUN_RECORD];
        iEnemySwap = new int[NUM_GUN_RECORD];
        str_ProFileData.SetDefaultOptions();
        for (int i = 0; i < NUM_SAVE_BLOOKS; i++) str_ProFileData.strPlayerData[i] = structPlayerData.CreateDefault(i);
        SetDefaultTables();
        // Has to come before LoadProFile: taken afterwards, the snapshot would hold the stored
        // progress and a reset would bring that back.
        SetResetPlayerData();
        LoadCurentPlayer();
        loadedBy = Runtime.Current;
        LoadProFile();
    }

    /// Loads again when the running runtime is not the one the profile was loaded in (tests, new runs).
    internal static void ResetStatics()
    {
        // If this call is itself the first use of the class, the static constructor has just
        // loaded the profile for the current runtime, and nothing is loaded twice.
        if (!ReferenceEquals(loadedBy, Runtime.Current)) Initialise();
    }

    public static void LoadProFile() => PleyrPref_LoadProFile();

    public static void SaveProFile() => PleyrPref_SaveProFile();

    public static void PleyrPref_LoadProFile()
    {
        if (PlayerPrefs.HasKey(VersionKey))
        {
            ReadOptions();
            // Slot 0 is read whatever slot the options name, in line with the save, which writes
            // slot 0.
            ReadSlot(ref str_ProFileData.strPlayerData[0]);
            for (int i = 0; i < NUM_GUN_RECORD; i++)
            {
                iGunOpenState[i] = PlayerPrefs.GetInt(GunKey(i));
                iEnemySwap[i] = PlayerPrefs.GetInt(SwapKey(i));
            }
        }
        else
        {
            // Set before the save so that the flush at the save's end covers the marker along with
            // the defaults.
            PlayerPrefs.SetInt(VersionKey, 1);
            SaveProFile();
        }
        // Runs on both paths and replaces the working copy, so edits not yet put in the slot are
        // lost on a reload.
        LoadCurentPlayer();
    }

    /// <summary>
    /// Writes from the slot array and not from str_PlayerData; call SaveCurentPlayer first or the
    /// latest progress is left out.
    /// </summary>
    public static void PleyrPref_SaveProFile()
    {
        ref var o = ref str_ProFileData;
        PlayerPrefs.SetInt("Ad_iUse", o.iUseCurentProfile);
        PlayerPrefs.SetInt("Ad_iCurentPlayer", o.iCurentPlayer);
        // Several key names do not match what they hold: this one carries the anti-aliasing
        // option, Ad_iScrWidth the vibration switch and Ad_Rezerv_01 the sensitivity. Renaming a
        // key cuts existing profiles off from their stored value.
        PlayerPrefs.SetInt("Ad_iVideoMode", o.OPTONS_iAntiAliasing);
        PlayerPrefs.SetInt("Ad_iFullScren", o.OPTONS_iFullScren);
        PlayerPrefs.SetInt("Ad_iScrWidth", o.OPTONS_iVibration);
        PlayerPrefs.SetInt("Ad_iScrHeight", o.OPTONS_iScrHeight);
        // The casts store these options as floats, so digits beyond float precision do not survive
        // a save and load.
        PlayerPrefs.SetFloat("Ad_dAspectRatio", (float)o.OPTONS_dAspectRatio);
        PlayerPrefs.SetFloat("Ad_dSoundVol", (float)o.OPTONS_dSoundVol);
        PlayerPrefs.SetFloat("Ad_dMusicVol", (float)o.OPTONS_dMusicVol);
        PlayerPrefs.SetFloat("Ad_dSFXVol", (float)o.OPTONS_dSFXVol);
        PlayerPrefs.SetFloat("Ad_Rezerv_01", (float)o.OPTONS_Sensitivity);
        PlayerPrefs.SetFloat("Ad_Rezerv_02", (float)o.OPTONS_Rezerv_02);
        PlayerPrefs.SetFloat("Ad_Rezerv_03", (float)o.OPTONS_Rezerv_03);
        PlayerPrefs.SetFloat("Ad_Rezerv_04", (float)o.OPTONS_Rezerv_04);
        WriteSlot(o.strPlayerData[0]);
        for (int i = 0; i < NUM_GUN_RECORD; i++)
        {
            PlayerPrefs.SetInt(GunKey(i), iGunOpenState[i]);
            PlayerPrefs.SetInt(SwapKey(i), iEnemySwap[i]);
        }
        PlayerPrefs.Save();
    }

    public static void LoadCurentPlayer() => str_PlayerData = str_ProFileData.strPlayerData[SlotIndex()];

    public static void SaveCurentPlayer() => str_ProFileData.strPlayerData[SlotIndex()] = str_PlayerData;

    /// <summary>
    /// Copies whatever slot 0 holds at the time; called during play, it would make the current
    /// progress the state that a reset returns to.
    /// </summary>
    public static void SetResetPlayerData() => str_ResetPlayerData = str_ProFileData.strPlayerData[0];

    /// <summary>
    /// Resets the slot, the working copy and both tables in memory and leaves the options alone;
    /// the store keeps the old progress until the next SaveProFile.
    /// </summary>
    public static void ResetProFile()
    {
        str_ProFileData.strPlayerData[SlotIndex()] = str_ResetPlayerData;
        LoadCurentPlayer();
        SetDefaultTables();
    }

    static void SetDefaultTables()
    {
        Array.Clear(iGunOpenState);
        Array.Clear(iEnemySwap);
        // The first gun starts open; the other guns and all enemy swaps start at 0.
        iGunOpenState[0] = 1;
    }

    /// The store keeps one slot; a stored or requested slot outside it falls back to slot 0 instead of
    /// failing on every load and save.
    static int SlotIndex()
    {
        int i = str_ProFileData.iCurentPlayer;
        if (i >= 0 && i < NUM_SAVE_BLOOKS) return i;
        Log.Warning($"Profile slot {i} does not exist; using slot 0.");
        // Writing the correction back stops the warning from repeating on each call and lets the
        // next save store the valid slot: a stored 3 becomes 0.
        str_ProFileData.iCurentPlayer = 0;
        return 0;
    }

    static void ReadOptions()
    {
        ref var o = ref str_ProFileData;
        o.iUseCurentProfile = PlayerPrefs.GetInt("Ad_iUse");
        // Taken unchecked; SlotIndex puts it in range when LoadCurentPlayer runs at the end of the
        // load.
        o.iCurentPlayer = PlayerPrefs.GetInt("Ad_iCurentPlayer");
        o.OPTONS_iAntiAliasing = PlayerPrefs.GetInt("Ad_iVideoMode");
        o.OPTONS_iFullScren = PlayerPrefs.GetInt("Ad_iFullScren");
        o.OPTONS_iVibration = PlayerPrefs.GetInt("Ad_iScrWidth");
        o.OPTONS_iScrHeight = PlayerPrefs.GetInt("Ad_iScrHeight");
        o.OPTONS_dAspectRatio = PlayerPrefs.GetFloat("Ad_dAspectRatio");
        o.OPTONS_dSoundVol = PlayerPrefs.GetFloat("Ad_dSoundVol");
        o.OPTONS_dMusicVol = PlayerPrefs.GetFloat("Ad_dMusicVol");
        o.OPTONS_dSFXVol = PlayerPrefs.GetFloat("Ad_dSFXVol");
        o.OPTONS_Sensitivity = PlayerPrefs.GetFloat("Ad_Rezerv_01");
        o.OPTONS_Rezerv_02 = PlayerPrefs.GetFloat("Ad_Rezerv_02");
        o.OPTONS_Rezerv_03 = PlayerPrefs.GetFloat("Ad_Rezerv_03");
        o.OPTONS_Rezerv_04 = PlayerPrefs.GetFloat("Ad_Rezerv_04");
    }

    /// <summary>
    /// Fills the array element in place through the ref. Each key here must match its line in
    /// WriteSlot, and a new field needs a line in both, or it is lost between runs.
    /// </summary>
    static void ReadSlot(ref structPlayerData p)
    {
        p.sPlayerName = PlayerPrefs.GetString("Ad_sPlayerName");
        p.iUseCurentSlot = PlayerPrefs.GetInt("Ad_Reserv_05");
        p.iGameFail = PlayerPrefs.GetInt("Ad_iUseCurSl");
        p.iDifficult = PlayerPrefs.GetInt("Ad_iDiff");
        // A stored 1 makes LevelHandler.Start report the level as closed and clear the mark.
        p.iGameInterrupt = PlayerPrefs.GetInt("Ad_SpeedLimit");
        // Despite its key, this is the running total of levels, which goes on past the end of the
        // template list; the level to load is under Ad_i_NextLevel.
        p.i_TotalLevelCount = PlayerPrefs.GetInt("Ad_CurLevel");
        p.iScoress = PlayerPrefs.GetInt("Ad_iScoress");
        p.i_NextLevel = PlayerPrefs.GetInt("Ad_i_NextLevel");
        p.iCoins = PlayerPrefs.GetInt("Ad_iCoins");
        p.iShowHelp = PlayerPrefs.GetInt("Ad_iShowHelp");
        p.iDaysCounter = PlayerPrefs.GetInt("Ad_UpdateHut");
        p.i_level_count = PlayerPrefs.GetInt("Ad_Reserv_03");
        p.i_FerstStart = PlayerPrefs.GetInt("Ad_Reserv_04");
        p.iDayLastStart = PlayerPrefs.GetInt("Ad_Reserv_06");
        p.iGameWiner = PlayerPrefs.GetInt("Ad_Reserv_07");
        p.i_CurentGun = PlayerPrefs.GetInt("Ad_i_CurentSubLevel");
        // Above 0, the game scene starts with the bonus level; the number also widens the choice
        // of enemy kinds there.
        p.i_UsingBonusLevel = PlayerPrefs.GetInt("Ad_i_Car");
        p.iRateUs = PlayerPrefs.GetInt("Ad_Bo011");
        p.i_HeadShotCounter = PlayerPrefs.GetInt("Ad_Bo02");
        p.i_HeadShotNum = PlayerPrefs.GetInt("Ad_Bo03");
        p.i_GrenadirShotsNum = PlayerPrefs.GetInt("Ad_Bo04");
        p.i_RocketShotsNum = PlayerPrefs.GetInt("Ad_Bo05");
        p.i_RifleM4ShotsNum = PlayerPrefs.GetInt("Ad_Bo06");
        p.iNewPlayer = PlayerPrefs.GetInt("Ad_Bo07");
        p.iBonus08 = PlayerPrefs.GetInt("Ad_Bo08");
        p.iBonus09 = PlayerPrefs.GetInt("Ad_Bo09");
        p.iShowRocketHelp = PlayerPrefs.GetInt("Ad_Bo10");
        p.iShowArrowToNextLV = PlayerPrefs.GetInt("Ad_UnloLe_01");
        p.iShowReview = PlayerPrefs.GetInt("Ad_UnloLe_02");
        p.iShowHelpful_03 = PlayerPrefs.GetInt("Ad_UnloLe_03");
        p.iShowHelpful_04 = PlayerPrefs.GetInt("Ad_UnloLe_04");
        p.iShowHelpful_05 = PlayerPrefs.GetInt("Ad_UnloLe_05");
        p.iShowHelpful_06 = PlayerPrefs.GetInt("Ad_UnloLe_06");
        p.iShowHelpful_07 = PlayerPrefs.GetInt("Ad_UnloLe_07");
        p.iShowHelpful_08 = PlayerPrefs.GetInt("Ad_UnloLe_08");
        p.iShowHelpful_09 = PlayerPrefs.GetInt("Ad_UnloLe_09");
        p.iShowHelpful_10 = PlayerPrefs.GetInt("Ad_UnloLe_10");
        // The first three keys of this group hold the upgrades and the rest the collected parts.
        // The gun and bullet upgrades are added together to work out the extra enemies of a level.
        p.i_BoostDoor = PlayerPrefs.GetInt("Ad_ItCoPa_01");
        p.i_BoostGun = PlayerPrefs.GetInt("Ad_ItCoPa_02");
        p.i_BoostBullet = PlayerPrefs.GetInt("Ad_ItCoPa_03");
        p.iItemCollectParts_04 = PlayerPrefs.GetInt("Ad_ItCoPa_04");
        p.iItemCollectParts_05 = PlayerPrefs.GetInt("Ad_ItCoPa_05");
        p.iItemCollectParts_06 = PlayerPrefs.GetInt("Ad_ItCoPa_06");
        p.iItemCollectParts_07 = PlayerPrefs.GetInt("Ad_ItCoPa_07");
        p.iItemCollectParts_08 = PlayerPrefs.GetInt("Ad_ItCoPa_08");
        p.iItemCollectParts_09 = PlayerPrefs.GetInt("Ad_ItCoPa_09");
        p.iItemCollectParts_10 = PlayerPrefs.GetInt("Ad_ItCoPa_10");
    }

    /// <summary>
    /// Only sets the keys; the flush is left to the caller, after the tables have been written too.
    /// </summary>
    static void WriteSlot(in structPlayerData p)
    {
        // Turns a null name into a string before it reaches the store.
        PlayerPrefs.SetString("Ad_sPlayerName", p.sPlayerName ?? "");
        PlayerPrefs.SetInt("Ad_Reserv_05", p.iUseCurentSlot);
        PlayerPrefs.SetInt("Ad_iUseCurSl", p.iGameFail);
        PlayerPrefs.SetInt("Ad_iDiff", p.iDifficult);
        PlayerPrefs.SetInt("Ad_SpeedLimit", p.iGameInterrupt);
        PlayerPrefs.SetInt("Ad_CurLevel", p.i_TotalLevelCount);
        PlayerPrefs.SetInt("Ad_iScoress", p.iScoress);
        PlayerPrefs.SetInt("Ad_i_NextLevel", p.i_NextLevel);
        PlayerPrefs.SetInt("Ad_iCoins", p.iCoins);
        PlayerPrefs.SetInt("Ad_iShowHelp", p.iShowHelp);
        PlayerPrefs.SetInt("Ad_UpdateHut", p.iDaysCounter);
        PlayerPrefs.SetInt("Ad_Reserv_03", p.i_level_count);
        PlayerPrefs.SetInt("Ad_Reserv_04", p.i_FerstStart);
        PlayerPrefs.SetInt("Ad_Reserv_06", p.iDayLastStart);
        PlayerPrefs.SetInt("Ad_Reserv_07", p.iGameWiner);
        PlayerPrefs.SetInt("Ad_i_CurentSubLevel", p.i_CurentGun);
        PlayerPrefs.SetInt("Ad_i_Car", p.i_UsingBonusLevel);
        PlayerPrefs.SetInt("Ad_Bo011", p.iRateUs);
        PlayerPrefs.SetInt("Ad_Bo02", p.i_HeadShotCounter);
        PlayerPrefs.SetInt("Ad_Bo03", p.i_HeadShotNum);
        PlayerPrefs.SetInt("Ad_Bo04", p.i_GrenadirShotsNum);
        PlayerPrefs.SetInt("Ad_Bo05", p.i_RocketShotsNum);
        PlayerPrefs.SetInt("Ad_Bo06", p.i_RifleM4ShotsNum);
        PlayerPrefs.SetInt("Ad_Bo07", p.iNewPlayer);
        PlayerPrefs.SetInt("Ad_Bo08", p.iBonus08);
        PlayerPrefs.SetInt("Ad_Bo09", p.iBonus09);
        PlayerPrefs.SetInt("Ad_Bo10", p.iShowRocketHelp);
        PlayerPrefs.SetInt("Ad_UnloLe_01", p.iShowArrowToNextLV);
        PlayerPrefs.SetInt("Ad_UnloLe_02", p.iShowReview);
        PlayerPrefs.SetInt("Ad_UnloLe_03", p.iShowHelpful_03);
        PlayerPrefs.SetInt("Ad_UnloLe_04", p.iShowHelpful_04);
        PlayerPrefs.SetInt("Ad_UnloLe_05", p.iShowHelpful_05);
        PlayerPrefs.SetInt("Ad_UnloLe_06", p.iShowHelpful_06);
        PlayerPrefs.SetInt("Ad_UnloLe_07", p.iShowHelpful_07);
        PlayerPrefs.SetInt("Ad_UnloLe_08", p.iShowHelpful_08);
        PlayerPrefs.SetInt("Ad_UnloLe_09", p.iShowHelpful_09);
        PlayerPrefs.SetInt("Ad_UnloLe_10", p.iShowHelpful_10);
        PlayerPrefs.SetInt("Ad_ItCoPa_01", p.i_BoostDoor);
        PlayerPrefs.SetInt("Ad_ItCoPa_02", p.i_BoostGun);
        PlayerPrefs.SetInt("Ad_ItCoPa_03", p.i_BoostBullet);
        PlayerPrefs.SetInt("Ad_ItCoPa_04", p.iItemCollectParts_04);
        PlayerPrefs.SetInt("Ad_ItCoPa_05", p.iItemCollectParts_05);
        PlayerPrefs.SetInt("Ad_ItCoPa_06", p.iItemCollectParts_06);
        PlayerPrefs.SetInt("Ad_ItCoPa_07", p.iItemCollectParts_07);
        PlayerPrefs.SetInt("Ad_ItCoPa_08", p.iItemCollectParts_08);
        PlayerPrefs.SetInt("Ad_ItCoPa_09", p.iItemCollectParts_09);
        PlayerPrefs.SetInt("Ad_ItCoPa_10", p.iItemCollectParts_10);
    }

    /// <summary>
    /// The number is formatted the same way under any system language, so a profile's keys stay
    /// findable; with 32 records they run from QR_0 to QR_31.
    /// </summary>
    static string GunKey(int i) => "QR_" + i.ToString(CultureInfo.InvariantCulture);
    static string SwapKey(int i) => "BS_" + i.ToString(CultureInfo.InvariantCulture);
}
