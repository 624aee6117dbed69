using Skylance.Platform;

namespace Skylance.Tests.Replays;

/// <summary>
/// A fingerprint of the running scene after each frame: every object's activity and the exact bits of
/// its position. Two runs with equal traces moved every object identically.
/// </summary>
internal sealed class SceneTrace
{
    private readonly List<ulong> frames = new();

    public IReadOnlyList<ulong> Frames => frames;

    public void Add()
    {
        ulong hash = 14695981039346656037UL;
        foreach (var root in SceneManager.ActiveScene.Roots) Mix(root.Transform, ref hash);
        frames.Add(hash);
    }

    private static void Mix(Transform transform, ref ulong hash)
    {
        var position = transform.Position;
        Step(ref hash, transform.SceneObject.ActiveSelf ? 1u : 0u);
        Step(ref hash, BitConverter.SingleToUInt32Bits(position.X));
        Step(ref hash, BitConverter.SingleToUInt32Bits(position.Y));
        for (int i = 0; i < transform.ChildCount; i++) Mix(transform.GetChild(i), ref hash);
    }

    private static void Step(ref ulong hash, uint value) => hash = (hash ^ value) * 1099511628211UL;

    /// <summary>The first frame in which the two traces differ, or -1 when they agree over <paramref name="count"/> frames.</summary>
    public int FirstDifference(SceneTrace other, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (i >= frames.Count || i >= other.frames.Count) return i;
            if (frames[i] != other.frames[i]) return i;
        }
        return -1;
    }
}
