namespace Skylance.Game.Data;

/// <summary>Something found by an id in the content catalogue.</summary>
public interface IHasId<T>
{
    T Id { get; }
}
