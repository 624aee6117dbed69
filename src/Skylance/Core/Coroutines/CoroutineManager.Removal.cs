namespace Skylance.Core.Coroutines;

public partial class CoroutineManager
{
    /// <summary>
    /// Unregisters a coroutine that finished or was stopped. A stopped one takes its stopping
    /// waiters with it; group membership is cleaned up; the record goes back to the pool.
    /// </summary>
    private static void Remove(Coroutine c, bool stopped)
    {
        int id = c.id;
        var flags = c.flags;
        coroutines.Remove(id);
        coroutineAwaitingCoroutines.Remove(id);
        QueueFor(c.queue)!.RemoveSlot(c);
        c.Release();

        if (stopped && (flags & CoroutineFlags.Awaited) != 0) StopWaitersOf(id);
        if ((flags & CoroutineFlags.Tagged) != 0) RemoveFromAllGroups(new CMHandle(id));
        Coroutine.pool.ReturnToPool(c);
    }

    // The scratch list is shared by nested levels: each handles only the entries it appended.
    private static void StopWaitersOf(int id)
    {
        var list = stopScratch;
        int start = list.Count;
        foreach (var waiter in coroutineAwaitingCoroutines.Values)
        {
            if (waiter.current.type == Wait.WaitType.StoppingCoroutine && waiter.current.intData == id)
                list.Add(waiter);
        }
        while (list.Count > start)
        {
            var waiter = list[^1];
            list.RemoveAt(list.Count - 1);
            if (waiter.id >= 0) Remove(waiter, stopped: true);
        }
    }

    private static void RemoveFromAllGroups(CMHandle handle)
    {
        var empty = groupScratch;
        foreach (var group in coroutineGroups)
        {
            group.Value.Remove(handle);
            if (group.Value.Count == 0) empty.Add(group.Key);
        }
        foreach (var name in empty)
        {
            if (!coroutineGroups.Remove(name, out var set)) continue;
            set.Clear();
            groupsPool.ReturnToPool(set);
        }
        empty.Clear();
    }

    /// <summary>A scene load that replaces the current scenes stops every coroutine not marked to continue.</summary>
    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Single) return;
        var list = sweepScratch;
        foreach (var c in coroutines.Values) list.Add(c);
        foreach (var c in list)
        {
            // Stop propagation earlier in the sweep may already have removed it.
            if (c.id >= 0 && (c.flags & CoroutineFlags.ContinueOnNewScene) == 0) Remove(c, stopped: true);
        }
        list.Clear();
    }
}
