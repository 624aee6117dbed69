/*
 * Checks that a settled list of 20 rows, with selection and reordering switched on, allocates
 * nothing on the test's thread while the pointer sweeps across its rows for 120 frames.
 */
using Skylance.UI.Framework;
using static Skylance.Tests.UI.Framework.Lists.ListsFixture;

namespace Skylance.Tests.UI.Framework.Lists;

public class ListFrameAllocationTests
{
    [Fact]
    public void A_steady_list_frame_allocates_nothing()
    {
        using var f = new ListsFixture(SelectionMode.Multiple, reorderable: true);
        var data = new ObservableList<string>();
        for (int i = 0; i < 20; i++) data.Add("row " + i);
        f.Control.Data = data;
        f.Host.Step(3);
        f.Tap(4);
        f.Host.PointerMove(Row(0));
        f.Host.Step(3);

        // The tap, a first hover and the frames above run before this reading, so their one-time
        // allocations stay out of the measured loop.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 120; frame++)
        {
            f.Host.PointerMove(Row(frame % 20));   // hovering crosses rows: enter and exit on the items
            f.Host.Step();
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(new[] { 4 }, f.Selectable!.SelectedIndexes);
    }
}
