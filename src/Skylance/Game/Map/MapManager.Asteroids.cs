/*
 * Puts asteroids in the ship's way, from two countdown timers and from scheduled bursts. Each
 * physics step runs both timers and then checks the bursts; a burst that starts is handed to a
 * coroutine, which calls back into SpawnAsteroid for each of its asteroids. That switch picks the
 * method that works out a position and velocity, and MapHelper takes the object from its pool.
 * Small and big asteroids draw from separate random streams, so adding, dropping or reordering a
 * draw changes what follows in that stream.
 */
using Skylance.Core.Coroutines;
using Skylance.Core.Utility;

namespace Skylance.Game.Map;

public sealed partial class MapManager
{
    /// <summary>Seconds a side asteroid takes to cross the ship's path.</summary>
    private const float SideImpactTime = 4;
    /// <summary>How far below the ship back asteroids start, and above it front ones.</summary>
    private const float BackStartDistance = 28;
    private const float FrontStartDistance = 30;

    /// <summary>One small asteroid, at most, each time the timer runs out; the overshoot shortens the next wait.</summary>
    private void SpawnSmallAsteroidsPeriodically()
    {
        var s = state.gen.asteroids;
        // Returning before the countdown freezes the timer, so it resumes from where it stood once
        // spawning is enabled.
        if (!s.spawnSmall) return;
        timeUntilNextSmallAsteroid -= Time.DeltaTime;
        if (timeUntilNextSmallAsteroid >= 0) return;
        var type = state.random.smallAsteroids.NextOf3(
            AsteroidSpawnType.SmallFront, s.frontWeight,
            AsteroidSpawnType.SmallSide, s.sideWeight,
            AsteroidSpawnType.SmallBack, s.backWeight);
        timeUntilNextSmallAsteroid += s.interval.GetValue();
        SpawnAsteroid(type);
    }

    private void SpawnBigAsteroidsPeriodically()
    {
        var s = state.gen.bigAsteroids;
        if (!s.spawn) return;
        timeUntilNextBigAsteroid -= Time.DeltaTime;
        if (timeUntilNextBigAsteroid >= 0) return;
        var type = state.random.bigAsteroids.NextOf2(AsteroidSpawnType.BigFront, s.frontWeight, AsteroidSpawnType.BigSide, s.sideWeight);
        // Adding to the negative remainder keeps the average pace: a timer at -0.01 given an
        // interval of 2 waits 1.99 seconds. It starts at zero, so the first enabled step already
        // spawns.
        timeUntilNextBigAsteroid += s.interval.GetValue();
        SpawnAsteroid(type);
    }

    /// <summary>Starts each burst once, when the ship passes its start line.</summary>
    private void HandleAsteroidBursts()
    {
        var bursts = state.gen.bursts;
        float shipY = state.PlayerPosition.Y;
        for (int i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            // The flag on the burst is what stops a passed start line from starting it again every
            // step.
            if (burst.hasStarted || burst.startY >= shipY) continue;
            burst.hasStarted = true;
            // Popping takes the routine out of the idle stack, so two running bursts can't share
            // one. Start must come before RunCoroutine: it resets the count and clears the idle
            // mark, without which Dispose would not hand the routine back.
            var routine = idleBursts.Count > 0 ? idleBursts.Pop() : new BurstRoutine(this);
            routine.Start(burst).RunCoroutine(CMQueue.Update);
        }
    }

    /// <summary>
    /// Bursts come straight here, so the timers' on/off settings don't hold them back.
    /// </summary>
    private void SpawnAsteroid(AsteroidSpawnType type)
    {
        switch (type)
        {
            case AsteroidSpawnType.SmallSide: SpawnSideAsteroid(); break;
            case AsteroidSpawnType.SmallBack: SpawnBackAsteroid(); break;
            case AsteroidSpawnType.SmallFront: SpawnFrontAsteroid(); break;
            case AsteroidSpawnType.BigSide: SpawnBigSideAsteroid(); break;
            case AsteroidSpawnType.BigFront: SpawnBigFrontAsteroid(); break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown asteroid spawn type.");
        }
    }

    private void SpawnSideAsteroid()
    {
        var s = state.gen.asteroids;
        var random = state.random.smallAsteroids;
        bool comet = random.CheckChance(s.sideFastChance);
        float speed = s.sideNormalSpeed.GetValue();
        if (comet) speed += s.sideFastBonusSpeed.GetValue();
        var (position, velocity) = CalculateAsteroidPositionAndVelocity(SideImpactTime, speed, 2, random);
        MapHelper.CreateAsteroid(position, velocity, comet);
    }

    /// <summary>From behind, faster than the ship: always a comet.</summary>
    private void SpawnBackAsteroid()
    {
        var p = state.PlayerPosition;
        float x = state.random.smallAsteroids.NextFloat(-3, 3);
        // The ship's speed at this moment is included, so the gap closes at backSpeed alone: 28
        // units at 7 take 4 seconds while the ship keeps its speed.
        var velocity = new Vector2(0, state.playerSpeed + state.gen.asteroids.backSpeed.GetValue());
        MapHelper.CreateAsteroid(new Vector3(x, p.Y - BackStartDistance, p.Z), velocity, true);
    }

    private void SpawnFrontAsteroid()
    {
        var s = state.gen.asteroids;
        var random = state.random.smallAsteroids;
        var p = state.PlayerPosition;
        float x = random.NextFloat(-4, 4);
        bool comet = random.CheckChance(s.frontFastChance);
        float speed = s.frontNormalSpeed.GetValue();
        if (comet) speed += s.frontFastBonusSpeed.GetValue();
        float angle = random.NextFloat(-20, 20);
        // The ship's speed is not added here; it shortens the approach by itself. At 5 straight
        // down against a ship flying at 10, the 30 units last 2 seconds.
        MapHelper.CreateAsteroid(new Vector3(x, p.Y + FrontStartDistance, p.Z), DownRotated(angle) * speed, comet);
    }

    private void SpawnBigSideAsteroid()
    {
        float speed = state.gen.bigAsteroids.sideSpeed.GetValue();
        var (position, velocity) = CalculateAsteroidPositionAndVelocity(SideImpactTime, speed, 3, state.random.bigAsteroids);
        MapHelper.CreateLargeAsteroid(position, velocity);
    }

    private void SpawnBigFrontAsteroid()
    {
        var random = state.random.bigAsteroids;
        var p = state.PlayerPosition;
        float x = random.NextFloat(-4, 4);
        float angle = random.NextFloat(-10, 10);
        // The unit direction is used unscaled, so the asteroid moves at 1 unit per second and the
        // ship covers nearly all the distance.
        MapHelper.CreateLargeAsteroid(new Vector3(x, p.Y + FrontStartDistance, p.Z), DownRotated(angle));
    }

    /// <summary>
    /// Aims a side asteroid to cross the ship's path <paramref name="timeUntilImpact"/> seconds from
    /// now, starting <paramref name="additionalXDistance"/> beyond the view edge it comes from; one
    /// too slow to get there from outside the view is sped up to the speed needed.
    /// </summary>
    private (Vector3 position, Vector2 velocity) CalculateAsteroidPositionAndVelocity(
        float timeUntilImpact, float asteroidSpeed, float additionalXDistance, IRandomGenerator random) =>
        CalculateAsteroidPositionAndVelocity(state.PlayerPosition, state.playerSpeed, state.width,
            timeUntilImpact, asteroidSpeed, additionalXDistance, random);

    internal static (Vector3 position, Vector2 velocity) CalculateAsteroidPositionAndVelocity(Vector3 player, float playerSpeed,
        float width, float timeUntilImpact, float asteroidSpeed, float additionalXDistance, IRandomGenerator random)
    {
        float crossingX = random.NextFloat(-2, 2);
        int side = random.NextSign();
        // Within 40 degrees the cosine stays above 0.76, so dividing by it below raises the needed
        // speed by less than a third.
        float angle = random.NextFloat(-40, 40) * Mathf.Deg2Rad;
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // Works back from the crossing point to the edge the asteroid comes from; side 1 flies
        // right, from the left edge. With width 20, crossing at 1, 2 extra and angle 0, it must
        // cover 11 + 2 = 13 units in 4 seconds, so 3.25. It then starts at x = -12; a faster one
        // starts further out.
        float needed = (MathF.Abs(crossingX + side * width / 2) + additionalXDistance) / MathF.Cos(angle) / timeUntilImpact;
        float speed = needed > asteroidSpeed ? needed : asteroidSpeed;
        var velocity = direction * (speed * side);
        // Assumes the ship holds its speed until impact: at 10 the paths meet 40 units ahead.
        var crossing = new Vector3(crossingX, player.Y + playerSpeed * timeUntilImpact, 0);
        var position = crossing - new Vector3(velocity, 0) * timeUntilImpact;
        return (position, velocity);
    }

    /// <summary>Straight down turned by <paramref name="degrees"/>, counter-clockwise.</summary>
    internal static Vector2 DownRotated(float degrees)
    {
        // Turns (0, -1), keeping length 1, so callers can multiply by a speed: 0 gives (0, -1), 90
        // gives (1, 0).
        float a = degrees * Mathf.Deg2Rad;
        return new Vector2(MathF.Sin(a), -MathF.Cos(a));
    }
}
