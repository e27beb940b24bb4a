using Vandrelle.Engine;
using Vandrelle.Game;

// Every save writes one generation n into several fields of the player, so a reader can tell a
// whole profile from a torn one.
Log.ToConsole = false;
Runtime.Create(new RuntimeOptions { DataFolder = args[0] });
GameStatics.Reset();
int n = ProFile.str_PlayerData.iCoins;
Console.WriteLine($"start {n}");
Console.Out.Flush();
while (true)
{
    n++;
    ProFile.str_PlayerData.iCoins = n;
    ProFile.str_PlayerData.i_TotalLevelCount = n;
    ProFile.str_PlayerData.i_BoostBullet = n;
    ProFile.str_PlayerData.sPlayerName = "gen" + n;
    ProFile.iEnemySwap[31] = n;
    ProFile.SaveCurentPlayer();
    ProFile.SaveProFile();
}
