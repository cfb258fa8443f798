/*
 * Tests the life of services in an engine's registry: created on first request, prepared once, and
 * finished in reverse order at shutdown. The nested services write their hook calls into a shared
 * static list, which the tests compare with the expected order. Each test gets a fresh host and
 * log sink from its own instance of this class, while the static list has to be cleared by hand.
 */
using Runner.Engine.Core;
using Runner.Engine.Platform;
using Runner.Engine.Services;

namespace Runner.Engine.Tests.Services;

public sealed class ServiceRegistryTests : IDisposable
{
    /// <summary>
    /// Static because the registry creates the services itself, so they have no reference to the
    /// running test.
    /// </summary>
    private static readonly List<string> Events = new();
    private readonly HeadlessHost _host = new();
    private readonly MemoryLogSink _log;

    public ServiceRegistryTests()
    {
        Events.Clear();
        _log = MemoryLogSink.Attach();
    }

    public void Dispose() => _log.Dispose();

    private ServiceRegistry Registry => _host.Engine.Services;

    [Fact]
    public void Get_ShouldCreateOneInstancePerClass_AndPreprocessItOnce()
    {
        var first = Registry.Get<Counter>();
        var again = Registry.Get<Counter>();
        Registry.Get<Other>();

        Assert.Same(first, again);
        Assert.Equal(new[] { "Counter.Preprocess", "Other.Preprocess" }, Events);
    }

    [Fact]
    public void Shutdown_ShouldPostprocessEachServiceOnce_NewestFirst()
    {
        Registry.Get<Counter>();
        Registry.Get<Other>();
        // Drops the Preprocess entries, leaving only what shutdown adds.
        Events.Clear();

        _host.Engine.Shutdown();
        // The second call must find nothing left to finish, or the names would appear twice.
        _host.Engine.Shutdown();

        Assert.Equal(new[] { "Other.Postprocess", "Counter.Postprocess" }, Events);
    }

    [Fact]
    public void Preprocess_ShouldGetTheSameInstance_WhenItAsksForItsOwnClass()
    {
        // The service requests its own class while this call is still running. The registry has to
        // know the instance before it runs Preprocess; otherwise the inner request would create
        // another one, and so on without end.
        var service = Registry.Get<SelfAsking>();

        Assert.Same(service, service.SeenInPreprocess);
    }

    [Fact]
    public void FailingHooks_ShouldBeLogged_AndKeepTheOneInstanceAndOtherServices()
    {
        var faulty = Registry.Get<Faulty>();
        Registry.Get<Counter>();
        // A failed Preprocess neither discards the service nor leads to a new attempt on the next
        // request.
        Assert.Same(faulty, Registry.Get<Faulty>());

        _host.Engine.Shutdown();

        // One error comes from Preprocess and one from Postprocess, so the repeated request above
        // must not have logged a third.
        Assert.Equal(2, _log.Messages(LogLevel.Error).Count);
        Assert.All(_log.Messages(LogLevel.Error), e => Assert.Contains(nameof(Faulty), e, StringComparison.Ordinal));
        Assert.Contains("Counter.Postprocess", Events);
    }

    [Fact]
    public void NewEngine_ShouldStartWithNoServices()
    {
        Registry.Get<Counter>();

        var fresh = new HeadlessHost();

        Assert.False(fresh.Engine.Services.Has<Counter>());
        // Asking for the same class in both engines gives two objects, so instances are held per
        // engine and not per process.
        Assert.NotSame(Registry.Get<Counter>(), fresh.Engine.Services.Get<Counter>());
    }

    private sealed class Counter : IService
    {
        public void Preprocess() => Events.Add("Counter.Preprocess");

        public void Postprocess() => Events.Add("Counter.Postprocess");
    }

    private sealed class Other : IService
    {
        public void Preprocess() => Events.Add("Other.Preprocess");

        public void Postprocess() => Events.Add("Other.Postprocess");
    }

    private sealed class SelfAsking : IService
    {
        public SelfAsking? SeenInPreprocess { get; private set; }

        public void Preprocess() => SeenInPreprocess = GameEngine.Current.Services.Get<SelfAsking>();

        public void Postprocess()
        {
        }
    }

    private sealed class Faulty : IService
    {
        public void Preprocess() => throw new InvalidOperationException("cannot prepare");

        public void Postprocess() => throw new InvalidOperationException("cannot finish");
    }
}
