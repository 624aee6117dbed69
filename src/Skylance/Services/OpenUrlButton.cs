using Skylance.Adapters.Urls;
using Skylance.UI.Framework;

namespace Skylance.Services;

/// <summary>A button that opens a fixed address.</summary>
public class OpenUrlButton : Component
{
    public string url = "";

    protected override void Start()
    {
        ButtonListener.Listen(this, OnClick);
    }

    private void OnClick() => Urls.Open(url);
}
