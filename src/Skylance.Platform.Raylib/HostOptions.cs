using Skylance.Platform.Rendering;

namespace Skylance.Platform.Raylib;

/// <summary>How the desktop window runs: its size, where screenshots go, and the scripted runs.</summary>
public sealed record HostOptions
{
    public const string Title = "Skylance";

    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>Where F12 saves screenshots; the working directory when null.</summary>
    public string? ScreenshotDirectory { get; init; }
    /// <summary>Stop after this many frames (0 runs until the window closes).</summary>
    public int Frames { get; init; }
    /// <summary>Saved after the last of <see cref="Frames"/>.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Run without a frame cap and print the average frames per second when done.</summary>
    public bool BenchFps { get; init; }
    /// <summary>
    /// Frames of 1/60 s stepped without drawing before the first drawn one: a frame-rate run gets to a
    /// busy stretch of play this way (input still comes from <see cref="PointerSource"/>).
    /// </summary>
    public int FastForwardFrames { get; init; }
    /// <summary>Called before every frame, the fast-forwarded ones too (a benchmark keeps its run going).</summary>
    public Action? BeforeEachFrame { get; init; }
    /// <summary>
    /// When above 0, every frame moves the game on by exactly this many seconds, as fast as the machine
    /// draws, and the window counts as focused: the same frames come out every time (reference screenshots).
    /// </summary>
    public float FixedFrameTime { get; init; }
    /// <summary>When set, starts each frame's input with this pointer instead of the mouse (the keys still come from the keyboard).</summary>
    public Action<InputState>? PointerSource { get; init; }
    /// <summary>When set, sets each frame's gamepad instead of the devices (a self-playing pad).</summary>
    public Action<GamepadState>? PadSource { get; init; }
    /// <summary>
    /// The window's icon at a few sizes (square RGBA pictures), from which the window system picks; none keeps
    /// the system's default. Given to the window at the first frame they are ready by, so that the window
    /// never waits for them; a task that fails leaves the default.
    /// </summary>
    public Task<IReadOnlyList<Texture>>? WindowIcons { get; init; }
}
