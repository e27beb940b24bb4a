/*
 * Saves and reopens preferences in a real folder on disk, then checks what comes back. The usual
 * path is to set values on one store, call Flush, and open a second store on the same folder, so
 * the values checked come from the files and not from memory. A second Flush leaves the earlier
 * save in the backup, and the different values then show which copy was read. The damage tests
 * change the files between the two stores. xUnit makes a new instance of the class for each case,
 * so each has its own folder, which Dispose removes. The last test takes ProfileLock twice on one
 * folder.
 */
using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Only a name at this point. A test that plants files before a store has saved must create the
    /// folder itself.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "vandrelle-prefs-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The switch is static, so it holds for the whole process. Tests that care about messages read
    /// them through Log.Recent.
    /// </summary>
    public PreferenceStoreTests() => Log.ToConsole = false;

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, hence the check. The true makes it
        // delete set-aside files and planted folders inside as well.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void Values_round_trip_with_their_kinds_and_order()
    {
        var s = new PreferenceStore(dir);
        // "b" goes in before "a" so that insertion order differs from alphabetical order. Sorted
        // keys would fail the check below.
        s.SetInt("b", -7);
        s.SetFloat("a", 1.333f);
        // The tab, line break and backslash would break a plain text format that did not escape
        // them, and the ë checks the encoding.
        s.SetString("name", "Zoë\tline\nnext \\ end");
        s.SetInt("b", 8); // rewriting keeps the first position
        s.Flush();

        var r = new PreferenceStore(dir);
        Assert.Equal("file", r.LoadedFrom);
        Assert.Equal(new[] { "b", "a", "name" }, r.Keys);
        Assert.Equal(8, r.GetInt("b"));
        Assert.Equal(1.333f, r.GetFloat("a"));
        Assert.Equal("Zoë\tline\nnext \\ end", r.GetString("name"));
        Assert.Equal(0, r.GetInt("missing"));
        Assert.Equal(0f, r.GetFloat("b")); // a key of another kind reads as the default
        Assert.Equal("", r.GetString("missing"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("edited")]
    public void An_unreadable_file_is_set_aside_and_the_previous_good_copy_is_used(string damage)
    {
        var s = new PreferenceStore(dir);
        s.SetInt("coins", 100);
        s.Flush();
        s.SetInt("coins", 200);
        s.Flush(); // the file has 200, the backup 100

        string file = Path.Combine(dir, PreferenceStore.FileName);
        byte[] good = File.ReadAllBytes(file);
        // The edited case swaps 200 for 999, which keeps the length and leaves the text well
        // formed. The store can refuse it only by checking the contents, not just the shape.
        byte[] bad = damage switch
        {
            "garbage" => new byte[] { 0xff, 0x00, 0x13, 0x37 },
            "truncated" => good[..(good.Length / 2)],
            _ => System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(good).Replace("200", "999")),
        };
        File.WriteAllBytes(file, bad);
        // Clears earlier messages, so the one found below comes from reopening the damaged file.
        Log.ClearRecent();

        var r = new PreferenceStore(dir);
        Assert.Equal("backup", r.LoadedFrom);
        Assert.Equal(100, r.GetInt("coins"));
        var aside = Assert.Single(r.SetAside);
        Assert.Equal(bad, File.ReadAllBytes(aside)); // the damaged file is kept as it was
        Assert.Contains(Log.Recent(), l => l.Contains(aside));

        // the next save writes a new file and leaves the set-aside one alone
        r.SetInt("coins", 300);
        r.Flush();
        Assert.Equal(300, new PreferenceStore(dir).GetInt("coins"));
        Assert.True(File.Exists(aside));
    }

    [Fact]
    public void With_no_readable_copy_the_store_starts_empty_and_keeps_the_files()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), "nonsense");
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName + ".bak"), "more nonsense");
        var r = new PreferenceStore(dir);
        // Reading falls from the file to the backup and then to an empty store. Both copies fail
        // here, so two files are set aside.
        Assert.Equal("new", r.LoadedFrom);
        Assert.Equal(0, r.Count);
        Assert.Equal(2, r.SetAside.Count);
        Assert.All(r.SetAside, f => Assert.True(File.Exists(f)));
    }

    [Fact]
    public void A_missing_file_with_a_backup_uses_the_backup()
    {
        var s = new PreferenceStore(dir);
        s.SetInt("k", 1);
        s.Flush();
        s.SetInt("k", 2);
        s.Flush();
        File.Delete(Path.Combine(dir, PreferenceStore.FileName)); // a crash between the two renames
        var r = new PreferenceStore(dir);
        // The backup holds the first save, 1. The value 2 went with the deleted file.
        Assert.Equal(1, r.GetInt("k"));
    }

    [Theory]
    [InlineData(".bak")]
    [InlineData(".bak.tmp")]
    [InlineData(".tmp")]
    public void A_folder_in_a_spare_slot_never_stops_the_save(string slot)
    {
        var s = new PreferenceStore(dir);
        s.SetInt("coins", 1);
        // One good save comes first, so the folder is planted beside a file that already exists.
        Assert.True(s.Flush());
        Directory.CreateDirectory(Path.Combine(dir, PreferenceStore.FileName + slot));
        // Saves twice, because a first save could succeed and still leave something behind that
        // blocks the next.
        for (int coins = 2; coins <= 3; coins++)
        {
            s.SetInt("coins", coins);
            Assert.True(s.Flush(), $"save {coins} with a folder at {slot}");
            Assert.Null(s.Problem);
            Assert.Equal(coins, new PreferenceStore(dir).GetInt("coins"));
        }
        // a store opened later leaves the folder where it is and still saves
        var r = new PreferenceStore(dir);
        Assert.Equal("file", r.LoadedFrom);
        r.SetInt("coins", 4);
        Assert.True(r.Flush());
        Assert.Equal(4, new PreferenceStore(dir).GetInt("coins"));
        Assert.True(Directory.Exists(Path.Combine(dir, PreferenceStore.FileName + slot)));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_set_aside_as_unreadable_and_saving_goes_on()
    {
        var s = new PreferenceStore(dir);
        s.SetInt("coins", 5);
        s.Flush();
        s.SetInt("coins", 6);
        s.Flush(); // backup 5, file 6
        string file = Path.Combine(dir, PreferenceStore.FileName);
        File.Delete(file);
        Directory.CreateDirectory(file);
        // A file inside shows that the folder is moved whole, since its text must still be
        // readable under the set-aside name.
        File.WriteAllText(Path.Combine(file, "inside"), "kept");

        var r = new PreferenceStore(dir);
        Assert.Equal("backup", r.LoadedFrom);
        Assert.Equal(5, r.GetInt("coins"));
        var aside = Assert.Single(r.SetAside);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside")));
        r.SetInt("coins", 7);
        Assert.True(r.Flush());
        Assert.Equal(7, new PreferenceStore(dir).GetInt("coins"));
    }

    [Fact]
    public void A_failing_save_keeps_its_reason_tries_again_each_time_and_clears_when_it_works()
    {
        Directory.CreateDirectory(dir);
        string folder = Path.Combine(dir, "profile");
        // A file holding the folder's name keeps the folder from being created, so Flush fails
        // without any change of access rights.
        File.WriteAllText(folder, "a file where the folder should be");
        var s = new PreferenceStore(folder);
        s.SetInt("coins", 1);
        Log.ClearRecent();
        Assert.False(s.Flush());
        Assert.False(s.Flush());
        Assert.NotNull(s.Problem);
        Assert.Equal(folder, s.Problem!.Folder);
        // Failures in a row count as one streak. Two failed saves give 1, and only a failure after
        // a success makes it 2.
        Assert.Equal(1, s.ProblemStreaks);
        Assert.Contains(Log.Recent(), l => l.Contains("Could not save the profile to", StringComparison.Ordinal));
        // Catches doubled full stops, as when a reason that ends in one is put into a sentence
        // that adds its own.
        Assert.DoesNotContain(Log.Recent(), l => l.Contains("..", StringComparison.Ordinal));

        File.Delete(folder);
        // No SetInt comes before this call. The value from the failed saves must still be held by
        // the store and get written now.
        Assert.True(s.Flush());
        Assert.Null(s.Problem);
        Assert.Equal(1, new PreferenceStore(folder).GetInt("coins"));

        Directory.Delete(folder, true);
        File.WriteAllText(folder, "in the way again");
        // Nothing was set since the last good save, yet Flush must still report that the folder
        // cannot be written.
        Assert.False(s.Flush());
        Assert.Equal(2, s.ProblemStreaks);
    }

    [Fact]
    public void Messages_name_what_the_file_holds()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "consent.prefs"), "nonsense");
        Log.ClearRecent();
        // Loading happens in the constructor, so the store itself is not needed. The third
        // argument is the wording used in messages.
        _ = new PreferenceStore(dir, "consent.prefs", "privacy answer");
        var line = Assert.Single(Log.Recent(), l => l.Contains("consent.prefs", StringComparison.Ordinal) && l.Contains("kept as", StringComparison.Ordinal));
        Assert.Contains("The privacy answer file", line);
        Assert.DoesNotContain("profile", line);
    }

    [Fact]
    public void A_second_lock_on_a_folder_is_refused_until_the_first_is_let_go()
    {
        var first = ProfileLock.Take(dir);
        Assert.NotNull(first);
        var e = Assert.Throws<ProfileInUseException>(() => ProfileLock.Take(dir));
        Assert.Contains("in use by another copy of the game", e.Message);
        first!.Dispose();
        // Taking the lock again proves that Dispose released it. This one is let go at once,
        // before the folder is deleted.
        ProfileLock.Take(dir)!.Dispose();
    }
}
