namespace Skylance.App;

/// <summary>
/// Combines every byte passing through with a repeating pad. The pad index is the byte's position in
/// the wrapped stream, so it counts from the start of the file, header included. Writes scramble the
/// caller's buffer in place before passing it on. Disposing closes the wrapped stream.
/// </summary>
public sealed class XorStream : Stream
{
    private readonly Stream stream;
    private readonly byte[] key;

    public XorStream(Stream stream, byte[] key)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0) throw new ArgumentException("The key must not be empty.", nameof(key));
        this.stream = stream;
        this.key = key;
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        ValidateBufferArguments(buffer, offset, count);
        return Read(buffer.AsSpan(offset, count));
    }

    public override int Read(Span<byte> buffer)
    {
        long p = stream.Position;
        int n = stream.Read(buffer);
        Apply(buffer[..n], p);
        return n;
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        ValidateBufferArguments(buffer, offset, count);
        Apply(buffer.AsSpan(offset, count), stream.Position);
        stream.Write(buffer, offset, count);
    }

    public override void Flush() => stream.Flush();
    public override long Seek(long offset, SeekOrigin origin) => stream.Seek(offset, origin);
    public override void SetLength(long value) => stream.SetLength(value);
    public override bool CanRead => stream.CanRead;
    public override bool CanSeek => stream.CanSeek;
    public override bool CanWrite => stream.CanWrite;
    public override long Length => stream.Length;

    public override long Position
    {
        get => stream.Position;
        set => stream.Position = value;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) stream.Dispose();
        base.Dispose(disposing);
    }

    private void Apply(Span<byte> data, long position)
    {
        int k = (int)(position % key.Length);
        for (int n = 0; n < data.Length; n++)
        {
            data[n] ^= key[k];
            if (++k == key.Length) k = 0;
        }
    }
}
