using BenchmarkDotNet.Attributes;
using Skylance.App;
using Skylance.Content.Scenes;
using Skylance.Game.Autoplay;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Bench.Scenes;

/// <summary>
/// One frame of a busy run: the hard endless mode some segments in, with enemy groups, laser gates and
/// asteroid bursts, the autoplayer shooting through the pointer. The ship is kept alive and fuelled so
/// the run goes on for the whole measurement. Goals: at most 0.5 ms and no allocated bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class BusyRunBench
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "skylance-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host = null!;
    private GameState state = null!;
    private AutoplayPointer pointer = null!;

    [GlobalSetup]
    public void Setup()
    {
        ApplicationPaths.DataDirectory = dataDirectory;
        host = new HeadlessHost(1f / 60f, 540, 960);
        host.Context.Random = new Random(5);
        AutoplayPointer.Enabled = true;
        pointer = AutoplayPointer.Current;
        var config = GameHelper.EndlessConfig(GameMode.Extreme);
        config.randomSeed = 5;
        GameConfigSO.Shared.config = config;
        SceneManager.AddScene(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(GameScene.Name);
        host.Step();
        state = GameManager.instance.state;
        // A minute and a half in: several segments, pools and particle buffers at their working sizes.
        for (int i = 0; i < 90 * 60; i++) Frame();
        if (state.gameEnded) throw new InvalidOperationException("The busy run ended during warm-up.");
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
        state.isIndestructible = true;
        state.Fuel = Const.Fuel.Max;
        if (pointer.held) host.PointerDown(pointer.position);
        else host.PointerUp(pointer.position);
        host.Step();
        return host.LastFrame.WorldCount;
    }
}
