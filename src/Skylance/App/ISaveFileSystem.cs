namespace Skylance.App;

/// <summary>The file operations a save makes, one call per step, so tests can fail any one of them.</summary>
internal interface ISaveFileSystem
{
    bool FileExists(string path);
    /// <summary>False for a pipe, a device or a socket, which must not be opened.</summary>
    bool IsRegularFile(string path) => RegularFile.Is(path);
    long Length(string path) => new FileInfo(path).Length;
    /// <summary>Opens a regular file for reading; anything else (a pipe, a device) is an <see cref="IOException"/>.</summary>
    Stream OpenRead(string path);
    /// <summary>Creates the directory (and its parents) readable by the user only, or makes an existing one so.</summary>
    void CreateDirectory(string path);
    /// <summary>Creates or truncates a file readable by the user only (a link there is replaced, never followed).</summary>
    Stream Create(string path);
    /// <summary>Creates a new file beside <paramref name="path"/> under a name no one can guess, for <see cref="Replace"/> to put in place.</summary>
    Stream CreateTemporary(string path, out string temporary)
    {
        temporary = TemporaryFiles.NameBeside(path);
        return Create(temporary);
    }
    /// <summary>
    /// Opens a file to add to its end, creating it readable by the user only. Anything at the name that
    /// is not a plain file of this user's (a link, a pipe) is moved aside first and named in <paramref name="setAside"/>.
    /// </summary>
    Stream OpenAppend(string path, out string? setAside)
    {
        // In terms of the other steps, for file systems that keep files whole (in memory).
        setAside = null;
        byte[] before = [];
        if (FileExists(path))
        {
            using var old = OpenRead(path);
            using var copy = new MemoryStream();
            old.CopyTo(copy);
            before = copy.ToArray();
        }
        var stream = Create(path);
        stream.Write(before);
        return stream;
    }
    /// <summary>Pushes everything written to the stream through to the disk.</summary>
    void FlushToDisk(Stream stream);
    /// <summary>Puts <paramref name="source"/> in place of <paramref name="destination"/> in one step (a link there is replaced, not its target).</summary>
    void Replace(string source, string destination);
    void Delete(string path);
    /// <summary>Copies a file, replacing the destination; the copy is readable by the user only.</summary>
    void Copy(string source, string destination);
    /// <summary>The bytes free on the disk that holds <paramref name="directory"/>; long.MaxValue when that cannot be told.</summary>
    long FreeSpace(string directory) => TemporaryFiles.FreeSpace(directory);
}
