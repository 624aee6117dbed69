namespace Skylance.App;

/// <summary>
/// Save files that live in memory only: a replay computes the records as the run did and leaves the
/// player's files alone. Starts empty, so the records start fresh.
/// </summary>
internal sealed class MemorySaveFileSystem : ISaveFileSystem
{
    private readonly Dictionary<string, MemoryStream> files = new(StringComparer.Ordinal);

    public bool FileExists(string path) => files.ContainsKey(path);

    public bool IsRegularFile(string path) => true;

    public long Length(string path) => files[path].Length;

    public Stream OpenRead(string path) => new MemoryStream(files[path].ToArray(), writable: false);

    public void CreateDirectory(string path) { }

    public Stream Create(string path)
    {
        var stream = new MemoryStream();
        files[path] = stream;
        return stream;
    }

    public void FlushToDisk(Stream stream) => stream.Flush();

    public void Replace(string source, string destination)
    {
        files[destination] = files[source];
        files.Remove(source);
    }

    public void Delete(string path) => files.Remove(path);

    public void Copy(string source, string destination) => files[destination] = new MemoryStream(files[source].ToArray());
}
