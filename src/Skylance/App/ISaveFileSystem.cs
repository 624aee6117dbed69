namespace Skylance.App;

/// <summary>The file operations a save makes, one call per step, so tests can fail any one of them.</summary>
internal interface ISaveFileSystem
{
    bool FileExists(string path);
    Stream OpenRead(string path);
    /// <summary>Creates the directory (and its parents) readable by the user only, if it is missing.</summary>
    void CreateDirectory(string path);
    /// <summary>Creates or truncates a file readable by the user only.</summary>
    Stream Create(string path);
    /// <summary>Pushes everything written to the stream through to the disk.</summary>
    void FlushToDisk(Stream stream);
    /// <summary>Puts <paramref name="source"/> in place of <paramref name="destination"/> in one step.</summary>
    void Replace(string source, string destination);
    void Delete(string path);
    /// <summary>Copies a file, replacing the destination.</summary>
    void Copy(string source, string destination);
}
