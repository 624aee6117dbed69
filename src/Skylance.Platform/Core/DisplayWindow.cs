namespace Skylance.Platform;

/// <summary>
/// The window as the game and its host share it: whether it is fullscreen (the game sets it, F11
/// flips it, the host carries it out), where it stands while windowed (the host reports it every
/// frame), and a placement the game asks for once (a stored one, at start), which the host moves
/// onto the monitors there are and then clears.
/// </summary>
public sealed class DisplayWindow
{
    public static DisplayWindow Current => Engine.Current.State<DisplayWindow>();

    /// <summary>Borderless fullscreen at the monitor's resolution.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The windowed placement as last seen by the host; null until it has seen one.</summary>
    public WindowPlacement? Windowed { get; set; }

    /// <summary>A windowed placement to take once; null when none is asked for.</summary>
    public WindowPlacement? Requested { get; set; }
}
