namespace Vandrelle.Engine;

/// The run's settings file (addresses, timeouts): each read names its default, used when the key is
/// absent or its value does not read.
public static class Settings
{
    static SettingsFile File => SettingsSystem.Current.File;

    public static string GetString(string key, string fallback) => File.GetString(key, fallback);
    public static int GetInt(string key, int fallback) => File.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback) => File.GetFloat(key, fallback);
    public static bool GetBool(string key, bool fallback) => File.GetBool(key, fallback);
    public static bool Has(string key) => File.Has(key);
}
