/*
 * Checks how settings text becomes typed values: parsed straight from strings, loaded from files
 * in a temporary folder, and read through the static Settings of a running Runtime. Bad input
 * should surface as a Problem text or a log line, while the reads give back the default their
 * caller passed. xUnit builds a new instance for each test and theory row, so the constructor and
 * Dispose give each its own folder. The log and the current runtime are static, so the tests that
 * count log lines first clear the recent ones.
 */
using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

public sealed class SettingsFileTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "vandrelle-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsFileTests()
    {
        Log.ToConsole = false;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void A_file_with_comments_odd_line_ends_and_bad_lines_keeps_its_good_values()
    {
        var f = SettingsFile.Parse("\uFEFF# addresses\r\n  Url = https://a.example/x?q=1=2 \r\n\njust words\ntimeout=2.5\n= no key\nflag = yes\nurl = https://b.example/\nwait time = 3\n", "test.cfg");
        Assert.Equal("https://b.example/", f.GetString("URL", "none")); // keys ignore case; the later line wins
        Assert.Equal(2.5f, f.GetFloat("timeout", 0f));
        Assert.True(f.GetBool("flag", false));
        Assert.Equal("none", f.GetString("missing", "none"));
        Assert.Equal("test.cfg: lines 4, 6, 9 are not 'key = value' and were skipped; their settings keep their defaults.", f.Problem);
        Assert.Null(SettingsFile.Parse("a = 1\n# b\n").Problem);
    }

    /// <summary>
    /// In the last row 2147483648 is one above int.MaxValue, so n gives 7, while 1e3 reads as 1000
    /// and 0 as false. A key that is absent, such as f in the first row, gives the default as well.
    /// </summary>
    [Theory]
    [InlineData("n = 12", 12, 3f, true)]
    [InlineData("n = twelve\nf = fast\nb = maybe", 7, 3f, true)] // values that do not read give the defaults
    [InlineData("n =\nf = NaN\nb = off", 7, 3f, false)]
    [InlineData("n = 2147483648\nf = 1e3\nb = 0", 7, 1000f, false)]
    public void Typed_reads_fall_back_to_their_default(string text, int n, float f, bool b)
    {
        var s = SettingsFile.Parse(text);
        Assert.Equal(n, s.GetInt("n", 7));
        Assert.Equal(f, s.GetFloat("f", 3f));
        Assert.Equal(b, s.GetBool("b", true));
    }

    [Fact]
    public void A_value_that_does_not_read_is_logged_once()
    {
        TestRuntime.Start();
        Log.ClearRecent();
        var s = SettingsFile.Parse("n = lots", "x.cfg");
        for (int i = 0; i < 3; i++) s.GetInt("n", 1);
        // Assert.Single fails on no match as well as on two, so the three reads must produce
        // exactly one line.
        Assert.Single(Log.Recent(), l => l.Contains("x.cfg: 'n = lots' is not a valid value; 1 is used."));
    }

    [Fact]
    public void Missing_and_binary_files_give_the_defaults_and_say_why()
    {
        var missing = SettingsFile.Load(Path.Combine(dir, "nope.cfg"));
        Assert.Contains("is missing; the built-in defaults are used", missing.Problem);
        Assert.Empty(missing.Keys);

        var binary = Path.Combine(dir, "bin.cfg");
        File.WriteAllBytes(binary, new byte[] { 0x61, 0x3d, 0x00, 0xff, 0x10 });
        var b = SettingsFile.Load(binary);
        Assert.Contains("is not a text file", b.Problem);
        Assert.Equal("d", b.GetString("a", "d"));

        // A folder exists at this path, so Load must turn the failed read into a Problem different
        // from the one for a missing file, without throwing.
        var folder = Path.Combine(dir, "folder.cfg");
        Directory.CreateDirectory(folder);
        Assert.Contains("cannot be read", SettingsFile.Load(folder).Problem);
    }

    [Fact]
    public void The_run_reads_the_data_folders_file_and_logs_one_line_about_it()
    {
        File.WriteAllText(Path.Combine(dir, SettingsSystem.FileName), "greeting = hallo\nbroken line\n");
        Log.ToConsole = false;
        Runtime.Create(new RuntimeOptions { DataFolder = dir });
        try
        {
            // Cleared after the runtime is created, so the line about the file has to come from
            // the reads below and not from Create.
            Log.ClearRecent();
            Assert.Equal("hallo", Settings.GetString("greeting", "hi"));
            Assert.Equal("hi", Settings.GetString("other", "hi"));
            Assert.Single(Log.Recent(), l => l.Contains(SettingsSystem.FileName));
            Assert.Contains(Log.Recent(), l => l.Contains("line 2 is not 'key = value'"));
        }
        finally { Runtime.Current.Shutdown(); }

        // without any file: the defaults, and one line saying so
        TestRuntime.Start();
        Log.ClearRecent();
        Assert.Equal("hi", Settings.GetString("greeting", "hi"));
        Assert.Equal(3, Settings.GetInt("n", 3));
        Assert.Single(Log.Recent(), l => l.Contains("the built-in defaults are used"));
    }
}
