using BenchmarkDotNet.Attributes;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;
using Skylance.RenderBench;

namespace Skylance.Bench.Rendering;

/// <summary>
/// One frame of the renderer's benchmark scene (500 moving sprites, 50 lines, about 200 particles),
/// headless: the components' updates, the particle simulation and building the sorted frame list.
/// Allocated bytes are per frame once the scene has warmed up; the goal is none.
/// </summary>
[MemoryDiagnoser]
public class RenderFrameBench
{
    private HeadlessHost host = null!;
    private RenderModule module = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1f / 60f);
        RenderBenchScene.Register();
        SceneManager.LoadScene(RenderBenchScene.Name);
        host.Step(180); // particle buffers and the frame list reach their working sizes
        module = host.Context.GetModule<RenderModule>();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>A whole frame: updates, particles, drawing list.</summary>
    [Benchmark]
    public int Frame()
    {
        host.Step();
        return host.LastFrame.WorldCount;
    }

    /// <summary>Only building and sorting the frame list from the scene as it stands.</summary>
    [Benchmark]
    public int BuildFrameList()
    {
        var frame = Collect();
        frame.SortWorld();
        return frame.WorldCount + frame.VertexCount;
    }

    [Benchmark]
    public int CollectOnly()
    {
        var frame = Collect();
        return frame.WorldCount + frame.VertexCount;
    }

    private FrameList Collect()
    {
        var frame = host.Context.FrameList;
        frame.Clear();
        frame.ScreenWidth = host.Context.ScreenWidth;
        frame.ScreenHeight = host.Context.ScreenHeight;
        module.CollectDraws(frame);
        return frame;
    }
}
