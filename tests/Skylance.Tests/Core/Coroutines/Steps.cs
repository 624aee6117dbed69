using Skylance.Core.Coroutines;

namespace Skylance.Tests.Core.Coroutines;

/// <summary>Small routines for the scheduler tests: each records its steps in a shared log.</summary>
internal static class Steps
{
    /// <summary>Yields the given waits in turn, logging "name:i" at each step (i from 0), then ends.</summary>
    public static IEnumerator<Wait> Yielding(List<string> log, string name, params Wait[] waits)
    {
        for (int i = 0; i < waits.Length; i++)
        {
            log.Add($"{name}:{i}");
            yield return waits[i];
        }
        log.Add($"{name}:end");
    }

    /// <summary>Counts its steps, yielding <paramref name="wait"/> forever.</summary>
    public static IEnumerator<Wait> Forever(int[] counter, Wait wait)
    {
        while (true)
        {
            counter[0]++;
            yield return wait;
        }
    }

    /// <summary>Runs <paramref name="action"/> at each step, yielding OneTick forever.</summary>
    public static IEnumerator<Wait> Each(Action action)
    {
        while (true)
        {
            action();
            yield return Wait.OneTick;
        }
    }

    /// <summary>Runs <paramref name="action"/> in its only step.</summary>
    public static IEnumerator<Wait> Once(Action action)
    {
        action();
        yield break;
    }
}
