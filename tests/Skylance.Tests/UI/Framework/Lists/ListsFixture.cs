using System.Numerics;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.UI;
using Skylance.UI.Framework;

namespace Skylance.Tests.UI.Framework.Lists;

/// <summary>What the rows of one list heard, shared by every copy of the row template.</summary>
internal sealed class Journal
{
    public readonly List<string> lines = new();
}

/// <summary>
/// A row of the test list: writes down every element it gets and every (de)selection, and refuses
/// taps on elements whose text starts with "!".
/// </summary>
public sealed class RowView : Component, IItemsControlItemHandler, ISelectableItemHandlerWithCheck
{
    internal Journal journal = null!;

    public object? Shown { get; private set; }

    public void OnItemChanged(object? sender, ItemChangedEventArgs args)
    {
        Shown = args.newItem;
        journal.lines.Add($"show {Text(args.newItem)} {(args.hasChanged ? "new" : "same")}");
    }

    public void OnSelect(object? sender, ItemStateChangedEventArgs args) => journal.lines.Add($"select {Text(args.item)}");

    public void OnDeselect(object? sender, ItemStateChangedEventArgs args) => journal.lines.Add($"deselect {Text(args.item)}");

    public void OnSelectableCheck(object? sender, ref SelectableCheckEventArgs args)
    {
        if (args.item is string s && s.StartsWith('!')) args.isSelectable = false;
    }

    private static string Text(object? item) => item?.ToString() ?? "none";
}

/// <summary>
/// A 1080 x 1920 window whose canvas holds one full-screen column list of 100-pixel rows: row i
/// spans window pixels y 100 i to 100 i + 100.
/// </summary>
internal sealed class ListsFixture : IDisposable
{
    public ListsFixture(SelectionMode? selection = null, bool reorderable = false)
    {
        Host = new HeadlessHost(width: 1080, height: 1920);
        var canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
        List = new SceneObject("List", canvas.Transform, rect: true);
        List.RectTransform!.Stretch();
        List.AddComponent<LayoutGroup>().Direction = LayoutDirection.Vertical;
        Control = List.AddComponent<ItemsControl>();

        Template = SceneObject.CreateTemplate("Row", rect: true);
        Template.RectTransform!.SizeDelta = new Vector2(1080, 100);
        Template.AddComponent<Image>();
        Template.AddComponent<RowView>().journal = journal;
        if (reorderable) Template.AddComponent<DragHandler>();
        Control.ItemTemplate = Template;
        Control.ControlCreated += (_, ui) => Created.Add(ui);

        if (selection is { } mode)
        {
            Selectable = List.AddComponent<SelectableItemsControl>();
            Selectable.selectionMode = mode;
            Selectable.SelectionChanged += (s, _) =>
            {
                Assert.Same(Selectable, s);
                SelectionChanges++;
                journal.lines.Add("selection changed");
            };
        }
        if (reorderable) List.AddComponent<ReorderableItemsControl>();
    }

    private readonly Journal journal = new();

    public HeadlessHost Host { get; }
    public SceneObject List { get; }
    public ItemsControl Control { get; }
    public SceneObject Template { get; }
    public SelectableItemsControl? Selectable { get; }
    public List<ItemUIData> Created { get; } = new();
    public int SelectionChanges { get; set; }

    /// <summary>The journal's lines so far, emptied.</summary>
    public string[] TakeJournal()
    {
        var lines = journal.lines.ToArray();
        journal.lines.Clear();
        return lines;
    }

    public static Vector2 Row(int row) => new(540, 100 * row + 50);

    /// <summary>Lets the layout place the rows, then taps one.</summary>
    public void Tap(int row)
    {
        Host.Step();
        Host.Click(Row(row));
    }

    /// <summary>The elements shown by the active rows, in child order.</summary>
    public object?[] Shown()
    {
        var shown = new List<object?>();
        var tr = List.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i).SceneObject;
            if (child.ActiveSelf) shown.Add(child.GetComponent<ItemsControlItem>()!.Item);
        }
        return shown.ToArray();
    }

    /// <summary>The rows mirror the data: one active child per element, in data order, at its data index.</summary>
    public void AssertMirrors<T>(ObservableList<T> data)
    {
        var items = Control.items;
        Assert.Equal(data.Count, items.Count);
        for (int i = 0; i < data.Count; i++)
        {
            Assert.Equal(data[i], items[i].item);
            Assert.Equal(data[i], items[i].controller.Item);
            Assert.Equal(data[i], items[i].sceneObject.GetComponent<RowView>()!.Shown);
            Assert.True(items[i].sceneObject.ActiveSelf);
            Assert.Equal(i, items[i].transform.GetSiblingIndex());
        }
        Assert.Equal(data.Cast<object?>().ToArray(), Shown());
        Assert.Equal(Created.Count, List.Transform.ChildCount);
    }

    public void Dispose() => Host.Dispose();
}
