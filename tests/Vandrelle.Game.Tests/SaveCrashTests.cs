using System.Diagnostics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class SaveCrashTests
{
    [Fact]
    public void Killing_the_game_while_it_saves_leaves_a_whole_old_or_new_profile()
    {
        using var dir = new TempFolder();
        string soak = Path.Combine(AppContext.BaseDirectory, "Vandrelle.SaveSoak.dll");
        Assert.True(File.Exists(soak), soak);
        var rng = new RandomSource(7);
        int last = 0;
        for (int round = 0; round < 12; round++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(soak);
            psi.ArgumentList.Add(dir.Path);
            using var p = Process.Start(psi)!;
            string? first = p.StandardOutput.ReadLine();
            Assert.StartsWith("start", first);
            Thread.Sleep(rng.Range(5, 120));
            p.Kill();
            p.WaitForExit();

            var store = new PreferenceStore(dir.Path);
            Assert.Empty(store.SetAside);
            Assert.NotEqual("new", store.LoadedFrom);
            int n = store.GetInt("Ad_iCoins");
            Assert.True(n >= last, $"round {round}: generation went back from {last} to {n}");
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
