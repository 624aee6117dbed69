using System.IO.Hashing;

namespace Skylance.Content.Art;

/// <summary>
/// Passes reads or writes through to a stream and hashes every byte that passes (XXH128: a check against
/// damage, not against forgery; the cache holds nothing a forger could use). Forward only; leaves the
/// wrapped stream open.
/// </summary>
internal sealed class HashingStream(Stream stream) : Stream
{
    private readonly XxHash128 hash = new();

    public const int HashLength = 16;

    /// <summary>The hash of every byte passed so far.</summary>
    public byte[] Hash => hash.GetCurrentHash();

    public override int Read(byte[] buffer, int offset, int count)
    {
        ValidateBufferArguments(buffer, offset, count);
        return Read(buffer.AsSpan(offset, count));
    }

    public override int Read(Span<byte> buffer)
    {
        int n = stream.Read(buffer);
        hash.Append(buffer[..n]);
        return n;
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        ValidateBufferArguments(buffer, offset, count);
        Write(buffer.AsSpan(offset, count));
    }

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        hash.Append(buffer);
        stream.Write(buffer);
    }

    public override void Flush() => stream.Flush();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override bool CanRead => stream.CanRead;
    public override bool CanSeek => false;
    public override bool CanWrite => stream.CanWrite;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }
}
