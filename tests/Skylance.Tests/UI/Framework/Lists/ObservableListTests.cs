/*
 * Pins down which notices ObservableList sends and when. The theory runs each row of Operations on
 * a fresh list of a, b, c, records every Changed notice with the count at that moment, and
 * compares notices and final contents with the row. The facts cover a rejected move, the untyped
 * IObservableList view, and a subclass that overrides OnChanged.
 */
using Skylance.Platform;
using Skylance.UI.Framework;

namespace Skylance.Tests.UI.Framework.Lists;

public class ObservableListTests
{
    /// <summary>
    /// A row holds a name, the operation, the expected notices as "type index (count)" and the
    /// final contents joined by spaces. A move is a removal followed by an insertion, and its
    /// target counts in the shortened list: Move(0, 2) takes a out, leaving b c, then adds it at 2
    /// to give b c a.
    /// </summary>
    public static TheoryData<string, Action<ObservableList<string>>, string[], string> Operations => new()
    {
        { "set", l => l[1] = "x", new[] { "Change 1 (3)" }, "a x c" },
        { "Add", l => l.Add("d"), new[] { "Add 3 (4)" }, "a b c d" },
        { "AddRange", l => l.AddRange(new[] { "d", "e", "f" }), new[] { "Add 3 (4)", "Add 4 (5)", "Add 5 (6)" }, "a b c d e f" },
        { "AddRange of itself", l => l.AddRange(l), new[] { "Add 3 (4)", "Add 4 (5)", "Add 5 (6)" }, "a b c a b c" },
        { "Insert", l => l.Insert(1, "x"), new[] { "Add 1 (4)" }, "a x b c" },
        { "RemoveAt", l => l.RemoveAt(0), new[] { "Remove 0 (2)" }, "b c" },
        { "Remove found", l => Assert.True(l.Remove("b")), new[] { "Remove 1 (2)" }, "a c" },
        { "Remove missing", l => Assert.False(l.Remove("z")), Array.Empty<string>(), "a b c" },
        { "Clear", l => l.Clear(), new[] { "Clear -1 (0)" }, "" },
        { "Move back", l => l.Move(2, 0), new[] { "Remove 2 (2)", "Add 0 (3)" }, "c a b" },
        { "Move forward", l => l.Move(0, 2), new[] { "Remove 0 (2)", "Add 2 (3)" }, "b c a" },
        { "Move in place", l => l.Move(1, 1), new[] { "Remove 1 (2)", "Add 1 (3)" }, "a b c" },
        {
            "reads", l =>
            {
                Assert.Equal("b", l[1]);
                bool has = l.Contains("c");
                Assert.True(has);
                Assert.Equal(2, l.IndexOf("c"));
                var copy = new string[3];
                l.CopyTo(copy, 0);
                foreach (var _ in l) { }
                Assert.Equal(3, l.Count);
            },
            Array.Empty<string>(), "a b c"
        },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Every_change_is_reported_after_the_inner_list_changed(string name, Action<ObservableList<string>> operation, string[] expected, string contents)
    {
        _ = name;
        var list = new ObservableList<string>(new[] { "a", "b", "c" });
        var seen = new List<string>();
        // Reading Count inside the handler proves the order: a notice sent before the inner list
        // changed would read "Add 3 (3)" instead of "Add 3 (4)".
        list.Changed += (type, index) => seen.Add($"{type} {index} ({list.Count})");
        operation(list);
        Assert.Equal(expected, seen);
        Assert.Equal(contents, string.Join(' ', list));
    }

    [Fact]
    public void A_move_to_a_bad_index_fails_before_anything_changes()
    {
        var list = new ObservableList<string>(4) { "a", "b" };
        int notifications = 0;
        list.Changed += (_, _) => notifications++;
        // Index 2 equals the count, where an insert would be legal, but a move first takes one
        // element out, so the last valid target is 1. The check must come before the removal, or a
        // would be lost and a Remove notice sent.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Move(0, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Move(5, 0));
        Assert.Equal(new[] { "a", "b" }, list);
        Assert.Equal(0, notifications);
    }

    [Fact]
    public void Value_elements_are_seen_through_the_untyped_view_like_references()
    {
        var colors = new ObservableList<Color> { Color.Red, Color.Green };
        IObservableList view = colors;
        var seen = new List<string>();
        view.Changed += (type, index) => seen.Add($"{type} {index}");
        view.Move(1, 0);
        Assert.Equal(2, view.Count);
        Assert.Equal(Color.Green, view[0]);
        Assert.Equal(new object[] { Color.Green, Color.Red }, view.Cast<object>());
        Assert.Equal(new[] { "Remove 1", "Add 0" }, seen);
    }

    [Fact]
    public void Without_subscribers_changes_go_unreported_and_an_override_sees_each_one()
    {
        var list = new CountingList();
        list.Add(1);
        list.Insert(0, 2);
        list.Clear();
        // Nothing subscribes to Changed here, yet the override records all three changes. The
        // second "Add 0" is the insert at the front, and Clear carries -1 because no single
        // position applies.
        Assert.Equal(new[] { "Add 0", "Add 0", "Clear -1" }, list.calls);
    }

    private sealed class CountingList : ObservableList<int>
    {
        public readonly List<string> calls = new();
        protected override void OnChanged(ListChangeType type, int index)
        {
            calls.Add($"{type} {index}");
            base.OnChanged(type, index);
        }
    }
}
