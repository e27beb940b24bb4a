using System.Numerics;

namespace Vandrelle.Engine;

/// The running runtime's random source; seeded by the runtime so headless runs repeat.
public static class GameRandom
{
    static RandomSource Source => Runtime.Current.Random;

    public static void InitState(int seed) => Source.Reseed(seed);

    /// U[0, 1].
    public static float Value => Source.Value;

    /// U[min, max], both ends included.
    public static float Range(float min, float max) => Source.Range(min, max);

    /// R[min, max), the upper end excluded.
    public static int Range(int min, int max) => Source.Range(min, max);

    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere();
    public static Vector3 OnUnitSphere => Source.OnUnitSphere();
    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle();
}
