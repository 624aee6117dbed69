using Skylance.App;
using Skylance.Content.Audio;
using Skylance.Content.Catalogue;
using Skylance.Content.Templates;
using Skylance.Content.Ui;
using Skylance.Core.Pooling;
using Skylance.Content.Art;
using Skylance.Game.Aim;
using Skylance.Game.Autoplay;
using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Game.Run;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;
using Skylance.Replays;

namespace Skylance.Content.Scenes;

/// <summary>
/// The "Game" scene: sky, camera, the pools of every map object, the shared effects, the HUD and the
/// in-game menu, and the game manager that starts the run from the shared configuration.
/// </summary>
public static class GameScene
{
    public const string Name = GameHelper.GameSceneName;

    public static void Build(Scene scene) => Build(scene, MapObjectKinds.All);

    /// <summary>The scene with the map object kinds given (tests add kinds of their own to <see cref="MapObjectKinds.All"/>).</summary>
    public static void Build(Scene scene, IEnumerable<MapObjectKind> kinds)
    {
        // First: the recording (or the replay) starts before anything of the run draws a random number.
        RunReplays.BeginRun();
        var data = GameCatalogue.Shared;
        var audio = GameAudio.CreateManager();
        // A run may be the first scene: the store and the stored sound switches start here then.
        new SceneObject("Application").AddComponent<ApplicationInitializer>();
        var mixer = audio.masterMixerGroup?.Mixer;
        SetUpCollisions();

        var camera = SceneKit.MainCamera();
        SceneKit.Sky(camera, speed: 1.4f);
        var planet = SceneKit.Planet(camera, distant: true);
        // The planet's drift is laid out for the menu's view; the run sees several times more of space.
        float viewScale = GameState.GetVisibleWorldSize(Screen.Aspect).Y * 0.5f / SceneKit.ViewHalfHeight;
        planet.Transform.LocalScale *= viewScale;
        planet.Transform.LocalPosition *= new Vector3(viewScale, 1f, 1f);
        new SceneObject("Catalogue Music").AddComponent<CatalogueMusicFiller>().data = data;

        // Built inactive: the game manager must wake first, so the state exists when pooled objects wake.
        var poolsObj = new SceneObject("PoolManager");
        poolsObj.SetActive(false);
        var pools = poolsObj.AddComponent<PoolManager>();
        var kindGenerators = MapObjectKinds.AddPools(kinds, new MapObjectKind.Assets(data, audio.soundsMixerGroup), pools);

        var effects = new SceneObject("Effects");
        var destroyed = RunTemplates.DestroyedEffect(effects.Transform);
        var shot = RunTemplates.LaserShotEffect(effects.Transform);
        RunTemplates.Prime(destroyed);
        RunTemplates.Prime(shot);

        var canvas = SceneKit.Canvas("HUD");
        var hud = GameHud.Build(canvas.Transform);
        RunSidePanels.Build(data);
        var menuCanvas = SceneKit.Canvas("Menu Canvas", sortingOrder: 10);
        var menu = InGameMenuBuilder.Build(menuCanvas.Transform, data);
        if (ReplayWatch.IsWatching) ReplayViewerBuilder.Build();

        var managerObj = new SceneObject("GameManager");
        managerObj.SetActive(false);
        var manager = managerObj.AddComponent<GameManager>();
        manager.data = data;
        manager.gameConfig = GameConfigSO.Shared;
        manager.gameSnapshot = mixer?.FindSnapshot(GameAudio.GameSnapshot);
        manager.scaleAnimationCurve = ScaleCurve();
        manager.moveAnimationCurve = MoveCurve();
        var refs = manager.references;
        refs.scoreText = hud.score;
        refs.fuelBar = hud.fuelBar;
        refs.abilityBar = hud.abilityBar;
        refs.pauseHandler = hud.pause;
        refs.poolManager = pools;
        refs.asteroidDestroyedEffect = destroyed;
        refs.lasetShotEffect = shot;
        refs.camera = camera;
        refs.gameMenu = menu;
        managerObj.AddComponent<GamePauseInput>();
        Engine.Current.GetModule<ReticleModule>().ring = ArtCatalogue.Shared.ParticleRing;
        new SceneObject("MapManager").AddComponent<MapManager>().kindGenerators.AddRange(kindGenerators);
        if (AutoplayPointer.Enabled) managerObj.AddComponent<Autoplayer>();
        managerObj.SetActive(true);
        poolsObj.SetActive(true);
        // Every pooled copy's trails and sparks get their whole buffer now: a copy's first busy moment
        // in a run would otherwise grow it, again and again for an hour as copies come into play.
        var particles = new List<ParticleSystem>();
        poolsObj.GetComponentsInChildren(particles, includeInactive: true);
        foreach (var ps in particles) RunTemplates.Prime(ps);
    }

    /// <summary>The ship meets obstacles and the finish line; taps-only colliders and obstacles among themselves meet nothing.</summary>
    private static void SetUpCollisions()
    {
        int player = Const.Layer.Player.index, obstacle = Const.Layer.Obstacle.index, clickable = Const.Layer.Clickable.index;
        for (int layer = 0; layer < 32; layer++) Physics2D.IgnoreLayerCollision(clickable, layer);
        Physics2D.IgnoreLayerCollision(obstacle, obstacle);
        Physics2D.IgnoreLayerCollision(player, player);
        Physics2D.IgnoreLayerCollision(player, obstacle, false);
    }

    /// <summary>Squeezes the ship thin and tall, overshooting a little before it settles.</summary>
    private static Curve ScaleCurve() => new(new CurveKey(0f, 0f), new CurveKey(0.35f, 1.1f), new CurveKey(1f, 1f));

    /// <summary>A slow start, then the ship shoots far up out of the view.</summary>
    private static Curve MoveCurve() => new(new CurveKey(0f, 0f), new CurveKey(0.3f, -0.4f), new CurveKey(1f, 40f));
}
