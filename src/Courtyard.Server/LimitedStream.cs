/*
 * Wraps a request body and counts the bytes as they pass, throwing InvalidDataException once the
 * total exceeds the limit. It is read-only and forward-only.
 */
namespace Courtyard.Server;

/// <summary>Reads at most a fixed number of bytes from a body that may not say how long it is.</summary>
public sealed class LimitedStream(Stream inner, long limit) : Stream
{
    private long m_Read;

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        int n = await inner.ReadAsync(buffer, cancellationToken);
        m_Read += n;
        // Checked after the read, so a body of exactly the limit passes: with 65536, byte 65537
        // throws. The inner stream may by then have been read past the limit.
        if (m_Read > limit) throw new InvalidDataException("body over " + limit + " bytes");
        return n;
    }

    /// <summary>
    /// Goes through ReadAsync so both ways of reading share one count; it blocks the calling
    /// thread.
    /// </summary>
    public override int Read(byte[] buffer, int offset, int count) =>
        ReadAsync(buffer.AsMemory(offset, count)).AsTask().GetAwaiter().GetResult();

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => m_Read; set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
