namespace Skylance.Platform;

/// <summary>
/// Runs components' moments and keeps the opt-in lists of components that take part in the frame,
/// ordered by <see cref="UpdateOrderAttribute"/> (lower first, then enabling order). Lists change
/// during a frame: removals leave a hole that is closed after the frame, additions are appended and
/// picked up by the loop that is running.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly OrderedUpdaters fixedUpdaters = new(256);
    private readonly OrderedUpdaters updaters = new(256);
    private readonly OrderedUpdaters lateUpdaters = new(64);
    private readonly List<Component> pendingStart = new(64);
    private bool holes;

    public void Activate(Component c)
    {
        if (c.destroyed || !c.Enabled) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Guard(c, static x => x.Awake());
            // Awake may have disabled or destroyed the component or its object.
            if (c.destroyed || !c.IsActiveAndEnabled) return;
        }
        if (c.registered) return;
        c.registered = true;
        if ((c.moments & ComponentMoments.FixedUpdate) != 0) fixedUpdaters.Add(c, c.updateOrder);
        if ((c.moments & ComponentMoments.Update) != 0) updaters.Add(c, c.updateOrder);
        if ((c.moments & ComponentMoments.LateUpdate) != 0) lateUpdaters.Add(c, c.updateOrder);
        if (!c.started && !c.startQueued)
        {
            if ((c.moments & ComponentMoments.Start) != 0) { c.startQueued = true; pendingStart.Add(c); }
            else c.started = true;
        }
        Guard(c, static x => x.OnEnable());
    }

    public void Deactivate(Component c)
    {
        if (!c.registered) return;
        c.registered = false;
        Remove(fixedUpdaters, c);
        Remove(updaters, c);
        Remove(lateUpdaters, c);
        Engine.Current.Routines.StopAll(c);
        Guard(c, static x => x.OnDisable());
    }

    public void Destroyed(Component c)
    {
        if (c.destroyed) return;
        Deactivate(c);
        c.destroyed = true;
        if (c.awoken) Guard(c, static x => x.OnDestroy());
    }

    private void Remove(OrderedUpdaters list, Component c)
    {
        if (list.Remove(c, c.updateOrder)) holes = true;
    }

    public void RunStarts()
    {
        // Starts may enable more components; those are appended and started in this same call.
        SortPendingStarts();
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            c.startQueued = false;
            if (c.started || c.destroyed || !c.registered) continue;
            c.started = true;
            Guard(c, static x => x.Start());
        }
        pendingStart.Clear();
    }

    // Insertion sort: stable, allocation-free, and the queue is short and nearly always in order.
    private void SortPendingStarts()
    {
        for (int i = 1; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            int j = i - 1;
            while (j >= 0 && pendingStart[j].updateOrder > c.updateOrder)
            {
                pendingStart[j + 1] = pendingStart[j];
                j--;
            }
            pendingStart[j + 1] = c;
        }
    }

    public void RunFixedUpdate() => fixedUpdaters.Run(static c => c.FixedUpdate());
    public void RunUpdate() => updaters.Run(static c => c.Update());
    public void RunLateUpdate() => lateUpdaters.Run(static c => c.LateUpdate());

    private static void Guard(Component c, Action<Component> moment)
    {
        try { moment(c); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Closes the holes left by removals; called once the frame's loops are over.</summary>
    public void Compact()
    {
        if (!holes) return;
        holes = false;
        fixedUpdaters.Compact();
        updaters.Compact();
        lateUpdaters.Compact();
    }

    public int UpdaterCount => updaters.Count;
}
