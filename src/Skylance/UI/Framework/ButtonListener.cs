using Skylance.Platform.UI;

namespace Skylance.UI.Framework;

/// <summary>The wiring shared by the components that act on the button of their own object.</summary>
public static class ButtonListener
{
    /// <summary>
    /// Adds <paramref name="onClick"/> to the button on <paramref name="owner"/>'s object and returns that
    /// button, for the owner to remove the listener again when it goes; an object without a button gets
    /// a warning and none.
    /// </summary>
    public static Button? Listen(Component owner, Action onClick)
    {
        var button = owner.GetComponent<Button>();
        if (button == null)
        {
            Log.Warning($"{owner.GetType().Name} on \"{owner.Name}\" has no button to listen to.");
            return null;
        }
        button.onClick.AddListener(onClick);
        return button;
    }
}
