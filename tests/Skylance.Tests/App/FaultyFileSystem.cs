using Skylance.App;

namespace Skylance.Tests.App;

/// <summary>
/// The real file system with one step of a save made to fail: creating the directory, creating the file,
/// opening one to add to, each write (half of its bytes reach the file, as on a full disk), each flush, or
/// the rename. In crash mode every later operation fails too, as if the process had died there.
/// </summary>
internal sealed class FaultyFileSystem : ISaveFileSystem
{
    private readonly ISaveFileSystem real = SaveFileSystem.Instance;
    private int step;

    /// <summary>The 1-based step that fails; 0 fails none.</summary>
    public int FailAt { get; init; }
    public bool Crash { get; init; }
    /// <summary>The free bytes the disk reports; the real disk's when null.</summary>
    public long? Free { get; init; }
    public bool Hit { get; private set; }
    public int Creates { get; private set; }

    /// <summary>The kind of every step taken, in order ("directory", "create", "append", "write", "flush", "flush to disk", "rename").</summary>
    public List<string> Steps { get; } = new();

    public bool FileExists(string path) => real.FileExists(path);
    public Stream OpenRead(string path) => real.OpenRead(path);

    public void CreateDirectory(string path)
    {
        Step("directory");
        real.CreateDirectory(path);
    }

    public Stream Create(string path)
    {
        Step("create");
        Creates++;
        return new FaultyStream(this, real.Create(path));
    }

    public long FreeSpace(string directory) => Free ?? real.FreeSpace(directory);

    public Stream OpenAppend(string path, out string? setAside)
    {
        Step("append");
        return new FaultyStream(this, real.OpenAppend(path, out setAside));
    }

    public void FlushToDisk(Stream stream)
    {
        Step("flush to disk");
        real.FlushToDisk(((FaultyStream)stream).Inner);
    }

    public void Replace(string source, string destination)
    {
        Step("rename");
        real.Replace(source, destination);
    }

    public void Copy(string source, string destination) => real.Copy(source, destination);

    public void Delete(string path)
    {
        if (Hit && Crash) throw new IOException("The process is gone.");
        real.Delete(path);
    }

    /// <summary>Counts a step; returns normally or throws when this is the step to fail.</summary>
    private void Step(string kind, Action? partialWork = null)
    {
        if (Hit && Crash) throw new IOException("The process is gone.");
        Steps.Add(kind);
        if (++step != FailAt) return;
        Hit = true;
        partialWork?.Invoke();
        throw new IOException("No space left on device.");
    }

    private sealed class FaultyStream(FaultyFileSystem owner, Stream inner) : Stream
    {
        public Stream Inner => inner;

        public override void Write(byte[] buffer, int offset, int count)
        {
            owner.Step("write", () => inner.Write(buffer, offset, count / 2));
            inner.Write(buffer, offset, count);
        }

        public override void Flush()
        {
            owner.Step("flush");
            inner.Flush();
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
        public override void SetLength(long value) => inner.SetLength(value);
        public override bool CanRead => false;
        public override bool CanSeek => inner.CanSeek;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => inner.Position = value; }

        protected override void Dispose(bool disposing)
        {
            // Closing the handle is not a step: a dying process releases it too.
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
