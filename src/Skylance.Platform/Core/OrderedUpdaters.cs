namespace Skylance.Platform;

/// <summary>
/// The components that take part in one per-frame moment, in buckets by update order (lowest
/// first), each bucket in enabling order. A bucket is made the first time its order is seen and kept,
/// so adding, removing and running allocate nothing after that and nothing is ever sorted. Removals
/// leave a hole that <see cref="Compact"/> closes; additions during a run are appended to their
/// bucket and run in this pass when their bucket has not run yet.
/// </summary>
internal sealed class OrderedUpdaters
{
    private readonly List<Bucket> buckets = new(4);

    private sealed class Bucket
    {
        public readonly int Order;
        public readonly List<Component?> Items;

        public Bucket(int order, int capacity)
        {
            Order = order;
            Items = new List<Component?>(capacity);
        }
    }

    private readonly int capacity;

    public OrderedUpdaters(int capacity) => this.capacity = capacity;

    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < buckets.Count; i++) n += buckets[i].Items.Count;
            return n;
        }
    }

    public void Add(Component c, int order) => BucketFor(order).Items.Add(c);

    /// <summary>Leaves a hole where the component was; true when it was found.</summary>
    public bool Remove(Component c, int order)
    {
        var b = Find(order);
        if (b == null) return false;
        int i = b.Items.IndexOf(c);
        if (i < 0) return false;
        b.Items[i] = null;
        return true;
    }

    public void Run(Action<Component> moment)
    {
        // A bucket made during the run may shift the one running to a later index: skip what already ran.
        bool ranAny = false;
        int lastOrder = 0;
        for (int b = 0; b < buckets.Count; b++)
        {
            var bucket = buckets[b];
            if (ranAny && bucket.Order <= lastOrder) continue;
            var items = bucket.Items;
            for (int i = 0; i < items.Count; i++)
            {
                var c = items[i];
                if (c == null || !c.started) continue;
                try { moment(c); }
                catch (Exception e) { Log.Exception(e); }
            }
            ranAny = true;
            lastOrder = bucket.Order;
        }
    }

    public void Compact()
    {
        for (int i = 0; i < buckets.Count; i++) buckets[i].Items.RemoveAll(static c => c == null);
    }

    private Bucket? Find(int order)
    {
        for (int i = 0; i < buckets.Count; i++)
            if (buckets[i].Order == order) return buckets[i];
        return null;
    }

    private Bucket BucketFor(int order)
    {
        int at = 0;
        for (; at < buckets.Count; at++)
        {
            if (buckets[at].Order == order) return buckets[at];
            if (buckets[at].Order > order) break;
        }
        var made = new Bucket(order, order == 0 ? capacity : 8);
        buckets.Insert(at, made);
        return made;
    }
}
