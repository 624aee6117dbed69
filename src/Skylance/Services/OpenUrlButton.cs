using Skylance.Adapters.Urls;
using Skylance.Platform.UI;

namespace Skylance.Services;

/// <summary>A button that opens a fixed address.</summary>
public class OpenUrlButton : Component
{
    public string url = "";

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            Log.Warning($"OpenUrlButton on \"{SceneObject.Name}\" has no button.");
            return;
        }
        button.onClick.AddListener(OnClick);
    }

    private void OnClick() => Urls.Open(url);
}
