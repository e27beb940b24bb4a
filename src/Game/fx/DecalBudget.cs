namespace Vandrelle.Game;

/// The fixed budget of live decals (blood, holes, scorches): once more are placed, the oldest that is
/// not already going starts to fade, so the street keeps its marks without the count growing.
public static class DecalBudget
{
    /// Live decals at most, fading ones not counted.
    public const int MaxLive = 64;

    static readonly List<ef_Decal> live = new(MaxLive * 2);

    /// Decals on the street now, the fading ones included.
    public static int Count => live.Count;

    /// Decals not yet fading.
    public static int Standing
    {
        get
        {
            int n = 0;
            foreach (var d in live)
                if (!d.IsFading) n++;
            return n;
        }
    }

    internal static void Add(ef_Decal decal)
    {
        live.Add(decal);
        int standing = Standing;
        // oldest first: the list keeps the order the decals were placed in
        for (int i = 0; i < live.Count && standing > MaxLive; i++)
        {
            if (live[i].IsFading) continue;
            live[i].BeginFade();
            standing--;
        }
    }

    internal static void Remove(ef_Decal decal) => live.Remove(decal);

    internal static void ResetStatics() => live.Clear();
}
