using System.Globalization;

namespace Junkworks.Platform.Storage;

/// <summary>
/// Memory is the truth; the file is a copy written whole. A flush writes "path.tmp", syncs it to disk, then
/// replaces the file with it, keeping the file it replaced as "path.bak". Loading falls back to the backup, and a
/// file that cannot be read is moved aside rather than overwritten.
/// </summary>
public sealed class SettingsStore : ISettingsStore, IDisposable
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private bool _flushRequested;

    // Set when an unreadable file could not be moved aside: writing would destroy it.
    private bool _writesBlocked;

    private SettingsStore(string? filePath)
    {
        FilePath = filePath;
    }

    /// <summary>A store that never touches the disk.</summary>
    public static SettingsStore InMemory() => new(null);

    /// <summary>A store backed by the file at <paramref name="path"/>; a missing file is an empty store.</summary>
    public static SettingsStore Open(string path)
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
        var store = new SettingsStore(fullPath);
        store.Load();
        return store;
    }

    /// <summary>Null for an in-memory store.</summary>
    public string? FilePath { get; }

    public bool IsDirty { get; private set; }

    public bool IsFlushRequested => _flushRequested;

    /// <summary>Completed writes to disk, for tests of coalescing.</summary>
    internal int WriteCount { get; private set; }

    private string BackupPath => FilePath + ".bak";

    private string TempPath => FilePath + ".tmp";

    public int GetInt(string key, int defaultValue = 0) =>
        IsValidKey(key) && _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public float GetFloat(string key, float defaultValue = 0f) =>
        IsValidKey(key) && _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetFloat(string key, float value) => Set(key, value);

    public string GetString(string key, string defaultValue = "") =>
        IsValidKey(key) && _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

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
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var bytes = SettingsFile.Write(_values);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath);
            WriteCount++;
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Settings could not be written to {FilePath} ({e.Message}); they stay in memory and the next save tries again.");
        }
    }

    /// <summary>Writes outstanding changes; the store stays usable in memory afterwards.</summary>
    public void Close()
    {
        if (IsDirty || _flushRequested) Flush();
    }

    public void Dispose() => Close();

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
        if (TryReadFile(path, out var values, out var problem))
        {
            Adopt(values);
            return;
        }

        var report = new List<string>();
        var mainDamaged = problem is not null;
        if (mainDamaged) report.Add(SetAside(path, problem!));

        if (TryReadFile(BackupPath, out var backup, out var backupProblem))
        {
            Adopt(backup);
            report.Add(mainDamaged
                ? $"loaded the backup {BackupPath}"
                : $"{path} is missing, so an earlier save was interrupted; loaded the backup {BackupPath}");
            Debug.LogWarning("Settings: " + string.Join("; ", report) + ".");
            return;
        }

        if (backupProblem is not null) report.Add(SetAside(BackupPath, backupProblem));
        if (report.Count == 0) return; // a first run: no file, no backup

        report.Add("starting from defaults");
        if (_writesBlocked) report.Add("nothing will be written this session so that the unreadable file is kept");
        Debug.LogError("Settings: " + string.Join("; ", report) + ".");
    }

    private void Adopt(Dictionary<string, object> values)
    {
        foreach (var (key, value) in values) _values[key] = value;
    }

    /// <summary>False with a null problem when the file does not exist.</summary>
    private static bool TryReadFile(string file, out Dictionary<string, object> values, out string? problem)
    {
        values = new Dictionary<string, object>();
        problem = null;
        byte[] bytes;
        try
        {
            if (!File.Exists(file)) return false;
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read: " + e.Message;
            return false;
        }
        if (SettingsFile.TryRead(bytes, out values, out var why)) return true;
        problem = why;
        return false;
    }

    private string SetAside(string file, string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{file}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{file}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(file, aside);
            return $"{file} is unreadable ({problem}) and was moved aside to {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writesBlocked = true;
            return $"{file} is unreadable ({problem}) and could not be moved aside ({e.Message})";
        }
    }
}
