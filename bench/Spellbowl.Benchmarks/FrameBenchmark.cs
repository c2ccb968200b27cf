using BenchmarkDotNet.Attributes;
using Spellbowl.Engine;
using Spellbowl.Hosting;

namespace Spellbowl.Benchmarks;

/// <summary>One headless frame of <see cref="BenchScene"/> in steady state. Goal: 0 bytes and under 50 µs.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int WarmUpFrames = 600;
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Seed = 1, Errors = TextWriter.Null, LogWriters = [] });
        _runtime.Scenes.Register(BenchScene.Name, BenchScene.Build);
        _runtime.LoadScene(BenchScene.Name);

        // past the scene build and the first landings, into the rolling fall-and-land pattern
        for (int i = 0; i < WarmUpFrames; i++)
        {
            _runtime.Frame(NoInput.Instance);
        }
    }

    [Benchmark]
    public void Frame() => _runtime.Frame(NoInput.Instance);
}
