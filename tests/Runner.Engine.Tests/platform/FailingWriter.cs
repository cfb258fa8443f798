using System.Text;

namespace Runner.Engine.Tests.Platform;

/// <summary>A writer on a stream that cannot be written, failing as the console's does: "closed", "broken" or "disposed".</summary>
internal sealed class FailingWriter : TextWriter
{
    private readonly string _how;

    public FailingWriter(string how) => _how = how;

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value) => throw Failure();

    public override void Write(string? value) => throw Failure();

    public override void WriteLine(string? value) => throw Failure();

    private Exception Failure() => _how switch
    {
        "closed" => new UnauthorizedAccessException("Access to the path is denied.", new IOException("Bad file descriptor")),
        "broken" => new IOException("Broken pipe"),
        "disposed" => new ObjectDisposedException("stderr"),
        _ => throw new ArgumentOutOfRangeException(nameof(_how), _how, null),
    };
}
