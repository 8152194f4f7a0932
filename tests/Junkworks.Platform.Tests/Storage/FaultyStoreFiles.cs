/*
 * Runs a store's file steps on the real disk while tracking which files a power cut would lose.
 * Write marks a path as unsynced, Sync clears the mark and a rename carries it to the new name. At
 * the chosen point Crash empties the marked files and throws, so what survives depends on the
 * order in which the caller writes, syncs and renames.
 */
using Junkworks.Platform.Storage;

namespace Junkworks.Platform.Tests.Storage;

/// <summary>
/// The real file steps, with a crash at one chosen point and files that refuse to be read. At the crash,
/// whatever was written but never synced is lost, as after a power cut.
/// </summary>
internal sealed class FaultyStoreFiles : IStoreFiles
{
    private readonly IStoreFiles _disk = DiskStoreFiles.Instance;
    private readonly StoreCrash _crash;
    private readonly HashSet<string> _unsynced = new(StringComparer.Ordinal);

    public FaultyStoreFiles(StoreCrash crash = StoreCrash.None, params string[] unreadable)
    {
        _crash = crash;
        Unreadable = new HashSet<string>(unreadable, StringComparer.Ordinal);
    }

    /// <summary>
    /// Matched by exact path and consulted by ReadAll alone: such a file still exists and can still
    /// be replaced.
    /// </summary>
    public HashSet<string> Unreadable { get; }

    public bool FileExists(string path) => _disk.FileExists(path);

    public bool DirectoryExists(string path) => _disk.DirectoryExists(path);

    public byte[] ReadAll(string path) =>
        Unreadable.Contains(path) ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : _disk.ReadAll(path);

    public void CreateFolder(string path) => _disk.CreateFolder(path);

    public void Write(string path, byte[] bytes)
    {
        // Marked before the first byte is written, so a half-written file is also lost in the
        // crash.
        _unsynced.Add(path);
        if (_crash == StoreCrash.DuringTempWrite)
        {
            _disk.Write(path, bytes[..(bytes.Length / 2)]);
            Crash();
        }
        _disk.Write(path, bytes);
        CrashIf(StoreCrash.AfterTempWrite);
    }

    public void Sync(string path)
    {
        _disk.Sync(path);
        // Cleared after the disk call, so a sync that throws leaves the path marked.
        _unsynced.Remove(path);
        CrashIf(StoreCrash.AfterSync);
    }

    public void Replace(string source, string destination, string backup)
    {
        if (_crash == StoreCrash.DuringReplaceBackupMade)
        {
            // Leaves the destination whole beside a copy of it, with the source not yet moved in.
            File.Copy(destination, backup, overwrite: true);
            Crash();
        }
        if (_crash == StoreCrash.DuringReplaceFileMovedAway)
        {
            // Leaves no file at the destination, so the old content exists just as the backup.
            File.Move(destination, backup, overwrite: true);
            Crash();
        }
        _disk.Replace(source, destination, backup);
        Renamed(source, destination);
        CrashIf(StoreCrash.AfterReplace);
    }

    public void Move(string source, string destination)
    {
        _disk.Move(source, destination);
        Renamed(source, destination);
        // Shares its point with Replace, so AfterReplace covers both ways of putting a file in
        // place.
        CrashIf(StoreCrash.AfterReplace);
    }

    public void Delete(string path) => _disk.Delete(path);

    private void Renamed(string source, string destination)
    {
        // Renaming does not make content durable: a file renamed before its sync must still be
        // lost under its new name.
        if (_unsynced.Remove(source)) _unsynced.Add(destination);
    }

    private void CrashIf(StoreCrash point)
    {
        if (_crash == point) Crash();
    }

    private void Crash()
    {
        // Without the Exists filter, a marked path with no file would come back as an empty one.
        foreach (var path in _unsynced.Where(File.Exists)) File.WriteAllBytes(path, []);
        throw new SimulatedCrashException(_crash);
    }
}
