/*
 * Keeps save files as byte arrays in a dictionary keyed by exact path, with no record of
 * directories. A stream from Create enters its bytes there only when disposed, replacing what the
 * path held.
 */
using Skylance.App;

namespace Skylance.Proof;

/// <summary>Save files kept in memory, so a million loads touch no disk.</summary>
internal sealed class MemoryFiles : ISaveFileSystem
{
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, byte[]> Files => files;

    public void Clear() => files.Clear();

    /// <summary>
    /// Stores the caller's array itself, so changing it later changes the file.
    /// </summary>
    public void Put(string path, byte[] bytes) => files[path] = bytes;

    public byte[]? Get(string path) => files.GetValueOrDefault(path);

    public bool FileExists(string path) => files.ContainsKey(path);

    public bool IsRegularFile(string path) => true;

    public long Length(string path) => files[path].Length;

    public Stream OpenRead(string path) => new MemoryStream(files[path], writable: false);

    public void CreateDirectory(string path) { }

    public Stream Create(string path) => new Written(this, path);

    /// <summary>
    /// Flushing publishes nothing: until the stream is disposed, the path keeps its old bytes or
    /// stays absent.
    /// </summary>
    public void FlushToDisk(Stream stream) => stream.Flush();

    public void Replace(string source, string destination)
    {
        // Removing the source first means a missing one throws before the destination is touched.
        if (!files.Remove(source, out var bytes)) throw new FileNotFoundException("No such file.", source);
        files[destination] = bytes;
    }

    public void Delete(string path) => files.Remove(path);

    /// <summary>
    /// Cloned so that the two paths never share one array.
    /// </summary>
    public void Copy(string source, string destination) => files[destination] = (byte[])files[source].Clone();

    /// <summary>A file being written: it appears whole when closed.</summary>
    private sealed class Written(MemoryFiles owner, string path) : MemoryStream
    {
        protected override void Dispose(bool disposing)
        {
            if (disposing) owner.files[path] = ToArray();
            base.Dispose(disposing);
        }
    }
}
