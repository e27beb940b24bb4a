namespace Vandrelle.Engine;

/// A key-value store of integers, floats and strings kept in one file. A flush writes the whole store
/// crash-safely: a temporary file is written and synced, the current file is kept as the previous good
/// copy, then the new file replaces it in one rename. A file that cannot be read is set aside under
/// another name and never overwritten, and the previous good copy is used.
public sealed class PreferenceStore
{
    public const string FileName = "profile.prefs";

    readonly OrderedDictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    readonly string? path;

    /// An in-memory store that never touches the disk.
    public PreferenceStore()
    {
    }

    public PreferenceStore(string folder, string fileName = FileName)
    {
        Folder = folder;
        path = Path.Combine(folder, fileName);
        Load();
    }

    public string? Folder { get; }
    public string? FilePath => path;
    public string? BackupPath => path == null ? null : path + ".bak";

    /// Files that could not be read and were set aside at load, for the player and for tests.
    public List<string> SetAside { get; } = new();

    /// Where the values came from: "file", "backup" or "new".
    public string LoadedFrom { get; private set; } = "new";

    public int FlushCount { get; private set; }

    /// Every key in the order it was first written.
    public IEnumerable<string> Keys => values.Keys;
    public int Count => values.Count;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text ?? "" : defaultValue;

    public bool TryGet(string key, out PrefValue value) => values.TryGetValue(key, out value);

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    void Set(string key, PrefValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = v;
    }

    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();

    /// Writes the whole store to disk. Failures are logged; the previous files stay as they were.
    public bool Flush()
    {
        FlushCount++;
        if (path == null) return true;
        string tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder!);
            byte[] bytes = PrefFileFormat.Write(values);
            WriteSynced(tmp, bytes);
            if (File.Exists(path))
            {
                // The current file is good (it was read or written by us), so it becomes the backup.
                string bakTmp = BackupPath + ".tmp";
                WriteSynced(bakTmp, File.ReadAllBytes(path));
                File.Move(bakTmp, BackupPath!, overwrite: true);
            }
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the profile to {path}: {e.Message}. The last saved copy is unchanged.");
            TryDelete(tmp);
            return false;
        }
    }

    void Load()
    {
        TryDelete(path + ".tmp");
        TryDelete(BackupPath + ".tmp");
        if (TryLoadFrom(path!, "file")) return;
        if (TryLoadFrom(BackupPath!, "backup"))
        {
            Log.Warning($"Profile restored from the previous good copy {BackupPath}.");
            return;
        }
        if (SetAside.Count > 0)
            Log.Error($"No readable profile was found; starting with a new one. The unreadable files are kept: {string.Join(", ", SetAside)}.");
    }

    bool TryLoadFrom(string file, string origin)
    {
        if (!File.Exists(file)) return false;
        try
        {
            var entries = PrefFileFormat.Read(File.ReadAllBytes(file));
            values.Clear();
            foreach (var (k, v) in entries) values[k] = v;
            LoadedFrom = origin;
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException or IOException or UnauthorizedAccessException)
        {
            string aside = NextAsideName(file);
            try
            {
                File.Move(file, aside);
                SetAside.Add(aside);
                Log.Error($"The profile file {file} could not be read ({e.Message}); it was kept as {aside}.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The profile file {file} could not be read ({e.Message}) nor set aside ({moveError.Message}).");
            }
            return false;
        }
    }

    static string NextAsideName(string file)
    {
        for (int n = 1; ; n++)
        {
            string candidate = $"{file}.unreadable-{n}";
            if (!File.Exists(candidate)) return candidate;
        }
    }

    static void WriteSynced(string file, byte[] bytes)
    {
        using var fs = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    static void TryDelete(string file)
    {
        try { if (File.Exists(file)) File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
