namespace Vandrelle.Game;

/// What a kind wears on or has on its head; it shapes the silhouette most.
public enum ZombieHead
{
    Bald,
    Hair,
    Beanie,
    SurgicalMask,
    Helmet,
    Comb,
    Balaclava,
    Horns,
    Cap,
    Bucket,
    Bandana,
    HockeyMask,
    Boils,
}
