namespace Vandrelle.Game;

/// The random numbers of looks alone (where a splat lands, how a mark is turned): kept apart from the
/// game's own source, so an effect placed or not, a surface found or missed, never shifts what the
/// game draws next and a seeded run plays the same whatever its effects do.
public static class FxRandom
{
    static uint state = 0x9E3779B9u;

    /// U[0, 1).
    public static float Value
    {
        get
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) / 16777216f;
        }
    }

    public static float Range(float min, float max) => min + (max - min) * Value;

    internal static void ResetStatics() => state = 0x9E3779B9u;
}
