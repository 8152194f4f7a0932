using System.Globalization;

namespace Junkworks.Platform.Storage;

/// <summary>
/// Memory is the truth; the file is a copy written whole. A flush writes "path.tmp", syncs it to disk, then
/// replaces the file with it, keeping the file it replaced as "path.bak". Loading falls back to the backup. A file
/// whose content is damaged is moved aside; one that cannot be read at all (permissions, a folder in its place)
/// stays where it is and nothing is written over it.
/// </summary>
public sealed class SettingsStore : ISettingsStore, IDisposable
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly IStoreFiles _files;
    private readonly HashSet<string> _wrongTypeReported = new(StringComparer.Ordinal);
    private bool _flushRequested;

    // Set when a file could not be read or moved aside: writing would destroy it.
    private bool _writesBlocked;

    private SettingsStore(string? filePath, IStoreFiles files)
    {
        FilePath = filePath;
        _files = files;
    }

    /// <summary>A store that never touches the disk.</summary>
    public static SettingsStore InMemory() => new(null, DiskStoreFiles.Instance);

    /// <summary>A store backed by the file at <paramref name="path"/>; a missing file is an empty store.</summary>
    public static SettingsStore Open(string path) => Open(path, DiskStoreFiles.Instance);

    internal static SettingsStore Open(string path, IStoreFiles files)
    {
        string fullPath;
        try
        {
            fullPath = System.IO.Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Debug.LogError($"Settings store path '{path}' is not usable ({e.Message}); settings stay in memory only.");
            return InMemory();
        }
        var store = new SettingsStore(fullPath, files);
        store.Load();
        return store;
    }

    /// <summary>Null for an in-memory store.</summary>
    public string? FilePath { get; }

    public bool IsDirty { get; private set; }

    public bool IsFlushRequested => _flushRequested;

    /// <summary>Completed writes to disk, for tests of coalescing.</summary>
    internal int WriteCount { get; private set; }

    /// <summary>True when this session keeps its settings in memory so as not to write over a file it could not read.</summary>
    public bool WritesBlocked => _writesBlocked;

    private string BackupPath => FilePath + ".bak";

    private string TempPath => FilePath + ".tmp";

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public void SetFloat(string key, float value) => Set(key, value);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetString(string key, string value)
    {
        if (value is null)
        {
            Debug.LogWarning($"Settings: SetString(\"{key}\") was given null; storing an empty string.");
            value = string.Empty;
        }
        Set(key, value);
    }

    public bool HasKey(string key) => IsValidKey(key) && _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (IsValidKey(key) && _values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    public void Save() => _flushRequested = true;

    /// <summary>Called by the host once per frame, last: performs the flush asked for during the frame.</summary>
    public void EndOfFrame()
    {
        if (_flushRequested) Flush();
    }

    public void Flush()
    {
        _flushRequested = false;
        if (FilePath is null)
        {
            IsDirty = false;
            return;
        }
        if (_writesBlocked) return;

        try
        {
            var folder = System.IO.Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) _files.CreateFolder(folder);
            _files.Write(TempPath, SettingsFile.Write(_values));
            _files.Sync(TempPath);
            if (_files.FileExists(FilePath)) _files.Replace(TempPath, FilePath, BackupPath);
            else _files.Move(TempPath, FilePath);
            WriteCount++;
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Settings could not be written to {FilePath} ({e.Message}); they stay in memory and the next save tries again.");
            DeleteTemp();
        }
    }

    private void DeleteTemp()
    {
        try
        {
            if (_files.FileExists(TempPath)) _files.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Settings: the unfinished {TempPath} could not be removed ({e.Message}).");
        }
    }

    /// <summary>Writes outstanding changes; the store stays usable in memory afterwards.</summary>
    public void Close()
    {
        if (IsDirty || _flushRequested) Flush();
    }

    public void Dispose() => Close();

    /// <summary>A value stored with another type answers the default, and says so once per key.</summary>
    private T Get<T>(string key, T defaultValue)
    {
        if (!IsValidKey(key) || !_values.TryGetValue(key, out var v)) return defaultValue;
        if (v is T value) return value;
        if (_wrongTypeReported.Add(key))
            Debug.LogWarning($"Settings: \"{key}\" holds {TypeName(v)} where {TypeName(defaultValue!)} is asked for; using the default {defaultValue}.");
        return defaultValue;
    }

    private static string TypeName(object value) => value switch
    {
        int => "a whole number",
        float => "a decimal number",
        _ => "text",
    };

    private void Set(string key, object value)
    {
        if (!IsValidKey(key)) return;
        _values[key] = value;
        IsDirty = true;
    }

    private static bool IsValidKey(string key)
    {
        if (key is not null) return true;
        Debug.LogError("Settings: a null key was used; the call is ignored.");
        return false;
    }

    private void Load()
    {
        var path = FilePath!;
        var main = ReadFile(path, out var values, out var problem);
        if (main == ReadOutcome.Loaded)
        {
            Adopt(values);
            return;
        }

        var report = new List<string>();
        if (main != ReadOutcome.Missing) report.Add(Report(path, main, problem));

        var backupOutcome = ReadFile(BackupPath, out var backup, out var backupProblem);
        if (backupOutcome == ReadOutcome.Loaded)
        {
            Adopt(backup);
            report.Add(main != ReadOutcome.Missing
                ? $"loaded the backup {BackupPath}"
                : $"{path} is missing, so an earlier save was interrupted; loaded the backup {BackupPath}");
            if (!_writesBlocked)
            {
                Debug.LogWarning("Settings: " + string.Join("; ", report) + ".");
                return;
            }
            report.Add("nothing will be written this session so that the file is kept");
            Debug.LogError("Settings: " + string.Join("; ", report) + ".");
            return;
        }

        if (backupOutcome != ReadOutcome.Missing) report.Add(Report(BackupPath, backupOutcome, backupProblem));
        if (report.Count == 0) return; // a first run: no file, no backup

        report.Add("starting from defaults");
        if (_writesBlocked) report.Add("nothing will be written this session so that the file is kept");
        Debug.LogError("Settings: " + string.Join("; ", report) + ".");
    }

    private enum ReadOutcome
    {
        Loaded,
        Missing,
        Unreadable,
        Damaged,
    }

    /// <summary>A damaged file is moved aside; an unreadable one is left alone and blocks writing.</summary>
    private string Report(string file, ReadOutcome outcome, string problem)
    {
        if (outcome == ReadOutcome.Damaged) return SetAside(file, problem);
        _writesBlocked = true;
        return $"{file} cannot be read ({problem}) and is left where it is";
    }

    private void Adopt(Dictionary<string, object> values)
    {
        foreach (var (key, value) in values) _values[key] = value;
    }

    private ReadOutcome ReadFile(string file, out Dictionary<string, object> values, out string problem)
    {
        values = new Dictionary<string, object>();
        problem = string.Empty;
        byte[] bytes;
        try
        {
            if (_files.DirectoryExists(file))
            {
                problem = "it is a directory, not a file";
                return ReadOutcome.Unreadable;
            }
            if (!_files.FileExists(file)) return ReadOutcome.Missing;
            bytes = _files.ReadAll(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return ReadOutcome.Unreadable;
        }
        if (SettingsFile.TryRead(bytes, out values, out problem)) return ReadOutcome.Loaded;
        return ReadOutcome.Damaged;
    }

    private string SetAside(string file, string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{file}.corrupt-{stamp}";
        for (var n = 2; _files.FileExists(aside); n++) aside = $"{file}.corrupt-{stamp}-{n}";
        try
        {
            _files.Move(file, aside);
            return $"{file} is unreadable ({problem}) and was moved aside to {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writesBlocked = true;
            return $"{file} is unreadable ({problem}) and could not be moved aside ({e.Message})";
        }
    }
}
