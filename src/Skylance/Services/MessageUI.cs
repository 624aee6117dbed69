using Skylance.Adapters.Urls;
using Skylance.Platform.UI;

namespace Skylance.Services;

/// <summary>The main menu's message panel: its store button opens this build's store page.</summary>
public class MessageUI : Component
{
    public Button? openInStoreButton;

    protected override void Awake()
    {
        if (openInStoreButton == null)
        {
            Log.Warning($"MessageUI on \"{SceneObject.Name}\" has no store button.");
            return;
        }
        openInStoreButton.onClick.AddListener(OpenInStore);
    }

    // The rating page's address, but of the package this build was made as.
    private static void OpenInStore() => Urls.Open(string.Format(ApplicationHelper.RateAddressFormat, BuildSettings.BuildPackageIdentifier));
}
