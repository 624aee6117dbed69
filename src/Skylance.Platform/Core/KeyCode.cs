namespace Skylance.Platform;

/// <summary>The keys the game and the host react to. Escape is the phone's back key.</summary>
public enum KeyCode
{
    None = 0,
    Escape,
    Space,
    Enter,
    F11,
    F12,
    Count,
}
