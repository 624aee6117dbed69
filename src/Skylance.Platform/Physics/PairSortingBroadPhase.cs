using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Skylance.Platform.Physics;

/// <summary>
/// The physics library's dynamic-tree broad phase, but for how it sorts the pairs it finds: the library
/// sorts them with <c>Array.Sort</c>, which a runtime compiled to native code does through a comparison
/// delegate it makes on every call (about 50 bytes every step that moves a body); this one sorts through a
/// kept comparison. What it reports is the library's, in the library's order: the proxies moved since the
/// last step query the same tree, and each pair found is reported once, by its second proxy, then its first.
/// </summary>
internal sealed class PairSortingBroadPhase : IBroadPhase
{
    private const int NullProxy = -1;

    private readonly DynamicTree<FixtureProxy> tree = new();
    private readonly BroadPhaseQueryCallback addPairWithQueried;
    private int[] moved = new int[64];
    private int movedCount;
    private ProxyPair[] pairs = new ProxyPair[256];
    private int pairCount;
    private int queried;

    public PairSortingBroadPhase() => addPairWithQueried = AddPairWithQueried;

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = tree.AddProxy(ref aabb);
        ProxyCount++;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < movedCount; i++)
            if (moved[i] == proxyId) moved[i] = NullProxy;
        ProxyCount--;
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AetherVector2 displacement)
    {
        if (tree.MoveProxy(proxyId, ref aabb, displacement)) BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);

    public void ShiftOrigin(AetherVector2 newOrigin) => tree.ShiftOrigin(newOrigin);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        for (int i = 0; i < movedCount; i++)
        {
            queried = moved[i];
            if (queried == NullProxy) continue;
            var fat = tree.GetFatAABB(queried);
            tree.Query(addPairWithQueried, ref fat);
        }
        movedCount = 0;
        pairs.AsSpan(0, pairCount).Sort(ProxyPair.Ascending);
        for (int i = 0; i < pairCount;)
        {
            var pair = pairs[i];
            callback(pair.A, pair.B);
            for (i++; i < pairCount && pairs[i] == pair; i++) { }
        }
    }

    private void BufferMove(int proxyId)
    {
        if (movedCount == moved.Length) Array.Resize(ref moved, moved.Length * 2);
        moved[movedCount++] = proxyId;
    }

    private bool AddPairWithQueried(int proxyId)
    {
        if (proxyId == queried) return true;
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        pairs[pairCount++] = new ProxyPair(Math.Min(proxyId, queried), Math.Max(proxyId, queried));
        return true;
    }

    /// <summary>Two proxies, the lower id first; ordered as the library orders its pairs.</summary>
    private readonly record struct ProxyPair(int A, int B)
    {
        public static readonly Comparison<ProxyPair> Ascending = static (x, y) =>
            x.B != y.B ? x.B.CompareTo(y.B) : x.A.CompareTo(y.A);
    }
}
