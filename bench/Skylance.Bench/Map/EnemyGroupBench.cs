using BenchmarkDotNet.Attributes;
using Skylance.App;
using Skylance.Content.Scenes;
using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Game.Obstacles;
using Skylance.Game.Run;
using Skylance.Platform;
using Skylance.Platform.Hosting;

namespace Skylance.Bench.Map;

/// <summary>
/// The life of one full enemy group in a running level whose map is otherwise quiet: nine places
/// (the big ship and six small ones, shielded as far as allowed), two seconds of flying in and firing,
/// then every ship shot down and half a second for the wrecks and shots to clear. The ship is
/// untouchable, so the group's shots are spent on it. Goal: no allocated bytes per group once the
/// pools have their working sizes.
/// </summary>
[MemoryDiagnoser]
public class EnemyGroupBench
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "skylance-bench-" + Guid.NewGuid().ToString("N"));
    private readonly List<EnemyShipController> ships = new(8);
    private HeadlessHost host = null!;
    private MapManager map = null!;
    private GameState state = null!;

    [GlobalSetup]
    public void Setup()
    {
        ApplicationPaths.DataDirectory = dataDirectory;
        host = new HeadlessHost(1f / 60f, 540, 960);
        host.Context.Random = new Random(5);
        GameConfigSO.Shared.config = GameHelper.LevelConfig(1);
        SceneManager.AddScene(GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(GameScene.Name);
        host.Step();
        state = GameManager.instance.state;
        state.generateMore = false;
        state.gen.asteroids.spawnSmall = false;
        state.gen.bigAsteroids.spawn = false;
        state.gen.enemyShips.enabled = false;
        var s = state.gen.enemyShips;
        s.count = new GeneratorSettings.Range(9);
        s.health = new GeneratorSettings.Range(1);
        s.bigShipHealth = new GeneratorSettings.Range(1);
        s.shieldChance = 1;
        s.maxSmallShields = 6;
        s.bigShipShieldChance = 1;
        s.shipCannons = 3;
        map = SceneObject.FindObjectOfType<MapManager>()!;
        for (int i = 0; i < 20; i++) Group();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        try { Directory.Delete(dataDirectory, true); } catch (IOException) { }
    }

    [Benchmark]
    public int Group()
    {
        state.isIndestructible = true;
        state.Fuel = Const.Fuel.Max;
        map.SpawnShips();
        host.Step(120);
        Collect(Const.Pool.Boss);
        Collect(Const.Pool.EnemyShip);
        foreach (var ship in ships) ship.TakeDamage(1);
        int destroyed = ships.Count;
        ships.Clear();
        host.Step(30);
        return destroyed;
    }

    private void Collect(string pool)
    {
        var container = MapHelper.poolManager!.GetPool(pool).poolContainer!;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var obj = container.GetChild(i).SceneObject;
            if (obj.ActiveSelf) ships.Add(obj.GetComponent<EnemyShipController>()!);
        }
    }
}
