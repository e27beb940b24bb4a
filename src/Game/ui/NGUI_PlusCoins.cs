using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Developer button: adds coins to try the cards. Not saved by itself; the next save keeps them.
public sealed class NGUI_PlusCoins : UIBehaviour
{
    public const int Amount = 10000;

    protected override void OnClick() => ProFile.str_PlayerData.iCoins = Coins.Add(ProFile.str_PlayerData.iCoins, Amount);
}
