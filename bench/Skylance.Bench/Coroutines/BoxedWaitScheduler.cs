using System.Collections;
using Skylance.Core.Coroutines;

namespace Skylance.Bench.Coroutines;

/// <summary>
/// The comparison design (a): routines are plain iterators that yield their waits as objects, so
/// every yield boxes; the scheduler unboxes and counts down beside each routine.
/// </summary>
internal sealed class BoxedWaitScheduler
{
    private struct Entry
    {
        public IEnumerator routine;
        public Wait wait;
    }

    private Entry[] entries = new Entry[16];
    private int count;

    public int Count => count;

    public void Start(IEnumerator routine)
    {
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        entries[count++] = new Entry { routine = routine, wait = Wait.OneTick };
    }

    public void Pass(float dt)
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            if (FrameWaits.Due(ref e.wait, dt))
            {
                if (!e.routine.MoveNext()) continue;
                e.wait = e.routine.Current is Wait w ? w : Wait.OneTick;
            }
            if (kept != i) entries[kept] = e;
            kept++;
        }
        Array.Clear(entries, kept, count - kept);
        count = kept;
    }

    public static IEnumerator Forever(Wait wait)
    {
        while (true) yield return wait; // boxes at every yield
    }

    public static IEnumerator Once()
    {
        yield break;
    }
}
