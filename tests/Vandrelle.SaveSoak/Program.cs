using System.Diagnostics;
using Vandrelle.Engine;
using Vandrelle.Game;

// Every save writes one generation n into several fields of the player, so a reader can tell a
// whole profile from a torn one. It says "saved" after its first whole save, and ends itself after
// the seconds given (30 by default), so it never outlives a test that lost track of it.
Log.ToConsole = false;
Runtime.Create(new RuntimeOptions { DataFolder = args[0] });
GameStatics.Reset();
double limit = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 30;
var clock = Stopwatch.StartNew();
int n = ProFile.str_PlayerData.iCoins;
bool saidSaved = false;
Console.WriteLine($"start {n}");
Console.Out.Flush();
while (clock.Elapsed.TotalSeconds < limit)
{
    n++;
    ProFile.str_PlayerData.iCoins = n;
    ProFile.str_PlayerData.i_TotalLevelCount = n;
    ProFile.str_PlayerData.i_BoostBullet = n;
    ProFile.str_PlayerData.sPlayerName = "gen" + n;
    ProFile.iEnemySwap[31] = n;
    ProFile.SaveCurentPlayer();
    ProFile.SaveProFile();
    if (!saidSaved)
    {
        saidSaved = true;
        Console.WriteLine("saved");
        Console.Out.Flush();
    }
}
return 0;
