/*
 * Checks how the player profile travels between memory and the preference store on disk.
 * GameHost.Start loads it, writing the defaults first when the folder is empty, so a second start
 * on the same folder acts as the next run. Changes go through two calls in a fixed order:
 * SaveCurentPlayer copies the working record str_PlayerData into its slot, then SaveProFile writes
 * the slots out. ProFile is static, so the tests open their own PreferenceStore on the folder to
 * see or alter what is really stored.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class ProFileTests
{
    /// <summary>
    /// Listed in the order of writing, which the first test compares entry by entry. A new key
    /// belongs at the place where it is written. A renamed one loses the player's saved value,
    /// since a missing key reads as zero.
    /// </summary>
    static readonly string[] ProfileKeys =
    {
        "Ad_iUse", "Ad_iCurentPlayer", "Ad_iVideoMode", "Ad_iFullScren", "Ad_iScrWidth", "Ad_iScrHeight",
        "Ad_dAspectRatio", "Ad_dSoundVol", "Ad_dMusicVol", "Ad_dSFXVol", "Ad_Rezerv_01", "Ad_Rezerv_02",
        "Ad_Rezerv_03", "Ad_Rezerv_04", "Ad_sPlayerName", "Ad_Reserv_05", "Ad_iUseCurSl", "Ad_iDiff",
        "Ad_SpeedLimit", "Ad_CurLevel", "Ad_iScoress", "Ad_i_NextLevel", "Ad_iCoins", "Ad_iShowHelp",
        "Ad_UpdateHut", "Ad_Reserv_03", "Ad_Reserv_04", "Ad_Reserv_06", "Ad_Reserv_07", "Ad_i_CurentSubLevel",
        "Ad_i_Car", "Ad_Bo011", "Ad_Bo02", "Ad_Bo03", "Ad_Bo04", "Ad_Bo05", "Ad_Bo06", "Ad_Bo07", "Ad_Bo08",
        "Ad_Bo09", "Ad_Bo10", "Ad_UnloLe_01", "Ad_UnloLe_02", "Ad_UnloLe_03", "Ad_UnloLe_04", "Ad_UnloLe_05",
        "Ad_UnloLe_06", "Ad_UnloLe_07", "Ad_UnloLe_08", "Ad_UnloLe_09", "Ad_UnloLe_10", "Ad_ItCoPa_01",
        "Ad_ItCoPa_02", "Ad_ItCoPa_03", "Ad_ItCoPa_04", "Ad_ItCoPa_05", "Ad_ItCoPa_06", "Ad_ItCoPa_07",
        "Ad_ItCoPa_08", "Ad_ItCoPa_09", "Ad_ItCoPa_10",
    };

    [Fact]
    public void First_run_writes_the_version_key_every_key_in_order_then_the_interleaved_tables()
    {
        using var dir = new TempFolder();
        GameHost.Start(dir.Path);
        var p = ProFile.str_PlayerData;

        var onDisk = new PreferenceStore(dir.Path);
        var expected = new List<string> { ProFile.VersionKey };
        expected.AddRange(ProfileKeys);
        // The two tables alternate by index: QR_0, BS_0, QR_1, BS_1 and so on up to 31.
        for (int i = 0; i < 32; i++) { expected.Add($"QR_{i}"); expected.Add($"BS_{i}"); }
        Assert.Equal(expected, onDisk.Keys);
        Assert.Equal(1, onDisk.GetInt(ProFile.VersionKey));

        // The type of each literal matters as well as its value: it picks the getter below, so the
        // volumes, stored as floats, need 1f and not 1.
        var defaults = new (string Key, object Value)[]
        {
            ("Ad_iScrWidth", 1), ("Ad_iScrHeight", 768), ("Ad_dAspectRatio", 1.333f), ("Ad_dSoundVol", 1f),
            ("Ad_Rezerv_02", 0.15f), ("Ad_Rezerv_03", 0.3f), ("Ad_sPlayerName", "Player_0"), ("Ad_iDiff", 1),
            ("Ad_CurLevel", 1), ("Ad_i_NextLevel", 1), ("Ad_iCoins", 0), ("Ad_iShowHelp", 1), ("Ad_UpdateHut", -1),
            ("Ad_Reserv_06", -1), ("Ad_Bo02", 101), ("Ad_Bo04", 6), ("Ad_Bo05", 1), ("Ad_Bo06", 30), ("Ad_Bo10", 1),
            ("Ad_UnloLe_01", 1), ("QR_0", 1), ("QR_1", 0), ("BS_0", 0),
        };
        foreach (var (key, value) in defaults)
        {
            // int, float and string share no common type, so each result is boxed as it is. With
            // only the two number arms the int would become a float, and Equals would then fail
            // for the int rows.
            object stored = value switch
            {
                int => onDisk.GetInt(key),
                float => onDisk.GetFloat(key),
                _ => onDisk.GetString(key),
            };
            Assert.True(Equals(value, stored), $"{key}: expected {value}, stored {stored}");
        }

        Assert.Equal((0, 1, 1, 101, 6, 1, 30), (p.iCoins, p.i_TotalLevelCount, p.i_NextLevel, p.i_HeadShotCounter,
            p.i_GrenadirShotsNum, p.i_RocketShotsNum, p.i_RifleM4ShotsNum));
        Assert.Equal(1, ProFile.iGunOpenState[0]);
        Assert.All(ProFile.iGunOpenState.Skip(1), v => Assert.Equal(0, v));
    }

    [Fact]
    public void A_second_run_reads_back_what_was_saved_and_narrows_the_doubles()
    {
        using var dir = new TempFolder();
        GameHost.Start(dir.Path);
        ProFile.str_PlayerData.iCoins = 1234;
        ProFile.str_PlayerData.i_BoostDoor = 3;
        // A double in memory but a float on disk: 0.3 comes back as the float nearest to it,
        // widened again, which is no longer equal to 0.3.
        ProFile.str_ProFileData.OPTONS_dSoundVol = 0.3;
        ProFile.iGunOpenState[4] = 1;
        ProFile.iEnemySwap[2] = 2;
        ProFile.SaveCurentPlayer();
        ProFile.SaveProFile();

        GameHost.Start(dir.Path);
        Assert.Equal(1234, ProFile.str_PlayerData.iCoins);
        Assert.Equal(3, ProFile.str_PlayerData.i_BoostDoor);
        Assert.Equal((double)0.3f, ProFile.str_ProFileData.OPTONS_dSoundVol);
        Assert.Equal((double)1.333f, ProFile.str_ProFileData.OPTONS_dAspectRatio);
        Assert.NotEqual(1.333, ProFile.str_ProFileData.OPTONS_dAspectRatio);
        Assert.Equal(1, ProFile.iGunOpenState[4]);
        Assert.Equal(2, ProFile.iEnemySwap[2]);
    }

    [Fact]
    public void A_missing_key_reads_as_zero_not_as_the_default()
    {
        using var dir = new TempFolder();
        GameHost.Start(dir.Path);
        var store = new PreferenceStore(dir.Path);
        // The version key stays, so the next start is not taken for a first run and fills in no
        // defaults.
        store.DeleteKey("Ad_i_NextLevel");
        store.DeleteKey("Ad_sPlayerName");
        store.DeleteKey("Ad_dMusicVol");
        // The deletions must be on disk before the next start reads the folder.
        store.Flush();

        GameHost.Start(dir.Path);
        // The first run stored 1 here; with its key gone the field takes the zero of its type, as
        // do the name and the volume below.
        Assert.Equal(0, ProFile.str_PlayerData.i_NextLevel);
        Assert.Equal("", ProFile.str_PlayerData.sPlayerName);
        Assert.Equal(0.0, ProFile.str_ProFileData.OPTONS_dMusicVol);
        Assert.Equal(1, ProFile.str_PlayerData.i_TotalLevelCount);
    }

    [Fact]
    public void Saving_without_copying_the_working_record_leaves_the_stored_player_unchanged()
    {
        using var dir = new TempFolder();
        GameHost.Start(dir.Path);
        ProFile.str_PlayerData.iCoins = 500;
        // Writes the slots alone, and the 500 is so far only in the working record.
        ProFile.SaveProFile();
        Assert.Equal(0, new PreferenceStore(dir.Path).GetInt("Ad_iCoins"));
        ProFile.SaveCurentPlayer();
        ProFile.SaveProFile();
        Assert.Equal(500, new PreferenceStore(dir.Path).GetInt("Ad_iCoins"));
    }

    [Fact]
    public void Reset_closes_the_guns_and_swaps_keeps_the_options_and_writes_nothing()
    {
        var host = GameHost.Start();
        ProFile.str_PlayerData.iCoins = 77;
        // Puts the 77 into the slot too; otherwise the slot would hold 0 already and the check on
        // it below would prove nothing.
        ProFile.SaveCurentPlayer();
        ProFile.iGunOpenState[3] = 1;
        ProFile.iEnemySwap[1] = 1;
        ProFile.str_ProFileData.OPTONS_dMusicVol = 0.0;
        // Counted after the start, which writes to the store itself on a first run.
        int flushes = host.Runtime.Prefs.FlushCount;

        ProFile.ResetProFile();
        Assert.Equal(0, ProFile.str_PlayerData.iCoins);
        Assert.Equal(0, ProFile.str_ProFileData.strPlayerData[0].iCoins);
        // The first gun stays open after a reset, and the other 31 close.
        Assert.Equal(new[] { 1 }.Concat(Enumerable.Repeat(0, 31)), ProFile.iGunOpenState);
        Assert.All(ProFile.iEnemySwap, v => Assert.Equal(0, v));
        Assert.Equal(0.0, ProFile.str_ProFileData.OPTONS_dMusicVol);
        Assert.Equal(flushes, host.Runtime.Prefs.FlushCount);
    }

    [Fact]
    public void A_stored_slot_index_outside_the_slots_falls_back_to_slot_zero()
    {
        using var dir = new TempFolder();
        GameHost.Start(dir.Path);
        var store = new PreferenceStore(dir.Path);
        // The coins are stored under the plain key, so getting 42 back shows that slot zero was
        // loaded, and the index itself is put back to 0.
        store.SetInt("Ad_iCurentPlayer", 3);
        store.SetInt("Ad_iCoins", 42);
        store.Flush();

        GameHost.Start(dir.Path);
        Assert.Equal(42, ProFile.str_PlayerData.iCoins);
        Assert.Equal(0, ProFile.str_ProFileData.iCurentPlayer);
    }
}
