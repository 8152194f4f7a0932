namespace Junkworks.Platform.Storage;

/// <summary>
/// The file steps the settings store is made of, one call each, so that a test can stop it between any two
/// of them and see what a crash there leaves behind.
/// </summary>
internal interface IStoreFiles
{
    bool FileExists(string path);

    bool DirectoryExists(string path);

    byte[] ReadAll(string path);

    void CreateFolder(string path);

    /// <summary>Creates or truncates the file and writes the bytes; they may still sit in the cache.</summary>
    void Write(string path, byte[] bytes);

    /// <summary>Forces what was written to the file onto the disk.</summary>
    void Sync(string path);

    /// <summary>Puts <paramref name="source"/> in place of <paramref name="destination"/> in one rename, keeping the old file as <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Renames; fails if <paramref name="destination"/> exists.</summary>
    void Move(string source, string destination);

    void Delete(string path);
}
