/*
 * Pins down how two weighted randomizers choose: the highest priority wins, and weight decides
 * among entries that share it. The random source is passed in with each draw, so the tests script
 * its numbers (the allocation test uses a seeded generator) and read FloatDraws to see how many
 * were used. Where a global chance applies its number comes first, and the pick, scaled by the
 * total weight, comes second. The dynamic kind evaluates its functions at each draw, while the
 * static kind settles priority and running weights as entries are added.
 */
using Skylance.Core.Utility;

namespace Skylance.Tests.Core.Utility;

public class ObjectsRandomizerTests
{
    [Fact]
    public void Dynamic_takes_the_best_allowed_priority_without_drawing_for_a_single_entry()
    {
        // The disallowed "high" must not hide "mid" although its priority is greater, and the
        // heavier "low" must not share the draw. That leaves one candidate, so no number is needed
        // to choose.
        var rnd = new ObjectsRandomizerDynamic<string>();
        rnd.Reset(); // global chance 1: no draw for it
        rnd.AddObject("low", 3, 0);
        rnd.AddObject("mid", 1, 10, () => true);
        rnd.AddObject("high", 1, 20, () => false);

        var r = new ScriptedRandom();
        for (int k = 0; k < 5; k++) Assert.Equal("mid", rnd.GetObject(r));
        Assert.Equal(0, r.FloatDraws);
    }

    [Theory]
    [InlineData(0.74f, "a")] // pick value 2.96 < 3
    [InlineData(0.75f, "b")]
    [InlineData(1f, "b")]    // pick value 4 equals the total: still a pick, not a failure
    public void Dynamic_never_reset_draws_once_for_the_global_chance_then_picks(float pick, string expected)
    {
        // Reset is left out on purpose, as it would remove the global-chance draw. The scripted 0
        // answers that draw, and the second number is the pick out of a total weight of 4, where
        // "a" covers 0 up to but not including 3.
        var rnd = new ObjectsRandomizerDynamic<string>();
        rnd.AddObject("a", 3);
        rnd.AddObject("b", 1);
        var r = new ScriptedRandom(0f, pick);
        Assert.Equal(expected, rnd.GetObject(r));
        Assert.Equal(2, r.FloatDraws);
    }

    [Fact]
    public void Dynamic_functions_are_evaluated_once_per_element_per_draw()
    {
        int weightCalls = 0, priorityCalls = 0, allowedCalls = 0;
        float weight = 1;
        int priority = 0;
        var rnd = new ObjectsRandomizerDynamic<string>();
        rnd.Reset();
        rnd.AddObject("w", () => { weightCalls++; return weight; }, () => { priorityCalls++; return priority; }, () => { allowedCalls++; return true; });
        rnd.AddObject("x", 1f);
        rnd.AddObject("y", () => 1f, 0);
        rnd.AddObject("z", 1f, () => 0);

        // Four weights of 1 make a total of 4, so 0.1 gives 0.4, inside the first entry's share.
        Assert.Equal("w", rnd.GetObject(new ScriptedRandom(0.1f)));
        Assert.Equal((1, 1, 1), (weightCalls, priorityCalls, allowedCalls));

        weight = 0;
        // With weight 0 "w" covers nothing: the total is 3, and 0.1 gives 0.3, which falls to "x".
        Assert.Equal("x", rnd.GetObject(new ScriptedRandom(0.1f)));
        priority = 1;
        // Alone at priority 1, "w" is returned without a draw even though its weight is still 0.
        Assert.Equal("w", rnd.GetObject(new ScriptedRandom()));
        priority = -1; // below 0: never chosen
        // Without "w" the total is 3, and 0.5 gives 1.5, in the second share.
        Assert.Equal("y", rnd.GetObject(new ScriptedRandom(0.5f)));
    }

    [Fact]
    public void Dynamic_global_chance_yields_the_default_up_to_its_priority()
    {
        var rnd = new ObjectsRandomizerDynamic<string>();
        rnd.Reset();
        rnd.AddObject("a", 1);
        rnd.AddObject("b", 1);
        rnd.SetGlobalChance(0.3f, "none", 0);

        Assert.Equal("none", rnd.GetObject(new ScriptedRandom(0.29f)));
        // A draw equal to the chance is past it, so a pick follows: 0.2 x 2 = 0.4, within the
        // share of "a".
        Assert.Equal("a", rnd.GetObject(new ScriptedRandom(0.3f, 0.2f)));

        rnd.AddObject("urgent", 1, 1); // best priority above the limit: no global draw
        var r = new ScriptedRandom();
        Assert.Equal("urgent", rnd.GetObject(r));
        Assert.Equal(0, r.FloatDraws);
    }

    [Fact]
    public void Dynamic_failed_draws()
    {
        var rnd = new ObjectsRandomizerDynamic<string>();
        rnd.Reset();
        var r = new ScriptedRandom(0.5f, 0.5f);
        Assert.Equal("No item generated.", Assert.Throws<InvalidOperationException>(() => rnd.GetObject(r)).Message);
        Assert.Equal("fallback", rnd.GetObjectOrDefault(r, "fallback"));
        Assert.Equal(2, r.FloatDraws); // an empty list still consumes the pick

        // Two entries are needed here, because a single one would be returned whatever its weight.
        // With a total of 0 not even a pick of 0 falls inside a share, and the result is the
        // default, null.
        rnd.AddObject("zero", 0);
        rnd.AddObject("nil", 0);
        Assert.Null(rnd.GetObjectOrDefault(new ScriptedRandom(0f)));
    }

    [Fact]
    public void Dynamic_draw_allocates_nothing()
    {
        var rnd = new ObjectsRandomizerDynamic<string>();
        rnd.Reset();
        rnd.SetGlobalChance(0.1f, "none");
        for (int k = 0; k < 12; k++) rnd.AddObject("item" + k, k + 1, 0, static () => true);
        var r = new C5Random(5);
        // One draw before measuring keeps first-call work out of the windows.
        rnd.GetObject(r);
        // The least of three windows: a draw that allocates shows in each, the runtime's one-off work in one at most.
        long allocated = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int k = 0; k < 1000; k++) rnd.GetObject(r);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Static_keeps_only_the_highest_priority()
    {
        var rnd = new ObjectsRandomizerStatic<string>();
        rnd.AddObject("a", 1);
        rnd.AddObject("b", 2);
        Assert.Equal(3, rnd.totalWeight);
        rnd.AddObject("top", 4, 5);
        Assert.Single(rnd.randomObjects);
        Assert.Equal((4f, 5), (rnd.totalWeight, rnd.priority));
        rnd.AddObject("ignored", 9, 2);
        rnd.AddObject("top2", 1, 5);
        // maxWeight is the running total up to and including the entry, so "top" ends at 4 and
        // "top2" at 5. Then 0.79 x 5 = 3.95 is still "top", and 0.8 x 5 = 4 already belongs to
        // "top2".
        Assert.Equal(new[] { 4f, 5f }, rnd.randomObjects.Select(o => o.maxWeight));

        Assert.Equal("top", rnd.GetObject(new ScriptedRandom(0.79f)));
        Assert.Equal("top2", rnd.GetObject(new ScriptedRandom(0.8f)));
    }

    [Fact]
    public void Static_global_chance_reset_and_errors()
    {
        var rnd = new ObjectsRandomizerStatic<string>();
        rnd.AddObject("a", 1, 3);
        // Reset has to bring the priority down from 3 as well as empty the list, or later entries
        // of lower priority would be ignored.
        rnd.Reset();
        Assert.Equal((0f, 0, 1f), (rnd.totalWeight, rnd.priority, rnd.globalChance));
        Assert.Empty(rnd.randomObjects);

        var r = new ScriptedRandom(0.5f);
        Assert.Equal("The randomizer couldn't choose an object. (No objects have been added to it?)",
            Assert.Throws<InvalidOperationException>(() => rnd.GetObject(r)).Message);
        Assert.Equal("d", rnd.GetObjectOrDefault(new ScriptedRandom(0.5f), "d"));

        rnd.AddObject("only", 2);
        var none = new ScriptedRandom();
        Assert.Equal("only", rnd.GetObject(none));
        Assert.Equal(0, none.FloatDraws);

        rnd.SetGlobalChance(0.5f, "skip");
        // The chance is drawn even for a single entry: 0.4 is below 0.5 and gives the default, 0.6
        // passes, and the lone entry then needs no second number.
        Assert.Equal("skip", rnd.GetObject(new ScriptedRandom(0.4f)));
        Assert.Equal("only", rnd.GetObject(new ScriptedRandom(0.6f)));
    }
}
