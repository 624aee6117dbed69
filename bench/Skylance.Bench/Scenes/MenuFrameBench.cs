using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skylance.App;
using Skylance.Content.Scenes;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Bench.Scenes;

/// <summary>
/// One frame of the running "Menu" scene (sky, planet, ship with engine trails, music, the tap area),
/// with the pointer moving and tapping now and then. The goal is no allocated bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBench
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "skylance-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        ApplicationPaths.DataDirectory = dataDirectory;
        host = new HeadlessHost(1f / 60f, 540, 960);
        SceneManager.AddScene(MenuScene.Name, MenuScene.Build);
        SceneManager.LoadScene(MenuScene.Name);
        // Particle buffers, sound sources and draw lists reach their working sizes.
        for (int i = 0; i < 600; i++) Frame();
        if (host.LastFrame.WorldCount < 4) throw new InvalidOperationException("The menu scene draws nothing.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        try { Directory.Delete(dataDirectory, true); } catch (IOException) { }
    }

    [Benchmark]
    public int Frame()
    {
        frame++;
        var p = new Vector2(20 + (frame * 7) % 500, 40 + (frame * 13) % 880);
        if (frame % 30 == 0) host.PointerDown(p);
        else if (frame % 30 == 3) host.PointerUp(p);
        else host.PointerMove(p);
        host.Step();
        return host.LastFrame.WorldCount;
    }
}
