using System.Numerics;
using Skylance.UI.Framework;
using static Skylance.Tests.UI.Framework.Lists.ListsFixture;

namespace Skylance.Tests.UI.Framework.Lists;

public class ReorderableItemsControlTests
{
    /// <summary>Presses at the first point, moves through the others one frame each, and releases at the last.</summary>
    private static void Drag(ListsFixture f, params Vector2[] path)
    {
        f.Host.Step();
        f.Host.PointerDown(path[0]);
        f.Host.Step();
        for (int i = 1; i < path.Length; i++)
        {
            f.Host.PointerDown(path[i]);
            f.Host.Step();
        }
        f.Host.PointerUp(path[^1]);
        f.Host.Step();
    }

    private static Vector2 At(float y) => new(540, y);

    [Fact]
    public void Dragging_a_row_over_others_moves_it_along_in_the_data()
    {
        using var f = new ListsFixture(reorderable: true);
        var data = new ObservableList<string>(new[] { "a", "b", "c", "d" });
        f.Control.Data = data;
        var rowOfA = f.Control.items[0].sceneObject;
        var moves = new List<string>();
        data.Changed += (type, index) => moves.Add($"{type} {index}");

        // Within its own row nothing moves; over b it swaps with b, then over c with c.
        Drag(f, Row(0), At(60), At(90), Row(1), At(170), Row(2));
        Assert.Equal(new[] { "b", "c", "a", "d" }, data);
        Assert.Equal(new[] { "Remove 0", "Add 1", "Remove 1", "Add 2" }, moves);
        Assert.Same(rowOfA, f.Control.items[2].sceneObject);
        f.AssertMirrors(data);
        Assert.Equal(4, f.Created.Count);
    }

    [Fact]
    public void Dragging_upwards_and_off_the_rows_behaves()
    {
        using var f = new ListsFixture(reorderable: true);
        var data = new ObservableList<string>(new[] { "a", "b", "c" });
        f.Control.Data = data;

        Drag(f, Row(2), At(240), Row(0), At(1500));   // over a, then below every row
        Assert.Equal(new[] { "c", "a", "b" }, data);
        f.AssertMirrors(data);

        Drag(f, At(1500), At(1400), Row(1));            // a press below the rows drags nothing
        Assert.Equal(new[] { "c", "a", "b" }, data);
    }

    [Fact]
    public void Rows_without_a_drag_handler_are_left_alone()
    {
        using var f = new ListsFixture(reorderable: true);
        f.Template.GetComponent<DragHandler>()!.Enabled = false;
        var data = new ObservableList<string>(new[] { "a", "b" });
        f.Control.Data = data;
        Drag(f, Row(0), At(80), Row(1));
        Assert.Equal(new[] { "a", "b" }, data);
    }
}
