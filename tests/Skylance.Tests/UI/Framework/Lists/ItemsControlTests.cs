/*
 * Tests how ItemsControl keeps one row in the scene for each element of an ObservableList.
 * ListsFixture supplies the control, its list object and the template, and notes each row made in
 * Created; AssertMirrors compares the rows with the data. A row whose element goes away is
 * switched off and kept for reuse, so Created.Count tells whether a change made a row or took a
 * released one. TakeJournal hands over the lines written since its last call, where "new" or
 * "same" says whether the row received another object.
 */
using Skylance.Platform;
using Skylance.UI.Framework;

namespace Skylance.Tests.UI.Framework.Lists;

public class ItemsControlTests
{
    [Fact]
    public void Rows_follow_the_data_through_every_change_and_are_made_only_when_none_is_free()
    {
        using var f = new ListsFixture();
        var data = new ObservableList<string>(new[] { "a", "b", "c" });
        f.Control.Data = data;
        f.AssertMirrors(data);
        Assert.Equal(3, f.Created.Count);

        data.Insert(1, "x");          // no free row: a new one
        f.AssertMirrors(data);
        Assert.Equal(4, f.Created.Count);

        data.RemoveAt(0);             // a's row is released ...
        var released = f.Created[0].sceneObject;
        Assert.False(released.ActiveSelf);
        // Released rows move behind the shown ones, so a shown row's sibling index stays equal to
        // its element's index.
        Assert.Equal(f.List.Transform.ChildCount - 1, released.Transform.GetSiblingIndex());
        data.Add("y");                // ... and taken again
        // The data is now x, b, c, y, so y sits at index 3, in the row that first showed a.
        Assert.Same(released, f.Control.items[3].sceneObject);
        f.AssertMirrors(data);

        data[0] = "z";
        f.AssertMirrors(data);
        data.Move(3, 0);
        f.AssertMirrors(data);
        // Four rows are in use and none is free, so two more are made, six in all.
        data.AddRange(new[] { "p", "q" });
        f.AssertMirrors(data);
        Assert.Equal(6, f.Created.Count);

        data.Clear();
        Assert.Empty(f.Control.items);
        Assert.Empty(f.Shown());
        Assert.Equal(6, f.List.Transform.ChildCount);   // released, never destroyed
        // Destroy takes effect only with a step, so the children are counted again after one.
        f.Host.Step();
        Assert.Equal(6, f.List.Transform.ChildCount);

        // Seven elements meet six released rows: six are reused and one is made.
        data.AddRange(new[] { "1", "2", "3", "4", "5", "6", "7" });
        f.AssertMirrors(data);
        Assert.Equal(7, f.Created.Count);
    }

    [Fact]
    public void Clear_releases_every_row_and_the_next_add_takes_the_one_released_last()
    {
        using var f = new ListsFixture();
        var data = new ObservableList<string>(new[] { "a", "b", "c" });
        f.Control.Data = data;
        var rowOfC = f.Control.items[2].sceneObject;
        data.Clear();
        Assert.All(f.Created, ui => Assert.False(ui.sceneObject.ActiveSelf));
        // Drops the lines from the first binding, so the next call returns only what the add
        // caused.
        f.TakeJournal();

        data.Add("d");
        Assert.Same(rowOfC, f.Control.items[0].sceneObject);
        // The row is reused, yet the line says "new": d is another object than the c it showed
        // before.
        Assert.Equal(new[] { "show d new" }, f.TakeJournal());
        f.AssertMirrors(data);
    }

    [Fact]
    public void A_moved_element_keeps_its_own_row()
    {
        using var f = new ListsFixture();
        var data = new ObservableList<string>(new[] { "a", "b", "c" });
        f.Control.Data = data;
        var rowOfC = f.Control.items[2].sceneObject;
        f.TakeJournal();

        data.Move(2, 0);
        Assert.Same(rowOfC, f.List.Transform.GetChild(0).SceneObject);
        // Only c is shown again, and as "same". Moving by removal and insertion would risk another
        // row and a "new", and a and b must not be touched at all.
        Assert.Equal(new[] { "show c same" }, f.TakeJournal());
        f.AssertMirrors(data);
        Assert.Equal(3, f.Created.Count);
    }

    [Fact]
    public void Row_handlers_hear_each_element_with_whether_it_is_another_object()
    {
        using var f = new ListsFixture();
        var a = "a";
        var data = new ObservableList<string>(new[] { a });
        f.Control.Data = data;
        // Assigning the same object still notifies the row, because its content may have changed;
        // only the flag differs.
        data[0] = a;
        data[0] = "b";
        Assert.Equal(new[] { "show a new", "show a same", "show b new" }, f.TakeJournal());

        var senders = new List<object?>();
        var controller = f.Control.items[0].controller;
        controller.ItemChanged += (s, _) => senders.Add(s);
        // The second argument says whether the element is another object, so false is journalled
        // as "same". The sender is the row's controller, not the ItemsControl.
        controller.OnItemChanged("c", false);
        Assert.Equal(new object?[] { controller }, senders);
        Assert.Equal(new[] { "show c same" }, f.TakeJournal());
    }

    [Fact]
    public void A_row_that_wakes_after_getting_its_element_shows_it_at_once()
    {
        using var f = new ListsFixture();
        var row = new SceneObject("Row", f.List.Transform, rect: true);
        row.SetActive(false);
        var view = row.AddComponent<RowView>();
        var journal = new Journal();
        view.journal = journal;
        var controller = row.AddComponent<ItemsControlItem>();
        controller.Item = "early";
        // The view has not woken yet and writes nothing; on waking it has to fetch the element the
        // controller already holds.
        Assert.Empty(journal.lines);
        row.SetActive(true);
        Assert.Equal(new[] { "show early new" }, journal.lines);
    }

    [Fact]
    public void A_hidden_list_equips_its_rows_and_they_work_once_shown()
    {
        using var f = new ListsFixture(SelectionMode.Single);
        // Hidden before the binding, so the rows are made under an inactive parent and wake only
        // when the list is shown.
        f.List.SetActive(false);
        var data = new ObservableList<string>(new[] { "a", "b" });
        f.Control.Data = data;
        f.List.SetActive(true);
        f.AssertMirrors(data);
        // Nothing was tapped yet: in Single mode the first element is selected on its own, even
        // though the list was hidden.
        Assert.True(f.Control.items[0].sceneObject.GetComponent<SelectableItemsControlItem>()!.IsSelected);
        f.Tap(1);
        Assert.Equal(1, f.Selectable!.SelectedIndex);
        Assert.False(f.Control.items[0].sceneObject.GetComponent<SelectableItemsControlItem>()!.IsSelected);
    }

    [Fact]
    public void Binding_another_source_rebuilds_from_it_and_leaves_the_old_one()
    {
        using var f = new ListsFixture();
        var events = new List<(object? sender, DataSourceChangedEventArgs args)>();
        f.Control.DataSourceChanged += (s, e) => events.Add((s, e));
        var first = new ObservableList<string>(new[] { "a", "b", "c" });
        var second = new ObservableList<string>(new[] { "x", "y" });

        f.Control.Data = first;
        f.Control.Data = first;        // the same source: nothing
        // The second assignment of the same source raised no event; the first reported null as the
        // old source.
        Assert.Single(events);
        Assert.Equal((f.Control, new DataSourceChangedEventArgs(null, first)), (events[0].sender, events[0].args));

        f.Control.Data = second;
        Assert.Equal(2, events.Count);
        Assert.Equal(new DataSourceChangedEventArgs(first, second), events[1].args);
        Assert.Same(second, f.Control.Data);
        f.AssertMirrors(second);
        // The second source needs two rows and takes them from the three that exist. The third is
        // free for z further down, so the count stays at three.
        Assert.Equal(3, f.Created.Count);

        // The control must have let go of the old source; otherwise d would add a row and Clear
        // would empty the list that shows second.
        first.Add("d");
        first.Clear();
        f.AssertMirrors(second);
        second.Add("z");
        f.AssertMirrors(second);
        Assert.Equal(3, f.Created.Count);
    }

    [Fact]
    public void Misuse_is_refused_with_a_clear_error()
    {
        using var f = new ListsFixture();
        Assert.Throws<ArgumentNullException>(() => f.Control.Data = null);
        // No row has been made yet, so the template may still be exchanged.
        f.Control.ItemTemplate = f.Template;      // not used yet: allowed

        f.Control.Data = new ObservableList<string>(new[] { "a" });
        var e = Assert.Throws<NotSupportedException>(() => f.Control.ItemTemplate = f.Template);
        Assert.Equal("You can't change this value after the ItemsControl has been used.", e.Message);
        ((ObservableList<string>)f.Control.Data).Clear();   // released rows count as used
        // The list is empty, but its released row was made from the old template and would be
        // reused, so the template stays locked, even against null.
        Assert.Throws<NotSupportedException>(() => f.Control.ItemTemplate = null);

        var bare = new SceneObject("Bare", rect: true).AddComponent<ItemsControl>();
        // The missing template is reported at the binding, since the one element needs a row at
        // once.
        var noTemplate = Assert.Throws<InvalidOperationException>(() => bare.Data = new ObservableList<int> { 1 });
        Assert.Equal("The ItemsControl has no item template.", noTemplate.Message);
    }

    [Fact]
    public void A_destroyed_control_stops_listening_to_its_source()
    {
        using var f = new ListsFixture();
        var data = new ObservableList<string>(new[] { "a" });
        f.Control.Data = data;
        SceneObject.Destroy(f.List);
        f.Host.Step();
        // A control still subscribed would make a second row for b, and Created would no longer
        // hold just one.
        data.Add("b");
        data.Clear();
        Assert.Single(f.Created);
    }
}
