using System.Diagnostics;
using Skylance.Platform.Rendering;

namespace Skylance.Content.Art;

/// <summary>
/// Every picture of the game, drawn once per process on first use (<see cref="Shared"/>) and kept.
/// World sprites give their size in world units through their pixels per unit, noted on each
/// accessor; UI sprites are meant for pixel layouts (the panel and button carry nine-slice borders).
/// </summary>
public sealed class ArtCatalogue
{
    private static readonly Lazy<ArtCatalogue> shared = new(() => new ArtCatalogue(), LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly List<(string Name, Sprite Sprite)> all = new();

    /// <summary>The process-wide catalogue; the first read draws everything.</summary>
    public static ArtCatalogue Shared => shared.Value;

    /// <summary>Whether <see cref="Shared"/> has been drawn already.</summary>
    public static bool IsDrawn => shared.IsValueCreated;

    private ArtCatalogue()
    {
        var clock = Stopwatch.StartNew();
        // Independent pictures draw side by side; each task owns its own surfaces.
        var sky = Task.Run(SkyArt.DrawAtlas);
        var planets = Task.Run(() => PlanetKinds.Select(PlanetArt.Draw).ToArray());
        var asteroids = Task.Run(() => Enumerable.Range(0, AsteroidVariants)
            .SelectMany(i => new[] { AsteroidArt.Draw(false, i), AsteroidArt.Draw(true, i), AsteroidArt.Draw(true, i, fractured: true) }).ToArray());
        var hulls = Task.Run(() => ShipArt.Names.Select(ShipArt.Draw).ToArray());
        var enemies = Task.Run(() => EnemyArt.Names.Select(EnemyArt.Draw).Append(EnemyArt.DrawBoss()).ToArray());
        var ui = Task.Run(() => new[]
        {
            UiArt.Panel(), UiArt.Button(), UiArt.Toggle(true), UiArt.Toggle(false), UiArt.Lock(), UiArt.BackArrow(), UiArt.Star(),
            IconArt.Shield(), IconArt.SlowTime(), IconArt.Volley(), IconArt.Turret(), IconArt.FuelPerShot(), IconArt.RechargePerShot(),
        });
        var abilities = Task.Run(() => new[] { AbilityArt.ShieldBubble(), AbilityArt.TimeRing(), AbilityArt.ShotPip(), AbilityArt.IconNone() });

        EngineFlame = Add(EffectArt.EngineFlame("EngineFlame", ArtPalette.Cyan, ArtPalette.CyanDeep), 100f, new Vector2(0.5f, 1f));
        EnemyEngineFlame = Add(EffectArt.EngineFlame("EnemyEngineFlame", ArtPalette.LaserHot, ArtPalette.LaserRed), 100f, new Vector2(0.5f, 1f));
        EngineGlow = Add(EffectArt.SoftGlow("EngineGlow", 128, ArtPalette.Cyan), 100f);
        LaserBeam = Add(EffectArt.Beam("LaserBeam", 128, 32, 0.22f), 100f);
        ParticleDot = Add(EffectArt.ParticleDot(), 32f);
        ParticleSpark = Add(EffectArt.ParticleSpark(), 64f);
        ParticleSmoke = Add(EffectArt.ParticleSmoke(), 64f);
        ParticleRing = Add(EffectArt.ParticleRing(), 64f);
        LaserGateBeam = Add(HazardArt.GateBeam(), 100f);
        LaserGateEmitter = Add(HazardArt.GateEmitter(), 100f);
        PowerSource = Add(HazardArt.PowerSource(), 128f);
        ShieldRing = Add(HazardArt.ShieldRing(), 128f);
        EnemyProjectile = Add(HazardArt.EnemyProjectile(), 100f);
        FuelFrame = Add(HazardArt.FuelFrame(), 100f);
        FuelCore = Add(HazardArt.FuelCore(), 100f);
        FinishLine = Add(HazardArt.FinishLine(), 100f);

        var rocks = asteroids.Result;
        SmallAsteroids = rocks.Where((_, i) => i % 3 == 0).Select(t => Add(t, 100f)).ToArray();
        BigAsteroids = rocks.Where((_, i) => i % 3 == 1).Select(t => Add(t, 100f)).ToArray();
        BigAsteroidsFractured = rocks.Where((_, i) => i % 3 == 2).Select(t => Add(t, 100f)).ToArray();
        HealthBarBack = Add(GaugeArt.BarBack(), 64f);
        HealthBarFill = Add(GaugeArt.BarFill(), 64f);

        ShipHulls = hulls.Result;
        foreach (var hull in ShipHulls)
        {
            all.Add((hull.Base.Name, hull.Base));
            all.Add((hull.Overlay.Name, hull.Overlay));
        }

        var foes = enemies.Result;
        EnemyShips = foes.Take(EnemyArt.Names.Length).Select(t => Add(t, 100f)).ToArray();
        EnemyBoss = Add(foes[^1], 100f);

        var u = ui.Result;
        var border = new Vector4(UiArt.SliceBorder);
        UiPanel = Add(u[0], 100f, border: border);
        UiButton = Add(u[1], 100f, border: border);
        UiToggleOn = Add(u[2], 100f);
        UiToggleOff = Add(u[3], 100f);
        UiLock = Add(u[4], 100f);
        UiBack = Add(u[5], 100f);
        UiStar = Add(u[6], 100f);
        IconShield = Add(u[7], 100f);
        IconSlowTime = Add(u[8], 100f);
        IconVolley = Add(u[9], 100f);
        IconTurret = Add(u[10], 100f);
        IconFuelPerShot = Add(u[11], 100f);
        IconRechargePerShot = Add(u[12], 100f);

        var a = abilities.Result;
        ShieldBubble = Add(a[0], 256f / 4.6f);
        TimeRing = Add(a[1], 256f / 5.2f);
        ShotPip = Add(a[2], 100f);
        IconNone = Add(a[3], 100f);

        var worlds = planets.Result;
        Planets = worlds.Select(t => Add(t, PlanetArt.Size)).ToArray();

        SkyAtlas = sky.Result;
        all.Insert(0, (SkyAtlas.Name, new Sprite(SkyAtlas, 100f) { Name = SkyAtlas.Name }));
        DrawTime = clock.Elapsed;
    }

    public const int AsteroidVariants = 3;
    private static readonly PlanetArt.Kind[] PlanetKinds =
        [PlanetArt.Kind.Ringed, PlanetArt.Kind.GasGiant, PlanetArt.Kind.Rocky, PlanetArt.Kind.Icy, PlanetArt.Kind.Lava];

    /// <summary>How long drawing everything took.</summary>
    public TimeSpan DrawTime { get; }

    /// <summary>Every sprite with its name, the sky atlas first.</summary>
    public IReadOnlyList<(string Name, Sprite Sprite)> All => all;

    /// <summary>
    /// The sky's 2 x 2 atlas of four panels (1920 x 1080: each cell holds a 540 x 960 portrait panel
    /// turned a quarter clockwise), seamless in the order 0, 1, 2, 3, 0. Mount the sky object turned
    /// 90 degrees counter-clockwise so the mesh's x axis points up the screen.
    /// </summary>
    public Texture SkyAtlas { get; }

    /// <summary>Ringed, gas giant, rocky, icy and lava worlds; 384 px, one world unit across at scale 1.</summary>
    public IReadOnlyList<Sprite> Planets { get; }
    public Sprite PlanetRinged => Planets[0];
    public Sprite PlanetGasGiant => Planets[1];
    public Sprite PlanetRocky => Planets[2];
    public Sprite PlanetIcy => Planets[3];
    public Sprite PlanetLava => Planets[4];

    /// <summary>The player's hulls (128 x 160 px, 1.28 x 1.6 units), base and overlay each.</summary>
    public IReadOnlyList<ShipHullArt> ShipHulls { get; }

    public ShipHullArt ShipHull(string name)
        => ShipHulls.FirstOrDefault(h => h.Name == name) ?? throw new ArgumentException($"There is no hull named \"{name}\".", nameof(name));

    /// <summary>The player's engine flame, 48 x 112 px (0.48 x 1.12 units), pivot at its top edge.</summary>
    public Sprite EngineFlame { get; }
    /// <summary>The enemies' hot red flame, same size and pivot as <see cref="EngineFlame"/>.</summary>
    public Sprite EnemyEngineFlame { get; }
    /// <summary>A soft cyan light, 1.28 units across, for under engines (additive).</summary>
    public Sprite EngineGlow { get; }

    /// <summary>Small asteroids, 96 px (0.96 units); <see cref="AsteroidVariants"/> of them.</summary>
    public IReadOnlyList<Sprite> SmallAsteroids { get; }
    /// <summary>Big asteroids, 192 px (1.92 units).</summary>
    public IReadOnlyList<Sprite> BigAsteroids { get; }
    /// <summary>The same big asteroids cracked by a first hit, in the same order.</summary>
    public IReadOnlyList<Sprite> BigAsteroidsFractured { get; }

    /// <summary>A health bar's frame and its white fill (tint it), 2 x 0.375 units each; the fill sits inside the frame.</summary>
    public Sprite HealthBarBack { get; }
    public Sprite HealthBarFill { get; }

    /// <summary>The gate's beam along x, 64 x 48 px, even along its length (stretch it across the field).</summary>
    public Sprite LaserGateBeam { get; }
    /// <summary>The beam's end piece, 96 px, lens facing right (flip it for the right end).</summary>
    public Sprite LaserGateEmitter { get; }
    /// <summary>A gate's power source, 128 px, one unit across.</summary>
    public Sprite PowerSource { get; }
    /// <summary>The full shield ring, two units across: a scale equal to the radius gives the arc's size; the arc mask cuts it.</summary>
    public Sprite ShieldRing { get; }

    /// <summary>Enemy ships (Stinger, Crab, Warden), 128 px (1.28 units), nose down.</summary>
    public IReadOnlyList<Sprite> EnemyShips { get; }
    /// <summary>The boss, 256 px (2.56 units), nose down.</summary>
    public Sprite EnemyBoss { get; }
    /// <summary>The enemies' homing shot, 48 px (0.48 units).</summary>
    public Sprite EnemyProjectile { get; }

    /// <summary>The fuel pick-up's frame, 128 px (1.28 units).</summary>
    public Sprite FuelFrame { get; }
    /// <summary>The fuel pick-up's spinning core, 64 px (0.64 units).</summary>
    public Sprite FuelCore { get; }
    /// <summary>The finish line's band, 128 x 64 px, tiling along x (its texture repeats).</summary>
    public Sprite FinishLine { get; }
    /// <summary>The white beam for line renderers (shots, connectors, the fuel line), 128 x 32 px, tiling along its length.</summary>
    public Sprite LaserBeam { get; }

    /// <summary>Particle shapes, white for tinting, one unit across each (the spark is 1 x 0.25).</summary>
    public Sprite ParticleDot { get; }
    public Sprite ParticleSpark { get; }
    public Sprite ParticleSmoke { get; }
    public Sprite ParticleRing { get; }

    /// <summary>Nine-slice panel, 96 px with a 32 px border on every side.</summary>
    public Sprite UiPanel { get; }
    /// <summary>Nine-slice button, 96 px with a 32 px border on every side.</summary>
    public Sprite UiButton { get; }
    /// <summary>The toggle's two states, 160 x 80 px.</summary>
    public Sprite UiToggleOn { get; }
    public Sprite UiToggleOff { get; }
    /// <summary>Symbols, 96 px each.</summary>
    public Sprite UiLock { get; }
    public Sprite UiBack { get; }
    public Sprite UiStar { get; }

    /// <summary>Ability icons, 128 px each.</summary>
    public Sprite IconShield { get; }
    public Sprite IconSlowTime { get; }
    public Sprite IconVolley { get; }
    public Sprite IconTurret { get; }
    public Sprite IconFuelPerShot { get; }
    public Sprite IconRechargePerShot { get; }
    /// <summary>The empty ability slot's icon, 128 px, white for tinting.</summary>
    public Sprite IconNone { get; }

    /// <summary>The ship's shield bubble, 256 px, 4.6 units across.</summary>
    public Sprite ShieldBubble { get; }
    /// <summary>The slowed-time ring around the ship, 256 px, 5.2 units across.</summary>
    public Sprite TimeRing { get; }
    /// <summary>A loaded turret shot, 48 px (0.48 units).</summary>
    public Sprite ShotPip { get; }

    private Sprite Add(Texture texture, float pixelsPerUnit, Vector2? pivot = null, Vector4 border = default)
    {
        var sprite = new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), pixelsPerUnit, pivot, border) { Name = texture.Name };
        all.Add((texture.Name, sprite));
        return sprite;
    }
}
