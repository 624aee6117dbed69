namespace Skylance.Platform.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the window, after the world, scaled from the reference resolution; catches the pointer.</summary>
    ScreenSpace,

    /// <summary>
    /// In the world like a sprite: its rectangle's pivot sits at its transform, one canvas unit is one
    /// local unit of that transform (scale it down to fit), and it sorts among the world's renderers by
    /// its sorting layer and order. For bars and markers that follow an object; it draws images only
    /// and does not catch the pointer.
    /// </summary>
    WorldSpace,
}
