namespace Skylance.Replays;

/// <summary>
/// The devices' input of one tick as the viewer of a watched replay sees it. Its presses and releases
/// are its own, against the devices' previous tick, never against the replayed input that filled the
/// engine's input in between.
/// </summary>
public readonly record struct ViewerInput(Vector2 Pointer, bool HasPointer, bool Pressed, bool Released, uint KeysDown, uint KeysUp)
{
    public bool Down(KeyCode key) => (KeysDown & (1u << (int)key)) != 0;

    public bool Up(KeyCode key) => (KeysUp & (1u << (int)key)) != 0;
}
