namespace Skylance.Core.Coroutines;

public partial class CoroutineManager
{
    internal sealed partial class Scheduler
    {
        /// <summary>
        /// Unregisters a coroutine that finished or was stopped. A stopped one takes its stopping
        /// waiters with it; group membership is cleaned up; the record goes back to the pool. The routine
        /// is disposed last, once the scheduler is consistent again, so its finally blocks run; a routine
        /// stopped inside its own step is disposed when that step returns.
        /// </summary>
        private void Remove(Coroutine c, bool stopped)
        {
            int id = c.id;
            var flags = c.flags;
            var routine = c.enumerator;
            var q = QueueFor(c.queue)!;
            bool inOwnStep = q.StateOf(c).stepping;
            coroutines.Remove(id);
            coroutineAwaitingCoroutines.Remove(id);
            q.RemoveSlot(c);
            c.Release();

            if (stopped && (flags & CoroutineFlags.Awaited) != 0) StopWaitersOf(id);
            if ((flags & CoroutineFlags.Tagged) != 0) RemoveFromAllGroups(new CMHandle(id));
            records.ReturnToPool(c);
            if (!inOwnStep) DisposeRoutine(routine);
        }

        private static void DisposeRoutine(IEnumerator<Wait> routine)
        {
            try { routine.Dispose(); }
            catch (Exception e) { Log.Exception(e); }
        }

        // The scratch list is shared by nested levels: each handles only the entries it appended.
        private void StopWaitersOf(int id)
        {
            var list = stopScratch;
            int start = list.Count;
            foreach (var waiter in coroutineAwaitingCoroutines.Values)
            {
                QueueFor(waiter.queue)!.Sync(waiter);
                if (waiter.current.type == Wait.WaitType.StoppingCoroutine && waiter.current.intData == id)
                    list.Add(waiter.id);
            }
            while (list.Count > start)
            {
                int waiterId = list[^1];
                list.RemoveAt(list.Count - 1);
                // By id: a disposed routine may have stopped it already, or its record may serve another.
                if (coroutines.TryGetValue(waiterId, out var waiter)) Remove(waiter, stopped: true);
            }
        }

        private void RemoveFromAllGroups(CMHandle handle)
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
        private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
        {
            if (mode != LoadSceneMode.Single) return;
            // A disposed routine may load a scene in turn: each sweep handles only the entries it appended.
            var list = sweepScratch;
            int start = list.Count;
            foreach (var id in coroutines.Keys) list.Add(id);
            for (int i = start; i < list.Count; i++)
            {
                // Stop propagation earlier in the sweep may already have removed it.
                if (coroutines.TryGetValue(list[i], out var c) && (c.flags & CoroutineFlags.ContinueOnNewScene) == 0)
                    Remove(c, stopped: true);
            }
            list.RemoveRange(start, list.Count - start);
        }
    }
}
