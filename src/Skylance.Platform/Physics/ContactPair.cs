namespace Skylance.Platform.Physics;

/// <summary>Two colliders that touch; A has the smaller id.</summary>
internal struct ContactPair
{
    public Collider2D A, B;
    public Rigidbody2D? BodyA, BodyB;
    public bool IsTrigger;
    /// <summary>The scan that last saw the pair touching.</summary>
    public int Stamp;
    /// <summary>Index of the pair's enter event while it has not been delivered, else -1.</summary>
    public int PendingEnter;

    public static long KeyOf(Collider2D a, Collider2D b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;
}
