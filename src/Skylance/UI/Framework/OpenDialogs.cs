namespace Skylance.UI.Framework;

/// <summary>Whether a dialog is open anywhere (a navigator's or one shown in place), so that nothing behind it answers a key.</summary>
public static class OpenDialogs
{
    /// <summary>Looked up on demand (a key press), not every frame. A dialog that was answered and only animates away is no longer open.</summary>
    public static bool Any => SceneObject.FindObjectOfType<DialogController>() is { IsClosing: false } || SceneObject.FindObjectOfType<DialogUI>() != null;
}
