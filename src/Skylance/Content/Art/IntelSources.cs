/*
 * Draws the sprites and ship hulls the intel scenes need, all in one go when Shared is first read,
 * and holds them in a static from then on. The constructor starts four groups as tasks, draws the
 * remaining pictures on its own thread meanwhile, then waits for each group and wraps its textures
 * as sprites. Afterwards the properties are only read.
 */
using Skylance.Platform.Rendering;

namespace Skylance.Content.Art;

/// <summary>
/// The game's pictures the intel scenes are composed of, drawn for them by the same drawers as the
/// game's art. They are not taken from the art catalogue: its atlas pages give up their pixels once
/// they are on the GPU, and the pages are drawn at the first run, long after that.
/// </summary>
internal sealed class IntelSources
{
    /// <summary>
    /// One thread builds while others wait for it. If the constructor throws, Lazy keeps the
    /// exception and throws it again on later reads.
    /// </summary>
    private static readonly Lazy<IntelSources> shared = new(() => new IntelSources(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static IntelSources Shared => shared.Value;

    private readonly Dictionary<string, ShipHullArt> hulls;

    private IntelSources()
    {
        // ToArray makes the drawing happen inside the task; a bare Select would put it off until
        // the result is read on the waiting thread.
        var hullTask = Task.Run(() => ShipArt.Names.Select(ShipArt.Draw).ToArray());
        var rocks = Task.Run(() => Enumerable.Range(0, ArtCatalogue.AsteroidVariants)
            .Select(v => (small: AsteroidArt.Draw(false, v), big: AsteroidArt.Draw(true, v))).ToArray());
        // The order here is what the indexes into the result rely on further down; the icons work
        // the same way.
        var foes = Task.Run(() => new[] { EnemyArt.Draw(EnemyArt.Names[0]), EnemyArt.Draw(EnemyArt.Names[1]), EnemyArt.DrawBoss() });
        var icons = Task.Run(() => new[] { IconArt.Shield(), IconArt.SlowTime(), IconArt.Volley(), IconArt.Turret(), IconArt.FuelPerShot(), IconArt.RechargePerShot() });

        EngineFlame = Own(EffectArt.EngineFlame("EngineFlame", ArtPalette.Cyan, ArtPalette.CyanDeep));
        FuelFrame = Own(HazardArt.FuelFrame());
        FuelCore = Own(HazardArt.FuelCore());
        GateBeam = Own(HazardArt.GateBeam());
        GateEmitter = Own(HazardArt.GateEmitter());
        PowerSource = Own(HazardArt.PowerSource());
        EnemyProjectile = Own(HazardArt.EnemyProjectile());
        Star = Own(UiArt.Star());

        // Result blocks until the task ends and wraps a failure in an AggregateException. Two
        // hulls with the same name would throw here.
        hulls = hullTask.Result.ToDictionary(h => h.Name);
        // The index in both rock lists is the variant number.
        SmallAsteroids = rocks.Result.Select(r => Own(r.small)).ToArray();
        BigAsteroids = rocks.Result.Select(r => Own(r.big)).ToArray();
        var f = foes.Result;
        Stinger = Own(f[0]);
        Crab = Own(f[1]);
        Boss = Own(f[2]);
        var i = icons.Result;
        IconShield = Own(i[0]);
        IconSlowTime = Own(i[1]);
        IconVolley = Own(i[2]);
        IconTurret = Own(i[3]);
        IconFuelPerShot = Own(i[4]);
        IconRechargePerShot = Own(i[5]);
    }

    /// <summary>
    /// Throws KeyNotFoundException for a name that is not among ShipArt.Names.
    /// </summary>
    public ShipHullArt Hull(string name) => hulls[name];

    public Sprite EngineFlame { get; }
    public Sprite FuelFrame { get; }
    public Sprite FuelCore { get; }
    public Sprite GateBeam { get; }
    public Sprite GateEmitter { get; }
    public Sprite PowerSource { get; }
    public Sprite EnemyProjectile { get; }
    public Sprite Star { get; }
    public IReadOnlyList<Sprite> SmallAsteroids { get; }
    public IReadOnlyList<Sprite> BigAsteroids { get; }
    public Sprite Stinger { get; }
    public Sprite Crab { get; }
    public Sprite Boss { get; }
    public Sprite IconShield { get; }
    public Sprite IconSlowTime { get; }
    public Sprite IconVolley { get; }
    public Sprite IconTurret { get; }
    public Sprite IconFuelPerShot { get; }
    public Sprite IconRechargePerShot { get; }

    /// <summary>
    /// Takes the whole texture as the picture, at 100 pixels per unit.
    /// </summary>
    private static Sprite Own(Texture texture) => new(texture, 100f) { Name = texture.Name };
}
