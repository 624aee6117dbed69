namespace Skylance.Platform;

/// <summary>
/// The keys the game and the host react to. Escape is the phone's back key; Tab, the arrows, Shift
/// and Enter move and use the keyboard focus in menus.
/// </summary>
public enum KeyCode
{
    None = 0,
    Escape,
    Space,
    Enter,
    F11,
    F12,
    Tab,
    Shift,
    Up,
    Down,
    Left,
    Right,
    Count,
}
