namespace Skylance.Game.Autoplay;

/// <summary>
/// Where the self-playing ship's finger is. The host feeds it to the engine in place of the mouse, so
/// every tap goes the way a player's does; between runs (no autoplayer) the finger rests lifted.
/// </summary>
public sealed class AutoplayPointer
{
    public bool enabled;
    public Vector2 position;
    public bool held;

    public static AutoplayPointer Current => Engine.Current.State<AutoplayPointer>();

    /// <summary>Whether runs started in this engine context play themselves.</summary>
    public static bool Enabled
    {
        get => Engine.Current.FindState<AutoplayPointer>()?.enabled ?? false;
        set => Current.enabled = value;
    }

    /// <summary>Starts the host's frame with the autoplayer's finger instead of the device's pointer.</summary>
    public static void Feed(InputState input)
    {
        var pointer = Current;
        input.BeginFrame(pointer.position, true, pointer.held);
    }
}
