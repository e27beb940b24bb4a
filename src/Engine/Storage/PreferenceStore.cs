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

    /// what names the file's contents in messages ("profile", "privacy answer").
    public PreferenceStore(string folder, string fileName = FileName, string what = "profile")
    {
        Folder = folder;
        What = what;
        path = Path.Combine(folder, fileName);
        Load();
    }

    public string? Folder { get; }
    public string What { get; } = "profile";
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

    /// Why the last save failed; null while saving works.
    public SaveFailure? Problem { get; private set; }

    /// How many times saving has started failing after it worked (or from the start).
    public int ProblemStreaks { get; private set; }

    /// Writes the whole store to disk. A failure is logged and kept in Problem, the previous files
    /// stay as they were, and the next flush tries again.
    public bool Flush()
    {
        FlushCount++;
        if (path == null) return true;
        string? tmp = null;
        try
        {
            Directory.CreateDirectory(Folder!);
            tmp = WriteTemporary(PrefFileFormat.Write(values));
            KeepBackup();
            File.Move(tmp, path, overwrite: true);
            tmp = null;
            // the rename lives in the folder's own entries: without this a power cut can bring back the old file
            FolderSync.Sync(Folder!);
            if (Problem != null) Log.Info($"The {What} is saved again in {Folder}.");
            Problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Problem == null) ProblemStreaks++;
            Problem = SaveFailure.From(e, Folder!);
            Log.Error($"Could not save the {What} to {path}: {Problem.Detail}. The last saved copy is unchanged.");
            if (tmp != null) TryDelete(tmp);
            return false;
        }
    }

    /// The new contents, written and synced beside the file. Something other than a file in the
    /// temporary's place (a folder, say) must not stop saving, so a second name is tried.
    string WriteTemporary(byte[] bytes)
    {
        string tmp = path + ".tmp";
        try
        {
            WriteSynced(tmp, bytes);
            return tmp;
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && Directory.Exists(tmp))
        {
            string other = path + ".tmp2";
            WriteSynced(other, bytes);
            return other;
        }
    }

    /// The current file is good (it was read or written by us), so it becomes the previous good copy.
    /// This is a courtesy: whatever stands in the backup's way, the save itself goes on.
    void KeepBackup()
    {
        if (!File.Exists(path)) return;
        string bak = BackupPath!, bakTmp = bak + ".tmp";
        try
        {
            WriteSynced(bakTmp, File.ReadAllBytes(path!));
            File.Move(bakTmp, bak, overwrite: true);
            backupWarned = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(bakTmp);
            if (!backupWarned) Log.Warning($"The previous good copy {bak} could not be kept ({Log.Clause(e.Message)}); the {What} is saved without it.");
            backupWarned = true;
        }
    }

    bool backupWarned;

    void Load()
    {
        foreach (var leftover in new[] { path + ".tmp", path + ".tmp2", BackupPath + ".tmp" }) TryDelete(leftover);
        if (TryLoadFrom(path!, "file")) return;
        if (TryLoadFrom(BackupPath!, "backup"))
        {
            Log.Warning($"The {What} was restored from the previous good copy {BackupPath}.");
            return;
        }
        if (SetAside.Count > 0)
            Log.Error($"No readable {What} was found; starting with a new one. The unreadable files are kept: {string.Join(", ", SetAside)}.");
    }

    bool TryLoadFrom(string file, string origin)
    {
        // a folder where the file should be cannot be read, and would block every save if left; one
        // in the backup's place blocks nothing (saving works around it) and is left alone
        if (Directory.Exists(file)) return origin == "file" && SetAsideUnreadable(file, "it is a folder, not a file", folder: true);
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
            return SetAsideUnreadable(file, Log.Clause(e.Message), folder: false);
        }
    }

    bool SetAsideUnreadable(string file, string why, bool folder)
    {
        string aside = NextAsideName(file);
        try
        {
            if (folder) Directory.Move(file, aside);
            else File.Move(file, aside);
            SetAside.Add(aside);
            Log.Error($"The {What} file {file} could not be read ({why}); it was kept as {aside}.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The {What} file {file} could not be read ({why}) nor set aside ({Log.Clause(moveError.Message)}).");
        }
        return false;
    }

    static string NextAsideName(string file)
    {
        for (int n = 1; ; n++)
        {
            string candidate = $"{file}.unreadable-{n}";
            if (!File.Exists(candidate) && !Directory.Exists(candidate)) return candidate;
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
