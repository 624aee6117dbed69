namespace Skylance.Platform.Physics;

/// <summary>A contact change waiting to be told to both sides.</summary>
internal struct ContactEvent
{
    public Collider2D A, B;
    public Rigidbody2D? BodyA, BodyB;
    public ContactEventKind Kind;
    public long Key;
    /// <summary>An enter whose pair ended (a collider was switched off) before anyone was told.</summary>
    public bool Cancelled;
}
