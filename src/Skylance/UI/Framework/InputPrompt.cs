using Skylance.Platform.UI;

namespace Skylance.UI.Framework;

/// <summary>
/// A prompt that names the input the player used last: its text shows one of three wordings (the
/// mouse's, the keyboard's, the gamepad's) and changes when the player picks up another device.
/// </summary>
public sealed class InputPrompt : Component
{
    public Text? text;
    public string mouse = "", keyboard = "", gamepad = "";

    private InputDevice? shown;

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        var device = Input.LastDevice;
        if (text == null || shown == device) return;
        shown = device;
        text.Value = device switch
        {
            InputDevice.Gamepad => gamepad,
            InputDevice.Keyboard => keyboard,
            _ => mouse,
        };
    }

    /// <summary>Puts a prompt on <paramref name="text"/>, whose present value is the mouse's wording.</summary>
    public static InputPrompt On(Text text, string keyboard, string gamepad)
    {
        var prompt = text.SceneObject.AddComponent<InputPrompt>();
        prompt.text = text;
        prompt.mouse = text.Value;
        prompt.keyboard = keyboard;
        prompt.gamepad = gamepad;
        return prompt;
    }
}
