using System.Numerics;
using Skylance.App;
using Skylance.Content.Catalogue;
using Skylance.Core.Pooling;
using Skylance.Game.Data;
using Skylance.Game.Map;
using Skylance.Game.Obstacles;
using Skylance.Game.Run;
using Skylance.Game.Ship;
using Skylance.Platform;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;
using Skylance.Tests.Game.Run;

namespace Skylance.Tests.Game.Ship;

/// <summary>
/// A run of a level with chosen abilities over a quiet map: nothing is spawned, so the tests place
/// whatever the ship meets. The player's saved choices are put back when it is disposed.
/// </summary>
public sealed class AbilityRun : IDisposable
{
    private string? savedAbility, savedSecondary;

    public AbilityRun(string ability, string secondary = UnlockSchedule.NoSecondaryAbility, int level = 12, bool quiet = true, bool autoplay = false)
    {
        Run = new RunFixture(GameHelper.LevelConfig(level), autoplay: autoplay, beforeLoad: () =>
        {
            var settings = ApplicationManager.Instance.Settings;
            (savedAbility, savedSecondary) = (settings.shipAbilityId, settings.shipSecondaryAbilityId);
            settings.shipAbilityId = ability;
            settings.shipSecondaryAbilityId = secondary;
        });
        if (!quiet) return;
        var state = Run.State;
        state.generateMore = false;
        state.gen.asteroids.spawnSmall = false;
        state.gen.bigAsteroids.spawn = false;
        state.gen.enemyShips.enabled = false;
    }

    public RunFixture Run { get; }

    public GameState State => Run.State;

    public ShipAbility Ability => State.player.ability!;

    public ShipSecondaryAbility Secondary => State.player.secondaryAbility!;

    public RectTransform AbilityBar => Run.Manager.references.abilityBar!;

    public Vector3 Ship => State.PlayerPosition;

    /// <summary>Presses the ship with the pointer for a frame, then lifts.</summary>
    public void PressShip()
    {
        var screen = Camera.Main!.WorldToScreenPoint(Ship);
        Run.Host.Click(screen);
    }

    public void Step(int frames = 1) => Run.Host.Step(frames);

    public void StepSeconds(float seconds) => Run.Host.StepSeconds(seconds);

    /// <summary>A small asteroid from its pool at <paramref name="offset"/> from the ship, at rest.</summary>
    public PooledSceneObject Asteroid(Vector2 offset) =>
        MapHelper.CreateAsteroid(new Vector3(Ship.X + offset.X, Ship.Y + offset.Y, 0), Vector2.Zero, false);

    /// <summary>
    /// A bare target on the obstacle layer at <paramref name="offset"/> from the ship, that counts the
    /// damage it takes and notes its name in <paramref name="hits"/>.
    /// </summary>
    public static SimpleWeaponTarget Target(Vector3 at, string name, List<string> hits, float radius = 0.5f)
    {
        var obj = new SceneObject(name) { Layer = Const.Layer.Obstacle.index };
        obj.Transform.Position = at;
        var collider = obj.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        var target = obj.AddComponent<SimpleWeaponTarget>();
        target.takeDamageAction = _ => hits.Add(name);
        return target;
    }

    public void Dispose()
    {
        var settings = ApplicationManager.Instance.Settings;
        settings.shipAbilityId = savedAbility;
        settings.shipSecondaryAbilityId = savedSecondary;
        Run.Dispose();
    }
}
