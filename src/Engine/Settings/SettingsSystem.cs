namespace Vandrelle.Engine;

/// The settings of this run, read once from "settings.cfg": the one in the data folder when there is
/// one, else the one next to the executable, else none (every read gives its default). Whatever was
/// wrong with the file is logged once.
public sealed class SettingsSystem : IRuntimeSystem
{
    public const string FileName = "settings.cfg";

    SettingsFile? file;

    public static SettingsSystem Current => Runtime.Current.GetSystem<SettingsSystem>();

    public SettingsFile File => file ??= Read();

    /// Replaces the settings (tests, or a file given another way).
    public void Use(SettingsFile settings)
    {
        file = settings;
        if (settings.Problem != null) Log.Warning(settings.Problem);
    }

    static SettingsFile Read()
    {
        var data = Runtime.Current.DataFolder;
        var candidates = new List<string>();
        if (data != null) candidates.Add(Path.Combine(data, FileName));
        candidates.Add(Path.Combine(AppContext.BaseDirectory, FileName));
        foreach (var path in candidates)
        {
            if (!System.IO.File.Exists(path)) continue;
            var f = SettingsFile.Load(path);
            if (f.Problem != null) Log.Warning(f.Problem);
            else Log.Info($"Settings read from {path}.");
            return f;
        }
        Log.Info($"No {FileName} in {string.Join(" or ", candidates.Select(Path.GetDirectoryName))}; the built-in defaults are used.");
        return SettingsFile.Empty();
    }
}
