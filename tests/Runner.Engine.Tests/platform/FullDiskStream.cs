namespace Runner.Engine.Tests.Platform;

/// <summary>
/// A file on a full disk: every write fails with "No space left on device", and so does closing it, as a buffered
/// stream's close does when it tries to write what it still holds.
/// </summary>
internal sealed class FullDiskStream : Stream
{
    public int Writes { get; private set; }

    public override bool CanRead => false;

    public override bool CanSeek => true;

    public override bool CanWrite => true;

    public override long Length => 0;

    public override long Position { get; set; }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        Writes++;
        throw new IOException("No space left on device");
    }

    public override void Flush() => throw new IOException("No space left on device");

    public override long Seek(long offset, SeekOrigin origin) => 0;

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing) throw new IOException("No space left on device");
    }
}
