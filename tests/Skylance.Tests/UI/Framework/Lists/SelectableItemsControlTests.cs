/*
 * Exercises selection on a bound list: what SelectableItemsControl does on binding, on taps, on
 * calls from code and when the data changes. Each test builds a ListsFixture with a selection
 * mode, binds strings through Bind, then checks the control's state, often together with the
 * fixture's journal, where the rows and the SelectionChanged handler write in the order they run.
 * TakeJournal also empties the journal, so a comparison covers only what happened since the
 * previous call.
 */
using Skylance.UI.Framework;

namespace Skylance.Tests.UI.Framework.Lists;

public class SelectableItemsControlTests
{
    /// <summary>
    /// Assigning Data creates the rows and sets the starting selection before it returns, so tests
    /// can assert right after this call. Without elements it binds an empty list, not null.
    /// </summary>
    private static ObservableList<string> Bind(ListsFixture f, params string[] elements)
    {
        var data = new ObservableList<string>(elements);
        f.Control.Data = data;
        return data;
    }

    private static bool IsSelected(ListsFixture f, int row)
        => f.Control.items[row].sceneObject.GetComponent<SelectableItemsControlItem>()!.IsSelected;

    [Fact]
    public void Single_binding_selects_the_first_row_and_a_tap_replaces_it()
    {
        using var f = new ListsFixture(SelectionMode.Single);
        Bind(f, "a", "b", "c");
        // A new row is deselected while it has no element yet, which reads "deselect none", and
        // then shows its element. The first row is selected only once all three are shown, with a
        // single notice at the end.
        Assert.Equal(new[]
        {
            "deselect none", "show a new", "deselect none", "show b new", "deselect none", "show c new",
            "select a", "selection changed",
        }, f.TakeJournal());
        var s = f.Selectable!;
        Assert.Equal(0, s.SelectedIndex);
        Assert.True(IsSelected(f, 0));

        f.Tap(0);                               // the selected row: nothing
        Assert.Empty(f.TakeJournal());

        f.Tap(2);
        Assert.Equal(new[] { "deselect a", "select c", "selection changed" }, f.TakeJournal());
        Assert.Equal(new[] { 2 }, s.SelectedIndexes);
        Assert.Equal("c", s.SelectedItem);
        Assert.Equal(new object?[] { "c" }, s.SelectedItems);
        Assert.Equal(new[] { false, false, true }, new[] { IsSelected(f, 0), IsSelected(f, 1), IsSelected(f, 2) });

        s.RemoveIndexFromSelection(2);          // the single selection is never emptied by the user
        s.RemoveFromSelection("c");
        Assert.Equal(2, s.SelectedIndex);
        Assert.Empty(f.TakeJournal());
    }

    [Fact]
    public void Single_binding_an_empty_source_selects_nothing()
    {
        using var f = new ListsFixture(SelectionMode.Single);
        Bind(f);
        var s = f.Selectable!;
        Assert.False(s.HasSelection);
        // Binding raises SelectionChanged once even when nothing ends up selected. SelectedIndex
        // and SelectedItem throw in that state, so code that reads them has to check HasSelection
        // first.
        Assert.Equal(1, f.SelectionChanges);
        Assert.Empty(s.SelectedItems);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.SelectedIndex);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.SelectedItem);
    }

    [Fact]
    public void Multiple_taps_toggle_and_may_empty_the_selection()
    {
        using var f = new ListsFixture(SelectionMode.Multiple);
        Bind(f, "a", "b", "c");
        var s = f.Selectable!;
        Assert.False(s.HasSelection);
        // This one change comes from the binding; the four taps below add one each, which makes
        // the 5 at the end.
        Assert.Equal(1, f.SelectionChanges);
        f.TakeJournal();

        f.Tap(2);
        f.Tap(0);
        // Indexes stay in the order they were selected and are not sorted, so SelectedIndex gives
        // 2, the row tapped first.
        Assert.Equal(new[] { 2, 0 }, s.SelectedIndexes);
        Assert.Equal(new object?[] { "c", "a" }, s.SelectedItems);
        Assert.Equal(2, s.SelectedIndex);
        f.Tap(2);
        Assert.Equal(new object?[] { "a" }, s.SelectedItems);
        f.Tap(0);
        Assert.False(s.HasSelection);
        Assert.Empty(s.SelectedItems);
        Assert.Equal(new[]
        {
            "select c", "selection changed", "select a", "selection changed",
            "deselect c", "selection changed", "deselect a", "selection changed",
        }, f.TakeJournal());
        Assert.Equal(5, f.SelectionChanges);
    }

    [Fact]
    public void Selection_by_code_finds_elements_by_equality_and_ignores_unknown_ones()
    {
        using var f = new ListsFixture(SelectionMode.Multiple);
        Bind(f, "a", "b", "c");
        var s = f.Selectable!;
        f.TakeJournal();
        s.AddToSelection(new string('b', 1));   // equal, not the same object
        s.AddToSelection("b");                  // already selected
        s.AddToSelection("zz");
        s.AddIndexToSelection(0);
        s.RemoveFromSelection("zz");
        // Only two of the five calls change anything: b at index 1, then index 0. Duplicate and
        // unknown elements pass without a notice, while an index outside the data throws.
        Assert.Equal(new[] { 1, 0 }, s.SelectedIndexes);
        Assert.Equal(new[] { "select b", "selection changed", "select a", "selection changed" }, f.TakeJournal());
        Assert.Throws<ArgumentOutOfRangeException>(() => s.AddIndexToSelection(3));

        s.ClearSelection();                     // first to last, one notice
        Assert.Equal(new[] { "deselect b", "deselect a", "selection changed" }, f.TakeJournal());
        Assert.False(s.HasSelection);
    }

    [Fact]
    public void A_vetoed_row_ignores_taps_but_code_can_select_it()
    {
        using var f = new ListsFixture(SelectionMode.Single);
        Bind(f, "a", "!b", "c");
        var s = f.Selectable!;
        var row = f.Control.items[1].sceneObject.GetComponent<SelectableItemsControlItem>()!;
        // The fixture's RowView refuses text that starts with "!". Taps respect that verdict, but
        // AddToSelection does not ask for it, as the second half shows.
        Assert.False(row.IsSelectable());
        Assert.Equal("!b", row.Item);
        f.TakeJournal();

        f.Tap(1);
        Assert.Equal(0, s.SelectedIndex);
        Assert.Empty(f.TakeJournal());

        s.AddToSelection("!b");
        Assert.Equal(1, s.SelectedIndex);
        Assert.True(row.IsSelected);
        Assert.Equal(new[] { "deselect a", "select !b", "selection changed" }, f.TakeJournal());
    }

    [Fact]
    public void Check_handlers_run_in_order_and_each_sees_the_earlier_verdict()
    {
        using var f = new ListsFixture(SelectionMode.Single);
        Bind(f, "!a");
        var row = f.Control.items[0].sceneObject.GetComponent<SelectableItemsControlItem>()!;
        var seen = new List<bool>();
        // The row's own RowView is asked first and sets isSelectable to false, which is the value
        // seen here. The arguments travel by ref, so the true left by this last handler becomes
        // the result of IsSelectable.
        row.SelectableCheck += (object? sender, ref SelectableCheckEventArgs args) =>
        {
            Assert.Same(row, sender);
            Assert.Equal("!a", args.item);
            seen.Add(args.isSelectable);
            args.isSelectable = true;
        };
        Assert.True(row.IsSelectable());
        Assert.Equal(new[] { false }, seen);
    }

    [Fact]
    public void Selection_survives_data_changes_and_rebinding_resets_it()
    {
        using var f = new ListsFixture(SelectionMode.Single);
        var data = Bind(f, "a", "b", "c");
        var s = f.Selectable!;
        f.Tap(1);
        // The insert gives x, a, b, c and the removal at 3 drops c. Index 1 stays selected while
        // its element changes from b to a.
        data.Insert(0, "x");
        data.RemoveAt(3);
        Assert.Equal(1, s.SelectedIndex);
        Assert.Equal("a", s.SelectedItem);     // indexes are not shifted with the data
        Assert.Equal(new object?[] { "a" }, s.SelectedItems);

        f.TakeJournal();
        int before = f.SelectionChanges;
        f.Control.Data = data;                  // the same source: nothing at all
        Assert.Equal(before, f.SelectionChanges);
        Assert.Equal(1, s.SelectedIndex);
        Assert.Empty(f.TakeJournal());

        f.Control.Data = new ObservableList<string>(new[] { "p", "q" });
        Assert.Equal(0, s.SelectedIndex);
        Assert.Equal("p", s.SelectedItem);
        Assert.Equal(before + 1, f.SelectionChanges);
        // The rows are reused, so there is no "deselect none" as for new ones. Row 1 was selected
        // and is deselected only after the new elements are shown, so it reports q and not a.
        Assert.Equal(new[] { "show p new", "show q new", "deselect q", "select p", "selection changed" }, f.TakeJournal());
    }
}
