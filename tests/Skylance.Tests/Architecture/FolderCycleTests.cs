namespace Skylance.Tests.Architecture;

/// <summary>
/// The rule: a folder of the game is its namespace cut to two levels below Skylance (Game/Run, UI/Screens,
/// Core/Coroutines, App), and no two folders may use each other, directly or around a ring of others.
/// The rings that still stand are listed below as known debt: a new ring, or a known one that takes in
/// another folder, fails; so does a known ring that was broken or shrank, until the list says so.
/// </summary>
public sealed class FolderCycleTests
{
    private static readonly string[][] KnownRings =
    {
        new[] { "Adapters/Analytics", "Adapters/Store", "App", "Services" },
        new[] { "Content/Catalogue", "Content/Menu", "Content/Scenes", "Content/Templates", "Content/Ui" },
        new[] { "Game/Aim", "Game/Autoplay", "Game/Data", "Game/Map", "Game/Obstacles", "Game/Run", "Game/Ship", "Replays", "UI/Screens" },
    };

    private static readonly Lazy<FolderGraph> Graph = new(() => new FolderGraph(typeof(Skylance.Game.Run.GameManager).Assembly.Location, "Skylance"));

    [Fact]
    public void No_ring_of_folders_stands_but_the_known_ones()
    {
        var graph = Graph.Value;
        var known = KnownRings.Select(r => string.Join(", ", r)).ToHashSet(StringComparer.Ordinal);
        var found = graph.Cycles();
        var problems = new List<string>();
        foreach (var ring in found)
        {
            string key = string.Join(", ", ring);
            if (!known.Remove(key)) problems.Add($"a ring not on the list: [{key}], for example {graph.DescribeRing(ring)}");
        }
        foreach (var gone in known) problems.Add($"the known ring [{gone}] is broken or smaller now: take it off the list (or list what is left)");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("Game/Run", "UI/Screens")] // the run speaks to its menu through an interface it owns
    [InlineData("Game/Run", "Game/Obstacles")] // the run owns what its weapon shoots and what ends it; obstacles implement that
    [InlineData("Core/Coroutines", "App")] // the service base the event buses derive from lives in Core
    [InlineData("UI/Framework", "Services")] // the audio manager lives in Core, the menu's initializer with the screens
    public void Folders_that_once_used_each_other_no_longer_do(string lower, string upper)
    {
        var graph = Graph.Value;
        Assert.True(graph.Example(upper, lower) != null, $"{upper} no longer uses {lower}: this table is out of date");
        var back = graph.Example(lower, upper);
        Assert.True(back == null, $"{lower} uses {upper} again: {back?.From} uses {back?.To}");
    }

    [Fact]
    public void The_reader_sees_every_kind_of_use_and_finds_a_ring_through_three_folders()
    {
        var fixture = new FolderGraph(typeof(FolderCycleTests).Assembly.Location, "Skylance.Tests.Architecture.ReaderFixture");
        foreach (var user in new[] { "FieldUse", "BodyUse", "LambdaUse", "GenericUse", "BaseUse" })
            Assert.True(fixture.Example(user, "Target") != null, $"{user} -> Target not seen");
        Assert.Null(fixture.Example("Target", "FieldUse"));
        // A call in an iterator's body and a typeof close the ring: RingA -> RingB -> RingC -> RingA.
        var ring = Assert.Single(fixture.Cycles());
        Assert.Equal(new[] { "RingA", "RingB", "RingC" }, ring);
        Assert.Contains("RingC -> RingA (Skylance.Tests.Architecture.ReaderFixture.RingC.Third uses Skylance.Tests.Architecture.ReaderFixture.RingA.First)", fixture.DescribeRing(ring));
    }
}
