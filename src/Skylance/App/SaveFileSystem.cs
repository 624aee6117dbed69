namespace Skylance.App;

/// <summary>The real file system, with owner-only permissions on Unix (see <see cref="PrivateFiles"/>).</summary>
internal sealed class SaveFileSystem : ISaveFileSystem
{
    public static readonly SaveFileSystem Instance = new();

    public bool FileExists(string path) => File.Exists(path);

    public Stream OpenRead(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>A directory that exists already is made private too: something else may have loosened it.</summary>
    public void CreateDirectory(string path) => PrivateFiles.EnsureDirectory(path);

    public Stream Create(string path)
    {
        // A file left from an earlier attempt would keep its old mode: start from nothing.
        File.Delete(path);
        return new FileStream(path, PrivateFiles.NewFile(FileMode.CreateNew, FileAccess.Write));
    }

    public void FlushToDisk(Stream stream)
    {
        if (stream is FileStream file) file.Flush(flushToDisk: true);
        else stream.Flush();
    }

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    public void Copy(string source, string destination)
    {
        // A copy takes the source's mode, which may be loose.
        File.Copy(source, destination, overwrite: true);
        PrivateFiles.Restrict(destination);
    }
}
