/*
 * Measures what a bound list costs per frame under a headless host that advances in fixed steps of
 * a sixtieth of a second. Setup must run first: it builds the list, its row template and the data,
 * which the benchmarks then reuse. Both benchmarks derive their input from the frame counter
 * alone, so a run repeats the same sequence.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.UI;
using Skylance.UI.Framework;

namespace Skylance.Bench.UI;

/// <summary>
/// One frame of a bound 30-row selectable, reorderable list: the pointer sweeping and tapping rows
/// (selection toggles), and a frame in which the data moves one element (its row is recycled).
/// Neither may allocate.
/// </summary>
[MemoryDiagnoser]
public class ItemsListFrameBench
{
    private HeadlessHost host = null!;
    private ObservableList<string> data = null!;
    private SelectableItemsControl selection = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1f / 60f, 540, 960);
        var canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
        var list = new SceneObject("List", canvas.Transform, rect: true);
        list.RectTransform!.Stretch();
        var layout = list.AddComponent<LayoutGroup>();
        layout.Direction = LayoutDirection.Vertical;
        layout.FitContent = true;
        var control = list.AddComponent<ItemsControl>();
        selection = list.AddComponent<SelectableItemsControl>();
        selection.selectionMode = SelectionMode.Multiple;
        list.AddComponent<ReorderableItemsControl>();

        // The template gets its size, image, drag handler and label before the control receives
        // it, and the data comes last, so rows are made from a finished template.
        var template = SceneObject.CreateTemplate("Row", rect: true);
        template.RectTransform!.SizeDelta = new Vector2(1080, 60);
        template.AddComponent<Image>();
        template.AddComponent<DragHandler>();
        var label = new SceneObject("Label", template.Transform, rect: true);
        label.RectTransform!.Stretch(8);
        label.AddComponent<Text>().Value = "Row";
        control.ItemTemplate = template;

        data = new ObservableList<string>(30);
        for (int i = 0; i < 30; i++) data.Add("Row " + i);
        control.Data = data;
        host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int SteadyFrame()
    {
        frame++;
        var p = new Vector2(270, 30 + (frame * 37) % 900);
        // Press and release fall on neighbouring frames, 37 pixels apart: frame 20 presses at y
        // 770 and frame 21 releases at 807.
        if (frame % 20 == 0) host.PointerDown(p);
        else if (frame % 20 == 1) host.PointerUp(p);
        else host.PointerMove(p);
        host.Step();
        return selection.SelectedIndexes.Count;
    }

    [Benchmark]
    public int MoveFrame()
    {
        frame++;
        // Both indexes stay within 0 to 29, so they depend on the 30 rows added in Setup. Frame 8
        // moves element 8 to index 26, as 56 % 30 is 26.
        data.Move(frame % 30, (frame * 7) % 30);
        host.Step();
        return data.Count;
    }
}
