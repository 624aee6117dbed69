/*
 * Tests lookup by id in ObjectList, where an id that is not found gives the first item, while an
 * empty list or a repeated id throws.
 */
using Skylance.Game.Data;

namespace Skylance.Tests.Game.Data;

public class ObjectListTests
{
    private sealed record Thing(string Id) : IHasId<string>;

    private static ObjectList<string, Thing> List(params string[] ids)
    {
        var list = new ObjectList<string, Thing>();
        list.items.AddRange(ids.Select(id => new Thing(id)));
        return list;
    }

    [Fact]
    public void Missing_or_none_ids_fall_back_to_the_first_item()
    {
        var list = List("Basic", "Arrow", "Wasp");
        Assert.Same(list.items[1], list.GetById("Arrow"));
        Assert.Same(list.items[0], list.GetById("None"));
        Assert.Same(list.items[0], list.GetById(null));
        Assert.Same(list.items[0], list.GetDefault());
        Assert.Equal(new[] { "Basic", "Arrow", "Wasp" }, list.GetAll().Select(t => t.Id));
        // GetAll must not hand out the List itself, or a caller could cast the result back and
        // change the items.
        Assert.IsNotType<List<Thing>>(list.GetAll());
    }

    [Fact]
    public void Empty_lists_and_shared_ids_are_errors()
    {
        Assert.Throws<InvalidOperationException>(() => List().GetDefault());
        Assert.Throws<InvalidOperationException>(() => List().GetById("x"));
        var dup = List("A", "B", "A");
        // B is unique, yet looking it up fails: a repeated id anywhere spoils the whole list, and
        // the message names the culprit, A.
        Assert.Contains("\"A\"", Assert.Throws<InvalidOperationException>(() => dup.GetById("B")).Message);
    }
}
