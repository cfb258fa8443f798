using Runner.Engine.Platform;

namespace Runner.Engine.Tests.Platform;

public sealed class LogTests : IDisposable
{
    public void Dispose() => Log.ClearSinks();

    [Fact]
    public void Write_ShouldReachEverySink_WhenASinkRemovesItselfWhileWriting()
    {
        // A sink that is done after one line (the start-up trace ends at the first frame) takes itself off the log
        // from inside its own write; the message still reaches the sinks after it, and the next one only those left.
        Log.ClearSinks();
        var after = new MemoryLogSink();
        var once = new RemovingSink();
        Log.AddSink(once);
        Log.AddSink(after);

        Log.Info("first");
        Log.Info("second");

        Assert.Equal(1, once.Writes);
        Assert.Equal(2, after.Entries.Count);
    }

    private sealed class RemovingSink : ILogSink
    {
        public int Writes { get; private set; }

        public void Write(LogLevel level, string message)
        {
            Writes++;
            Log.RemoveSink(this);
        }
    }
}
