using BenchmarkDotNet.Attributes;
using Skylance.App;
using Skylance.Content.Scenes;
using Skylance.Game.Autoplay;
using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Bench.Scenes;

/// <summary>
/// One frame of a busy run: the hard endless mode a minute and a half in, with enemy groups, laser
/// gates and asteroid bursts, the autoplayer shooting through the pointer. The ship is kept alive and
/// fuelled so the run goes on. An endless run grows harder without end, so after the warm-up the
/// segment reached is held (no further segment is made) and its bursts are started again every twenty
/// seconds, as the next segment would. Goals: at most 0.5 ms and no allocated bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class BusyRunBench
{
    private const int FramesPerSegment = 20 * 60;
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "skylance-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host = null!;
    private GameState state = null!;
    private AutoplayPointer pointer = null!;
    private int frame;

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
        for (int i = 0; i < 90 * 60; i++) Frame();
        state.targetMapLength = float.MaxValue;
        // Pools, particle buffers, sound sources and draw lists reach their working sizes in the held segment.
        for (int i = 0; i < 120 * 60; i++) Frame();
        if (state.gameEnded) throw new InvalidOperationException("The busy run ended during warm-up.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        try { Directory.Delete(dataDirectory, true); } catch (IOException) { }
    }

    [Benchmark]
    [InvocationCount(FramesPerSegment)]
    public int Frame()
    {
        state.isIndestructible = true;
        state.Fuel = Const.Fuel.Max;
        if (++frame % FramesPerSegment == 0) RestartBursts();
        if (pointer.held) host.PointerDown(pointer.position);
        else host.PointerUp(pointer.position);
        host.Step();
        return host.LastFrame.WorldCount;
    }

    /// <summary>The held segment's bursts again, spread over the next twenty seconds of flight.</summary>
    private void RestartBursts()
    {
        float y = state.PlayerPosition.Y;
        float ahead = FramesPerSegment / 60f * state.playerSpeed;
        var bursts = state.gen.bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            bursts[i].hasStarted = false;
            bursts[i].startY = y + ahead * (i + 1) / (bursts.Count + 1);
        }
    }
}
