/*
 * Checks how the game tells the player that progress cannot be saved. The first test blocks the
 * save file on disk, then follows the notice through a failure, silence while failures go on,
 * recovery and a fresh failure. The second checks the wording for each kind of failure without any
 * real file trouble.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class SaveProblemTests
{
    static NGUI_SaveProblem Notice() => GameObject.FindObjectOfType<NGUI_SaveProblem>()!;

    [Fact]
    public void A_failing_save_is_told_once_in_the_window_with_its_reason_and_saving_is_tried_again()
    {
        using var dir = new TempFolder();
        var host = GameHost.BootToGame(dir.Path);
        var notice = Notice();
        Assert.False(notice.m_Box!.ActiveSelf);
        // something in the file's way, which the game did not put there
        string file = Path.Combine(dir.Path, PreferenceStore.FileName);
        File.Delete(file);
        // A folder under the file's name makes the save fail without depending on permissions or
        // disk space.
        Directory.CreateDirectory(file);

        ProFile.str_PlayerData.iCoins = 40;
        ProFile.SaveCurentPlayer();
        ProFile.SaveProFile();
        host.Step();
        Assert.True(notice.m_Box.ActiveSelf);
        Assert.Equal($"Progress cannot be saved: something else stands where its file goes in {dir.Path}", notice.s_Text!.Text);

        // it goes after a while and does not come back while saves keep failing
        host.StepSeconds(notice.f_ShowSeconds + 0.5f);
        Assert.False(notice.m_Box.ActiveSelf);
        // The counter goes up on failed saves too, so its rise by one below shows that the silent
        // save was really tried.
        int failures = host.Runtime.Prefs.FlushCount;
        ProFile.SaveProFile();
        host.Step();
        Assert.False(notice.m_Box.ActiveSelf);
        Assert.Equal(failures + 1, host.Runtime.Prefs.FlushCount);

        // the obstacle gone, the next save goes through; a new failure is told again, in the player's language
        Directory.Delete(file);
        // Success clears the problem, and with it the silence, so the next failure counts as new.
        ProFile.SaveProFile();
        Assert.Null(host.Runtime.Prefs.Problem);
        // A second store reads the folder afresh, so the 40 comes from disk and not from the
        // running game's memory.
        Assert.Equal(40, new PreferenceStore(dir.Path).GetInt("Ad_iCoins"));
        Localization.Language = "Deutsch";
        try
        {
            File.Delete(file);
            Directory.CreateDirectory(file);
            ProFile.SaveProFile();
            host.Step();
            Assert.True(notice.m_Box.ActiveSelf);
            Assert.StartsWith("Der Fortschritt kann nicht gespeichert werden: etwas anderes", notice.s_Text.Text);
        }
        finally { Localization.Language = "English"; }
    }

    /// <summary>
    /// The read-only and permission rows name the folder. The last passes the system's message
    /// through, and its braces must come out unchanged, not be taken as a place to fill in.
    /// </summary>
    [Theory]
    [InlineData(SaveFailureKind.DiskFull, "Progress cannot be saved: the disk is full")]
    [InlineData(SaveFailureKind.ReadOnly, "Progress cannot be saved: the folder /p is read-only")]
    [InlineData(SaveFailureKind.NoPermission, "Progress cannot be saved: no permission to write in /p")]
    [InlineData(SaveFailureKind.Other, "Progress cannot be saved: Input/output error {0}")]
    public void Each_kind_of_failure_reads_as_a_reason(SaveFailureKind kind, string text)
    {
        GameHost.Start();
        // The wording comes from the string tables, so they have to be loaded before the text is
        // asked for.
        GameStrings.EnsureLoaded();
        Assert.Equal(text, NGUI_SaveProblem.Text(new SaveFailure(kind, "/p", "Input/output error {0}")));
    }
}
