using System.Diagnostics;
using Skylance.Platform.Rendering;

namespace Skylance.Content.Art;

/// <summary>
/// Every picture of the game, made once per process on first use (<see cref="Shared"/>) and kept.
/// The pictures share atlas pages (tiling textures and the sky keep their own), so that sprites of
/// different pictures go out in one draw: a sprite's Texture is its page and its Rect where on the
/// page it lies, so textures of sprites are no whole pictures to map. With a cache directory (<see cref="Load"/>) the drawn pages
/// are kept in a file there and read back on later starts instead of being drawn again.
/// World sprites give their size in world units through their pixels per unit, noted on each
/// accessor; UI sprites are meant for pixel layouts (the panel and button carry nine-slice borders).
/// Every sprite is found by its picture's name (<see cref="Sprite"/>); the typed members are the
/// names the game's own templates use, looked up once. Each picture is drawn and packed once.
/// </summary>
public sealed class ArtCatalogue
{
    /// <summary>Raise whenever a drawer changes what it draws, so that kept copies are drawn anew.</summary>
    public const int ContentVersion = 4;

    private static readonly object gate = new();
    private static ArtCatalogue? shared;

    private readonly List<(string Name, Sprite Sprite)> all = new();
    private readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Sprite, int> placeOf = new(ReferenceEqualityComparer.Instance);
    private readonly ArtSheet sheet;

    /// <summary>The process-wide catalogue, drawn on first read unless <see cref="Load"/> made it from a cache first.</summary>
    public static ArtCatalogue Shared => Volatile.Read(ref shared) ?? Load(null);

    /// <summary>Whether <see cref="Shared"/> has been made already.</summary>
    public static bool IsDrawn => Volatile.Read(ref shared) != null;

    /// <summary>
    /// Makes <see cref="Shared"/> if it is not made yet: read from the art cache in
    /// <paramref name="cacheDirectory"/> when a trustworthy one is there, else drawn and stored there.
    /// </summary>
    public static ArtCatalogue Load(string? cacheDirectory)
    {
        lock (gate)
        {
            if (shared == null) Volatile.Write(ref shared, new ArtCatalogue(cacheDirectory));
            return shared;
        }
    }

    /// <summary>Which code drew a kept sheet: the content version and the identity of the drawing and packing code.</summary>
    internal static string CacheKey { get; } = string.Join('|', ContentVersion,
        typeof(ArtCatalogue).Assembly.ManifestModule.ModuleVersionId, typeof(SkiaSharp.SKCanvas).Assembly.GetName().Version);

    internal ArtCatalogue(string? cacheDirectory)
    {
        var clock = Stopwatch.StartNew();
        string? path = cacheDirectory != null ? Path.Combine(cacheDirectory, ArtCache.FileName) : null;
        var kept = path != null ? ArtCache.TryRead(path, CacheKey) : null;
        FromCache = kept != null && Fits(kept);
        if (FromCache) sheet = kept!;
        else
        {
            sheet = Draw();
            if (path != null && !ArtCache.Write(path, CacheKey, sheet)) Log.Warning($"Could not keep the drawn art in {path}; it is drawn again next time.");
        }
        // The sky first, then every picture in drawing order, each a sprite found by its name.
        int skyPlace = FindPlace(sheet, SkyArt.AtlasName);
        SkyAtlas = sheet.Textures[sheet.Places[skyPlace].Texture];
        Add(skyPlace);
        for (int place = 0; place < sheet.Places.Count; place++)
            if (place != skyPlace) Add(place);

        EngineFlame = Sprite(nameof(EngineFlame));
        EnemyEngineFlame = Sprite(nameof(EnemyEngineFlame));
        EngineGlow = Sprite(nameof(EngineGlow));
        LaserBeam = Sprite(nameof(LaserBeam));
        ParticleDot = Sprite(nameof(ParticleDot));
        ParticleSpark = Sprite(nameof(ParticleSpark));
        ParticleSmoke = Sprite(nameof(ParticleSmoke));
        ParticleRing = Sprite(nameof(ParticleRing));
        LaserGateBeam = Sprite(nameof(LaserGateBeam));
        LaserGateEmitter = Sprite(nameof(LaserGateEmitter));
        PowerSource = Sprite(nameof(PowerSource));
        ShieldRing = Sprite(nameof(ShieldRing));
        EnemyProjectile = Sprite(nameof(EnemyProjectile));
        FuelFrame = Sprite(nameof(FuelFrame));
        FuelCore = Sprite(nameof(FuelCore));
        FinishLine = Sprite(nameof(FinishLine));
        HealthBarBack = Sprite(nameof(HealthBarBack));
        HealthBarFill = Sprite(nameof(HealthBarFill));
        ShieldBubble = Sprite(nameof(ShieldBubble));
        TimeRing = Sprite(nameof(TimeRing));
        ShotPip = Sprite(nameof(ShotPip));
        IconNone = Sprite(nameof(IconNone));

        SmallAsteroids = Enumerable.Range(0, AsteroidVariants).Select(v => Sprite(AsteroidArt.NameOf(false, v))).ToArray();
        BigAsteroids = Enumerable.Range(0, AsteroidVariants).Select(v => Sprite(AsteroidArt.NameOf(true, v))).ToArray();
        BigAsteroidsFractured = Enumerable.Range(0, AsteroidVariants).Select(v => Sprite(AsteroidArt.NameOf(true, v, fractured: true))).ToArray();

        ShipHulls = ShipArt.Names.Select((name, k) => new ShipHullArt(name,
            Sprite(ShipArt.BaseName(name)), Sprite(ShipArt.OverlayName(name)), sheet.Engines[k])).ToArray();

        EnemyShips = EnemyArt.Names.Select(name => Sprite(EnemyArt.NameOf(name))).ToArray();
        EnemyBoss = Sprite(nameof(EnemyBoss));

        UiPanel = Sprite(nameof(UiPanel));
        UiButton = Sprite(nameof(UiButton));
        UiToggleOn = Sprite(nameof(UiToggleOn));
        UiToggleOff = Sprite(nameof(UiToggleOff));
        UiLock = Sprite(nameof(UiLock));
        UiBack = Sprite(nameof(UiBack));
        UiStar = Sprite(nameof(UiStar));
        IconShield = Sprite(nameof(IconShield));
        IconSlowTime = Sprite(nameof(IconSlowTime));
        IconVolley = Sprite(nameof(IconVolley));
        IconTurret = Sprite(nameof(IconTurret));
        IconFuelPerShot = Sprite(nameof(IconFuelPerShot));
        IconRechargePerShot = Sprite(nameof(IconRechargePerShot));

        Planets = PlanetKinds.Select(k => Sprite(PlanetArt.NameOf(k))).ToArray();
        WindowIcons = AppIconArt.WindowSizes.Select(size => sheet.Textures[sheet.Places[FindPlace(sheet, AppIconArt.NameOf(size))].Texture]).ToArray();
        DrawTime = clock.Elapsed;
    }

    /// <summary>Draws every picture (independent ones side by side) and packs them onto pages.</summary>
    private static ArtSheet Draw()
    {
        // Each task owns its own surfaces.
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
            AbilityArt.ShieldBubble(), AbilityArt.TimeRing(), AbilityArt.ShotPip(), AbilityArt.IconNone(),
        }.Concat(MenuIconArt.Draw()).Concat(UnlockIconArt.Draw()).ToArray());
        var windowIcons = Task.Run(() => AppIconArt.WindowSizes.Select(AppIconArt.Picture).ToArray());
        var singles = new[]
        {
            EffectArt.EngineFlame("EngineFlame", ArtPalette.Cyan, ArtPalette.CyanDeep),
            EffectArt.EngineFlame("EnemyEngineFlame", ArtPalette.LaserHot, ArtPalette.LaserRed),
            EffectArt.SoftGlow("EngineGlow", 128, ArtPalette.Cyan),
            EffectArt.Beam("LaserBeam", 128, 32, 0.22f),
            EffectArt.ParticleDot(), EffectArt.ParticleSpark(), EffectArt.ParticleSmoke(), EffectArt.ParticleRing(),
            HazardArt.GateBeam(), HazardArt.GateEmitter(), HazardArt.PowerSource(), HazardArt.ShieldRing(),
            HazardArt.EnemyProjectile(), HazardArt.FuelFrame(), HazardArt.FuelCore(), HazardArt.FinishLine(),
            GaugeArt.BarBack(), GaugeArt.BarFill(),
        };
        var skyTexture = sky.Result;
        var pictures = singles.Concat(asteroids.Result)
            .Concat(hulls.Result.SelectMany(h => new[] { h.Base.Texture, h.Overlay.Texture }))
            .Concat(enemies.Result).Concat(ui.Result).Concat(planets.Result).Append(skyTexture).Concat(windowIcons.Result).ToArray();
        // Sprites are found by name: two pictures of one name would hide one of them.
        var twice = pictures.GroupBy(t => t.Name).FirstOrDefault(g => g.Count() > 1);
        if (twice != null) throw new InvalidOperationException($"Two pictures are named \"{twice.Key}\".");
        // Tiling textures repeat across their own edges, the sky is a mesh's whole texture, and the window's
        // icons are handed to the window system whole (never drawn, so never uploaded).
        return ArtAtlas.Pack(pictures, hulls.Result.Select(h => h.Engines).ToArray(),
            t => t.Wrap == TextureWrap.Repeat || ReferenceEquals(t, skyTexture) || windowIcons.Result.Contains(t));
    }

    /// <summary>Whether a kept sheet is whole: every picture named once, the sky whole on its own texture, an engine list per hull.</summary>
    private static bool Fits(ArtSheet kept)
    {
        if (kept.Engines.Count != ShipArt.Names.Length) return false;
        if (kept.Places.Select(p => p.Name).Distinct(StringComparer.Ordinal).Count() != kept.Places.Count) return false;
        int skyPlace = kept.Places.ToList().FindIndex(p => p.Name == SkyArt.AtlasName);
        if (skyPlace < 0) return false;
        if (AppIconArt.WindowSizes.Any(size => !kept.Places.Any(p => p.Name == AppIconArt.NameOf(size)))) return false;
        var sky = kept.Places[skyPlace];
        var texture = kept.Textures[sky.Texture];
        return sky.Rect == new RectF(0, 0, texture.Width, texture.Height);
    }

    /// <summary>Whether this catalogue was read from the art cache rather than drawn.</summary>
    public bool FromCache { get; }

    /// <summary>The game's icon at each of the window's sizes, square RGBA pictures of their own (for the window system, never drawn).</summary>
    public IReadOnlyList<Texture> WindowIcons { get; }

    /// <summary>The atlas pages and standalone textures the sprites show.</summary>
    public IReadOnlyList<Texture> Textures => sheet.Textures;

    /// <summary>Lets the window free the memory copy of every texture here once the GPU has it (the running game reads no pixels).</summary>
    public void FreePixelsOnceUploaded()
    {
        foreach (var t in sheet.Textures) t.KeepPixels = false;
        // The window's icons are never uploaded: their pixels stay for the window system.
    }

    /// <summary>A copy of one sprite's own pixels as a texture of its size (for tools and checks).</summary>
    public Texture Picture(Sprite sprite)
    {
        if (!placeOf.TryGetValue(sprite, out int place)) throw new ArgumentException($"Sprite \"{sprite.Name}\" is not one of the catalogue's.", nameof(sprite));
        return sheet.Copy(place);
    }

    public const int AsteroidVariants = 3;
    private static readonly PlanetArt.Kind[] PlanetKinds =
        [PlanetArt.Kind.Ringed, PlanetArt.Kind.GasGiant, PlanetArt.Kind.Rocky, PlanetArt.Kind.Icy, PlanetArt.Kind.Lava];

    /// <summary>How long making the catalogue took (drawing, or reading the cache).</summary>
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

    /// <summary>The sprite of the picture named <paramref name="name"/>; a name no picture has is an error that says which.</summary>
    public Sprite Sprite(string name) =>
        byName.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"The art catalogue has no sprite named \"{name}\".");

    /// <summary>Whether a picture named <paramref name="name"/> exists.</summary>
    public bool Has(string name) => byName.ContainsKey(name);

    /// <summary>
    /// How the sprites that are not 100 pixels per unit, centred and borderless measure, by name.
    /// A picture without a row here is one of those.
    /// </summary>
    private static readonly Dictionary<string, (float PixelsPerUnit, Vector2? Pivot, Vector4 Border)> Shapes = BuildShapes();

    private static Dictionary<string, (float, Vector2?, Vector4)> BuildShapes()
    {
        var top = new Vector2(0.5f, 1f);
        var border = new Vector4(UiArt.SliceBorder);
        var shapes = new Dictionary<string, (float, Vector2?, Vector4)>(StringComparer.Ordinal)
        {
            ["EngineFlame"] = (100f, top, default),
            ["EnemyEngineFlame"] = (100f, top, default),
            ["ParticleDot"] = (32f, null, default),
            ["ParticleSpark"] = (64f, null, default),
            ["ParticleSmoke"] = (64f, null, default),
            ["ParticleRing"] = (64f, null, default),
            ["PowerSource"] = (128f, null, default),
            ["ShieldRing"] = (128f, null, default),
            ["HealthBarBack"] = (64f, null, default),
            ["HealthBarFill"] = (64f, null, default),
            ["ShieldBubble"] = (256f / 4.6f, null, default),
            ["TimeRing"] = (256f / 5.2f, null, default),
            ["UiPanel"] = (100f, null, border),
            ["UiButton"] = (100f, null, border),
            [MenuIconArt.FrameName] = (100f, null, new Vector4(MenuIconArt.FrameBorder)),
        };
        foreach (var name in ShipArt.Names)
        {
            shapes[ShipArt.BaseName(name)] = (ShipArt.PixelsPerUnit, null, default);
            shapes[ShipArt.OverlayName(name)] = (ShipArt.PixelsPerUnit, null, default);
        }
        foreach (var kind in PlanetKinds) shapes[PlanetArt.NameOf(kind)] = (PlanetArt.Size, null, default);
        return shapes;
    }

    private static int FindPlace(ArtSheet sheet, string name)
    {
        for (int i = 0; i < sheet.Places.Count; i++)
            if (sheet.Places[i].Name == name) return i;
        throw new KeyNotFoundException($"The art has no picture named \"{name}\".");
    }

    private void Add(int place)
    {
        var p = sheet.Places[place];
        var (pixelsPerUnit, pivot, border) = Shapes.TryGetValue(p.Name, out var shape) ? shape : (100f, null, default);
        var sprite = new Sprite(sheet.Textures[p.Texture], p.Rect, pixelsPerUnit, pivot, border) { Name = p.Name };
        byName.Add(p.Name, sprite);
        placeOf.Add(sprite, place);
        all.Add((p.Name, sprite));
    }
}
