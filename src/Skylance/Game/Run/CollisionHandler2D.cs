using Skylance.Core.Coroutines;
using Skylance.Platform.Physics;

namespace Skylance.Game.Run;

/// <summary>
/// Relays its object's contacts as events, each carrying <see cref="context"/>. Its presence also marks
/// the collider harmless: the ship and its shield ignore colliders whose object has one.
/// </summary>
public sealed class CollisionHandler2D : Component, ICollisionEnter2DHandler, ICollisionExit2DHandler, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    public object? context;

    public readonly Event<Collision2DEventArgs> CollisionEnter = new();
    public readonly Event<Collision2DEventArgs> CollisionExit = new();
    public readonly Event<Trigger2DEventArgs> TriggerEnter = new();
    public readonly Event<Trigger2DEventArgs> TriggerExit = new();

    public void OnCollisionEnter2D(Collision2D collision) => Raise(CollisionEnter, collision);

    public void OnCollisionExit2D(Collision2D collision) => Raise(CollisionExit, collision);

    public void OnTriggerEnter2D(Collider2D other) => Raise(TriggerEnter, other);

    public void OnTriggerExit2D(Collider2D other) => Raise(TriggerExit, other);

    private void Raise(Event<Collision2DEventArgs> e, Collision2D collision)
    {
        if (e.Handlers.Count > 0) e.RaiseEvent(this, new Collision2DEventArgs(collision, context));
    }

    private void Raise(Event<Trigger2DEventArgs> e, Collider2D other)
    {
        if (e.Handlers.Count > 0) e.RaiseEvent(this, new Trigger2DEventArgs(other, context));
    }
}
