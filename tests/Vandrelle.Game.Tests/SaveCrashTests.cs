/*
 * Starts a separate saving process, kills it at a chosen moment, and reads back what it left on
 * disk. All rounds share one folder, so each process continues from the profile the last one left
 * behind. The child writes one generation number under several keys, which lets the test tell a
 * whole save from a mixture of two.
 */
using System.Diagnostics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class SaveCrashTests
{
    // milliseconds after the first whole save, spread so the kills land in every phase of a save
    static readonly int[] KillAfter = { 0, 1, 2, 3, 5, 8, 13, 21, 34, 55, 89, 144 };

    [Fact]
    public async Task Killing_the_game_while_it_saves_leaves_a_whole_old_or_new_profile()
    {
        using var dir = new TempFolder();
        string soak = Path.Combine(AppContext.BaseDirectory, "Vandrelle.SaveSoak.dll");
        Assert.True(File.Exists(soak), soak);
        int last = 0;
        for (int round = 0; round < KillAfter.Length; round++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(soak);
            psi.ArgumentList.Add(dir.Path);
            psi.ArgumentList.Add("30");
            using var p = Process.Start(psi)!;
            try
            {
                // A child that hangs before its first save fails the round instead of blocking the
                // test run.
                using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(30));
                Assert.StartsWith("start", await p.StandardOutput.ReadLineAsync(bound.Token));
                // Waiting for this line means a whole save exists before the kill, so an empty
                // store afterwards is an error.
                Assert.Equal("saved", await p.StandardOutput.ReadLineAsync(bound.Token));
                await Task.Delay(KillAfter[round]);
            }
            finally
            {
                // whatever failed above, the child ends here
                if (!p.HasExited) p.Kill();
                // The folder is read only after the child has ended, since it could still be
                // writing until then.
                p.WaitForExit(10_000);
            }

            var store = new PreferenceStore(dir.Path);
            Assert.Empty(store.SetAside);
            Assert.NotEqual("new", store.LoadedFrom);
            int n = store.GetInt("Ad_iCoins");
            // A kill may lose the save under way but not an earlier one, so the number can stay or
            // rise from round to round.
            Assert.True(n >= last, $"round {round}: generation went back from {last} to {n}");
            // A torn save would mix generations, leaving these keys with different numbers.
            Assert.Equal(n, store.GetInt("Ad_CurLevel"));
            Assert.Equal(n, store.GetInt("Ad_ItCoPa_03"));
            Assert.Equal("gen" + n, store.GetString("Ad_sPlayerName"));
            Assert.Equal(n, store.GetInt("BS_31"));
            Assert.Equal(1, store.GetInt(ProFile.VersionKey));
            last = n;
        }
        Assert.True(last > 0, "no save ever completed");
    }
}
