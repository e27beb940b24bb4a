namespace Vandrelle.Game;

/// What a kind wears that breaks before its body does.
public enum ZombieArmour
{
    None,
    /// helmet and a vest of plates that fall one by one
    Vest,
    /// a riot shield held in front, losing its panels
    Shield,
    /// heavy metal plates all over
    Plates,
}
