using Skylance.Core.Utility;
using Skylance.Game.Data;

namespace Skylance.Game.Map;

public sealed partial class MapManager
{
    /// <summary>Held as the next group's distance while a group is alive; its last ship sets the real one.</summary>
    public const float NoNextGroupDistance = 100000;
    private const int MaxGroupCount = 9;
    private const float BigShipShieldScale = 4;
    private const float SmallShipShieldScale = 2.4f;

    private void SpawnEnemiesIfNecessary()
    {
        if (state.gen.enemyShips.enabled && state.enemiesAlive <= 0 && state.generatedDistance >= state.nextEnemiesMinDistance)
            SpawnShips();
    }

    /// <summary>
    /// One enemy group now. The big ship takes slot 0 and three places of the count while being one
    /// enemy; small ships take random free slots. Only ships that found a slot count as alive, so a
    /// group is always over once the ships that came are destroyed.
    /// </summary>
    public void SpawnShips()
    {
        var s = state.gen.enemyShips;
        var random = state.random.enemyShips;
        int n = Math.Clamp((int)MathF.Floor(s.count.GetValue()), 1, MaxGroupCount);
        int alive = 0;
        int shields = 0;

        bool big = n >= 7 || (n >= 3 && random.CheckChance(s.bigShipChance));
        if (big)
        {
            var boss = MapHelper.CreateBoss(0);
            alive = 1;
            if (random.CheckChance(s.bigShipShieldChance))
            {
                AddShieldsToEnemy(boss.Transform, BigShipShieldScale);
                shields = 2;
            }
            n -= 3;
        }

        for (int i = 0; i < n; i++)
        {
            int slot = GetRandomShipPositionIndex(state);
            if (slot < 0) break;
            var ship = MapHelper.CreateEnemyShip(slot);
            alive++;
            if (shields < s.maxSmallShields && random.CheckChance(s.shieldChance))
            {
                AddShieldsToEnemy(ship.Transform, SmallShipShieldScale);
                shields++;
            }
        }

        state.enemyWavesToSpawn -= 1;
        state.enemiesAlive = alive;
        state.nextEnemiesMinDistance = NoNextGroupDistance;
    }

    /// <summary>One spinning arc, or two of half the span facing each other.</summary>
    private void AddShieldsToEnemy(Transform enemyTransform, float scale)
    {
        var random = state.random.enemyShips;
        float arc = random.NextFloat(120, 180);
        float spin = random.NextFloatDual(180, 240);
        float rotation = random.NextFloat(360);
        if (random.CheckChance(0.5f))
        {
            MapHelper.CreateShield(enemyTransform, arc, scale, rotation, spin);
        }
        else
        {
            MapHelper.CreateShield(enemyTransform, arc / 2, scale, rotation, spin);
            MapHelper.CreateShield(enemyTransform, arc / 2, scale, rotation + 180, spin);
        }
    }

    /// <summary>A random free slot among 1 to 6 (slot 0 is the big ship's), or -1 when every one is taken.</summary>
    private int GetRandomShipPositionIndex(GameState state) => GetRandomShipPositionIndex(state, getRandomShipPositionIndex_indexes);

    internal static int GetRandomShipPositionIndex(GameState state, List<int> scratch)
    {
        scratch.Clear();
        var taken = state.enemiesPositionsTaken;
        for (int i = 1; i < ShipOffsets.Length; i++)
            if (!taken[i]) scratch.Add(i);
        int pick = scratch.Count > 0 ? scratch.Random(state.random.enemyShips) : -1;
        scratch.Clear();
        return pick;
    }
}
