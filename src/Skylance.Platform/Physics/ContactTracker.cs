using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics;

namespace Skylance.Platform.Physics;

/// <summary>
/// The touching pairs of one world and the contact changes waiting for delivery. After each
/// (sub-)step a scan of Aether's contacts marks the pairs that touch: new ones queue an enter, pairs
/// no longer seen queue an exit, so a pass through a thin trigger within one step gives both. A
/// collider switched off ends its pairs at once; an enter not yet told is then dropped with its exit.
/// Events queued while delivering (a handler switched a collider off) are delivered in the same pass.
/// </summary>
internal sealed class ContactTracker
{
    private readonly List<ContactPair> pairs = new(64);
    private readonly Dictionary<long, int> index = new(64);
    private readonly List<ContactEvent> events = new(64);
    private int stamp;

    public int PairCount => pairs.Count;
    public int PendingEvents => events.Count;

    /// <summary>Marks what touches after an Aether step, then ends the pairs that no longer do.</summary>
    public void Scan(World world, PhysicsModule module)
    {
        stamp++;
        var head = world.ContactList;
        for (var c = head.Next; c != null && c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b || a == b) continue;
            if (!module.ShouldContact(a, b)) continue;
            Touch(a, b);
        }
        var span = CollectionsMarshal.AsSpan(pairs);
        for (int i = span.Length - 1; i >= 0; i--)
            if (span[i].Stamp != stamp) RemoveAt(i, switchedOff: false);
    }

    private void Touch(Collider2D a, Collider2D b)
    {
        long key = ContactPair.KeyOf(a, b);
        if (index.TryGetValue(key, out int i))
        {
            ref var p = ref CollectionsMarshal.AsSpan(pairs)[i];
            p.Stamp = stamp;
            return;
        }
        if (a.id > b.id) (a, b) = (b, a);
        bool trigger = a.IsTrigger || b.IsTrigger;
        var pair = new ContactPair
        {
            A = a, B = b, BodyA = a.body?.Rigidbody, BodyB = b.body?.Rigidbody,
            IsTrigger = trigger, Stamp = stamp, PendingEnter = events.Count,
        };
        events.Add(new ContactEvent
        {
            A = a, B = b, BodyA = pair.BodyA, BodyB = pair.BodyB, Key = key,
            Kind = trigger ? ContactEventKind.TriggerEnter : ContactEventKind.CollisionEnter,
        });
        index[key] = pairs.Count;
        pairs.Add(pair);
        a.contactCount++;
        b.contactCount++;
    }

    /// <summary>Ends every pair of a collider that was switched off (disabled, destroyed, deactivated, changed kind).</summary>
    public void EndContactsOf(Collider2D c)
    {
        for (int i = pairs.Count - 1; i >= 0 && c.contactCount > 0; i--)
        {
            var p = pairs[i];
            if (p.A == c || p.B == c) RemoveAt(i, switchedOff: true);
        }
    }

    private void RemoveAt(int i, bool switchedOff)
    {
        var span = CollectionsMarshal.AsSpan(pairs);
        var p = span[i];
        long key = ContactPair.KeyOf(p.A, p.B);
        index.Remove(key);
        int last = span.Length - 1;
        if (i != last)
        {
            span[i] = span[last];
            index[ContactPair.KeyOf(span[i].A, span[i].B)] = i;
        }
        pairs.RemoveAt(last);
        p.A.contactCount--;
        p.B.contactCount--;

        if (switchedOff && p.PendingEnter >= 0)
        {
            // Nobody heard of this contact yet: drop the enter and tell no exit.
            var span2 = CollectionsMarshal.AsSpan(events);
            span2[p.PendingEnter].Cancelled = true;
            return;
        }
        events.Add(new ContactEvent
        {
            A = p.A, B = p.B, BodyA = p.BodyA, BodyB = p.BodyB, Key = key,
            Kind = p.IsTrigger ? ContactEventKind.TriggerExit : ContactEventKind.CollisionExit,
        });
    }

    /// <summary>Tells both sides of every queued change, in order, including changes queued meanwhile.</summary>
    public void Deliver()
    {
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Cancelled) continue;
                if (e.Kind is ContactEventKind.TriggerEnter or ContactEventKind.CollisionEnter
                    && index.TryGetValue(e.Key, out int p))
                {
                    ref var pair = ref CollectionsMarshal.AsSpan(pairs)[p];
                    if (pair.PendingEnter == i) pair.PendingEnter = -1;
                }
                ContactDispatcher.Dispatch(e);
            }
        }
        finally
        {
            events.Clear();
            foreach (ref var pair in CollectionsMarshal.AsSpan(pairs)) pair.PendingEnter = -1;
        }
    }

    /// <summary>Forgets everything without telling anyone (the world is going away).</summary>
    public void Clear()
    {
        foreach (var p in pairs)
        {
            p.A.contactCount--;
            p.B.contactCount--;
        }
        pairs.Clear();
        index.Clear();
        events.Clear();
    }
}
