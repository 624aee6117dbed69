namespace Skylance.Core.Utility;

/// <summary>
/// A setting of the process that flows, as the engine context does, with the code that sets it: what the
/// game's start sets holds for everything the game runs afterwards (its threads and tasks included), and
/// what a test sets holds for that test alone while others run beside it. Unset, it reads its default.
/// </summary>
public sealed class FlowSetting<T>
{
    private readonly AsyncLocal<Holder?> value = new();
    private readonly T fallback;

    public FlowSetting(T fallback) => this.fallback = fallback;

    public T Value
    {
        get => value.Value is { } set ? set.Value : fallback;
        set => this.value.Value = new Holder(value);
    }

    /// <summary>Back to the default for this flow.</summary>
    public void Reset() => value.Value = null;

    // A holder, so a setting set to its default still counts as set.
    private sealed record Holder(T Value);
}
