using Skylance.Core.Utility;
using Skylance.Game.Data;
using Skylance.Game.Obstacles;

namespace Skylance.Game.Map;

/// <summary>
/// A laser gate across the field with one power source (two, one on each side, for a dual gate)
/// that the player must shoot before the ship reaches the beam. The sources lie before the beam by
/// the distance the ship flies in the settings' reaction time. Where that would put an unshielded or
/// moving-shield source within 3 units of the beam, the source is moved beyond the beam instead,
/// and the next gate is held off further.
/// </summary>
public sealed class LaserGateGenerator : IMapPartGenerator
{
    public const float MinDistanceBetweenSourceAndLaser = 3.5f;
    public const float MaxDistanceBetweenSourceAndLaser = 15;
    /// <summary>From the part's start to its reference line, and how far the part runs on past the beam.</summary>
    public const float EmptyDistanceFromSegmentStart = 4;

    /// <summary>Extra shortest gap of a dual gate: two sources need more time.</summary>
    private const float DualExtraGap = 1.5f;

    private enum ShieldKind { None, Static, Moving }

    public float Generate(GameState state)
    {
        var random = state.random.map;
        var settings = state.gen.laserGates;
        const float e = EmptyDistanceFromSegmentStart;
        float start = state.generatedDistance;

        bool dual = random.CheckChance(settings.dualChance);
        float react = dual ? settings.secondsToReactDual.GetValue() : settings.secondsToReact.GetValue();
        float minGap = MinDistanceBetweenSourceAndLaser + (dual ? DualExtraGap : 0);
        float gap = Math.Clamp(react * state.playerSpeed, minGap, MaxDistanceBetweenSourceAndLaser);
        int side = state.GetExpectedFlyingSideOrRandom(random);

        var gate = MapHelper.CreateLaserGate().GetMainComponent<LaserGateController>();
        float laserY = start + e + gap;
        gate.InitializeLaser(laserY);
        MapHelper.NoteSpawn(MapHelper.SpawnKind.LaserGate, Const.Pool.LaserGate, new Vector3(0, laserY, 0));

        float end = laserY;
        float afterGap = 4;
        int sources = dual ? 2 : 1;
        for (int i = 0; i < sources; i++)
        {
            var source = MapHelper.CreatePowerSource().GetMainComponent<PowerSourceController>();
            var shield = ShieldKind.None;
            if (random.CheckChance(settings.shieldChance))
                shield = random.CheckChance(settings.staticShieldChance) ? ShieldKind.Static : ShieldKind.Moving;
            float sideMP = i == 0 ? side : -side;

            float y = start + e - random.NextFloat();
            y += shield switch { ShieldKind.None => 10, ShieldKind.Moving => 5, _ => 0 };
            if (shield != ShieldKind.Static && y > laserY - 3)
            {
                // Too close to react before the beam: the source waits beyond it instead.
                y += 6;
                afterGap = 8;
                end = Math.Max(end, y);
            }
            float x = (state.width / 2 - random.NextFloat(2.5f, 4)) * sideMP;

            source.Initialize(laserY, new Vector2(x, y), sideMP, 1);
            gate.AddPowerSource(source);
            MapHelper.NoteSpawn(MapHelper.SpawnKind.PowerSource, Const.Pool.PowerSource, new Vector3(x, y, 0));

            if (shield == ShieldKind.Moving) AddMovingShields(source, random);
            else if (shield == ShieldKind.Static) source.AddShield(180, 180, 0);
        }

        float length = end - start + e;
        state.nextLaserGateMinDistance = start + length + afterGap;
        return length;
    }

    /// <summary>One spinning arc, or two of half the span facing each other.</summary>
    private static void AddMovingShields(PowerSourceController source, IRandomGenerator random)
    {
        float arc = random.NextFloat(120, 180);
        float spin = random.NextFloatDual(180, 240);
        float rotation = random.NextFloat(360);
        if (random.CheckChance(0.5f))
        {
            source.AddShield(arc, rotation, spin);
        }
        else
        {
            source.AddShield(arc / 2, rotation, spin);
            source.AddShield(arc / 2, rotation + 180, spin);
        }
    }
}
