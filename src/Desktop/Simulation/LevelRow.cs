/*
 * Holds the result of one simulated level and carries it as a CSV line: a worker process writes it
 * with ToCsv and the parent gets it back with Parse, so Header, ToCsv and Parse must keep the same
 * fourteen columns in the same order.
 */
using System.Globalization;

namespace Vandrelle.Desktop;

/// One level played in a simulated campaign.
public readonly record struct LevelRow(SimPolicy Policy, int Seed, int Attempt, int Level, bool Bonus, bool Won, int Kills, int HeadShots,
    int CoinsEarned, int CoinsAfter, float DoorLifeLeft, float Seconds, float EnemyLife, float PlayerDps)
{
    public const string Header = "policy,seed,attempt,level,bonus,won,kills,head_shots,coins_earned,coins_after,door_life_left,time_s,enemy_life,player_dps";

    /// <summary>
    /// The invariant culture keeps decimal commas out of the comma-separated line. Rounding loses
    /// digits: 12.3456 seconds is written as 12.35, and that is what Parse gives back.
    /// </summary>
    public string ToCsv() => string.Join(',',
        Policy.ToString().ToLowerInvariant(), Seed.ToString(CultureInfo.InvariantCulture), Attempt.ToString(CultureInfo.InvariantCulture),
        Level.ToString(CultureInfo.InvariantCulture), Bonus ? "1" : "0", Won ? "1" : "0", Kills.ToString(CultureInfo.InvariantCulture),
        HeadShots.ToString(CultureInfo.InvariantCulture), CoinsEarned.ToString(CultureInfo.InvariantCulture), CoinsAfter.ToString(CultureInfo.InvariantCulture),
        DoorLifeLeft.ToString("0.##", CultureInfo.InvariantCulture), Seconds.ToString("0.##", CultureInfo.InvariantCulture),
        EnemyLife.ToString("0.#", CultureInfo.InvariantCulture), PlayerDps.ToString("0.#", CultureInfo.InvariantCulture));

    public static LevelRow Parse(string line)
    {
        var f = line.Split(',');
        if (f.Length != 14 || !Enum.TryParse<SimPolicy>(f[0], ignoreCase: true, out var policy))
            throw new FormatException($"not a level row: '{line}'");
        int I(int i) => int.Parse(f[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
        float F(int i) => float.Parse(f[i], NumberStyles.Float, CultureInfo.InvariantCulture);
        // A flag is true only for exactly "1"; other text gives false without an exception, while
        // a malformed number throws.
        return new LevelRow(policy, I(1), I(2), I(3), f[4] == "1", f[5] == "1", I(6), I(7), I(8), I(9), F(10), F(11), F(12), F(13));
    }
}
