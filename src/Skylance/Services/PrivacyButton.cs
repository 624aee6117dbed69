using Skylance.Adapters.Analytics;
using Skylance.Adapters.Urls;
using Skylance.Platform.UI;
using Skylance.UI.Framework;

namespace Skylance.Services;

/// <summary>
/// Opens the player's data-privacy page, whose address the analytics service is asked for; the button
/// takes no clicks while the answer is awaited, so one press makes one request.
/// </summary>
public class PrivacyButton : Component
{
    private Button? button;

    protected override void Awake()
    {
        button = ButtonListener.Listen(this, OnClick);
    }

    private void OnClick()
    {
        button!.Interactable = false;
        Analytics.Service.RequestDataPrivacyUrl(OnAddress, OnFailure);
    }

    private void OnAddress(string address)
    {
        button!.Interactable = true;
        Urls.Open(address);
    }

    private void OnFailure(string reason)
    {
        button!.Interactable = true;
        Log.Warning(string.Format("Failed to get data privacy url: {0}", reason));
    }
}
