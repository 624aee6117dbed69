using Skylance.Adapters.Analytics;
using Skylance.UI.Framework;

namespace Skylance.Services;

/// <summary>Reports every click of its object's button as "button_click" with the button's key.</summary>
public class ButtonClickAnalytics : Component
{
    public const string EventName = "button_click";
    private const string ButtonSuffix = "Button";

    /// <summary>The reported key; left empty, the object's name less a trailing "Button".</summary>
    public string key = "";

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(key))
        {
            var name = SceneObject.Name ?? "";
            key = name.EndsWith(ButtonSuffix, StringComparison.Ordinal) ? name[..^ButtonSuffix.Length] : name;
        }
        ButtonListener.Listen(this, OnClick);
    }

    private void OnClick() => Analytics.Service.CustomEvent(EventName, AParams.Get("key", key));
}
