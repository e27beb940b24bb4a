namespace Vandrelle.Engine;

public sealed class RuntimeOptions
{
    /// Seed of the game's random source.
    public int Seed { get; init; } = 1;

    /// The folder of the preference store and the log; null for the user's data folder.
    public string? DataFolder { get; init; }

    /// Keep preferences in memory only (tests that do not care about the disk).
    public bool InMemoryPrefs { get; init; }

    /// Hold the data folder for this runtime alone (the executable; tests share folders in turn).
    public bool LockDataFolder { get; init; }

    /// Write the log file into the data folder.
    public bool LogToFile { get; init; }
}
