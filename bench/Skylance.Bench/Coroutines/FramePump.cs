using System.Runtime.CompilerServices;
using Skylance.Core.Coroutines;

namespace Skylance.Bench.Coroutines;

/// <summary>
/// The comparison design (b): routines are async methods on pooled value tasks; each await of a
/// frame wait parks the continuation here, and the single-threaded pump resumes the due ones once
/// per simulated frame.
/// </summary>
internal sealed class FramePump
{
    private struct Parked
    {
        public Action? continuation;
        public Wait wait;
    }

    private Parked[] slots = new Parked[16];
    private int count;
    private int resuming = -1;

    public int Count => count;

    public FrameAwaitable Next(Wait wait) => new(this, wait);

    // A resumed routine that parks again takes its own slot back (a pooled box keeps one
    // continuation delegate), so a steady pass moves nothing; anything else is appended.
    internal void Park(Action continuation, Wait wait)
    {
        if (resuming >= 0 && ReferenceEquals(slots[resuming].continuation, continuation))
        {
            slots[resuming].wait = wait;
            resuming = -1;
            return;
        }
        if (count == slots.Length) Array.Resize(ref slots, count * 2);
        slots[count++] = new Parked { continuation = continuation, wait = wait };
    }

    public void Pass(float dt)
    {
        int end = count, kept = 0;
        for (int i = 0; i < end; i++)
        {
            ref var p = ref slots[i];
            if (FrameWaits.Due(ref p.wait, dt))
            {
                var c = p.continuation!;
                resuming = i;
                p.wait = default; // a routine that ends does not park again
                c();
                resuming = -1;
                if (slots[i].wait.type == 0)
                {
                    slots[i].continuation = null;
                    continue;
                }
            }
            if (kept != i)
            {
                slots[kept] = slots[i];
                slots[i] = default;
            }
            kept++;
        }
        // Routines started during the pass were appended after the walked range.
        for (int i = end; i < count; i++)
        {
            slots[kept++] = slots[i];
            slots[i] = default;
        }
        count = kept;
    }

    public readonly struct FrameAwaitable : ICriticalNotifyCompletion
    {
        private readonly FramePump pump;
        private readonly Wait wait;

        public FrameAwaitable(FramePump pump, Wait wait)
        {
            this.pump = pump;
            this.wait = wait;
        }

        public FrameAwaitable GetAwaiter() => this;
        public bool IsCompleted => false;
        public void GetResult() { }
        public void OnCompleted(Action continuation) => pump.Park(continuation, wait);
        public void UnsafeOnCompleted(Action continuation) => pump.Park(continuation, wait);
    }

    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    public static async ValueTask Forever(FramePump pump, Wait wait)
    {
        while (true) await pump.Next(wait);
    }

    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    public static async ValueTask Once(FramePump pump)
    {
        await pump.Next(Wait.OneTick);
    }
}
