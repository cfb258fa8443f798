using BenchmarkDotNet.Attributes;
using Runner.Engine.Core;

namespace Runner.Bench;

/// <summary>One headless frame of the bench scene, for BenchmarkDotNet's full statistics.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScene.Create();
        _host.Step(300, HeadlessHost.DefaultDelta);
    }

    [Benchmark]
    public void Frame() => _host.Engine.RunFrame(HeadlessHost.DefaultDelta);
}
