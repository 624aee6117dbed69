namespace Skylance.App;

/// <summary>The file operations a save makes, one call per step, so tests can fail any one of them.</summary>
internal interface ISaveFileSystem
{
    bool FileExists(string path);
    /// <summary>False for a pipe, a device or a socket, which must not be opened.</summary>
    bool IsRegularFile(string path) => RegularFile.Is(path);
    long Length(string path) => new FileInfo(path).Length;
    Stream OpenRead(string path);
    /// <summary>Creates the directory (and its parents) readable by the user only, or makes an existing one so.</summary>
    void CreateDirectory(string path);
    /// <summary>Creates or truncates a file readable by the user only.</summary>
    Stream Create(string path);
    /// <summary>Pushes everything written to the stream through to the disk.</summary>
    void FlushToDisk(Stream stream);
    /// <summary>Puts <paramref name="source"/> in place of <paramref name="destination"/> in one step.</summary>
    void Replace(string source, string destination);
    void Delete(string path);
    /// <summary>Copies a file, replacing the destination; the copy is readable by the user only.</summary>
    void Copy(string source, string destination);
}
