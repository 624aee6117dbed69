using BenchmarkDotNet.Attributes;
using Skylance.App;
using Skylance.Content.Catalogue;
using Skylance.Content.Scenes;
using Skylance.Game.Autoplay;
using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Game.Obstacles;
using Skylance.Game.Run;
using Skylance.Game.Ship;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.Physics;

namespace Skylance.Bench.Scenes;

/// <summary>
/// One frame of a busy run: the hard endless mode a minute and a half in, with enemy groups, laser
/// gates and asteroid bursts, the autoplayer shooting through the pointer. The ship is kept alive and
/// fuelled so the run goes on. An endless run grows harder without end, so after the warm-up the
/// segment reached is held (no further segment is made) and its bursts are started again every twenty
/// seconds, as the next segment would. Enemy shots that reach the kept-alive ship are taken away, as
/// the ship's death would have: otherwise they sit on it for good and pile up over a long measurement.
/// Each primary ability is measured firing: it charges in a
/// second instead of its template's time, so its activations (the shield's wipe-outs, slowed steps,
/// the barrage's queries and shots) fall within every measured stretch. Goals: at most 0.5 ms and no
/// allocated bytes per frame.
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
    private ChargedAbility? ability;
    private readonly Collider2D[] onShip = new Collider2D[16];

    [Params(UnlockSchedule.NoAbility, UnlockSchedule.Shield, UnlockSchedule.SlowTime, UnlockSchedule.Barrage)]
    public string Ability { get; set; } = UnlockSchedule.NoAbility;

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
        ApplicationManager.Instance.Settings.shipAbilityId = Ability;
        SceneManager.LoadScene(GameScene.Name);
        host.Step();
        state = GameManager.instance.state;
        ability = state.player.ability as ChargedAbility;
        if (ability != null) ability.rechargeTime = 1f;
        for (int i = 0; i < 90 * 60; i++) Frame();
        state.targetMapLength = float.MaxValue;
        // Pools, particle buffers, sound sources and draw lists reach their working sizes in the held segment.
        for (int i = 0; i < 120 * 60; i++) Frame();
        if (state.gameEnded) throw new InvalidOperationException("The busy run ended during warm-up.");
        if (Ability != UnlockSchedule.NoAbility && (ability == null || ability.cooldownTime < -0.1f))
            throw new InvalidOperationException($"The ability {Ability} is not firing.");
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
        if (ability is { IsReady: true }) ability.Press();
        if (++frame % FramesPerSegment == 0) RestartBursts();
        if (pointer.held) host.PointerDown(pointer.position);
        else host.PointerUp(pointer.position);
        host.Step();
        TakeShotsThatReachedTheShip();
        return host.LastFrame.WorldCount;
    }

    private void TakeShotsThatReachedTheShip()
    {
        var p = state.PlayerPosition;
        int n = Physics2D.OverlapCircle(new System.Numerics.Vector2(p.X, p.Y), 1f, onShip, Const.Layer.Obstacle.mask);
        for (int i = 0; i < n; i++)
        {
            onShip[i].SceneObject.GetComponentInParent<ProjectileController>()?.TakeDamage(1);
            onShip[i] = null!;
        }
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
