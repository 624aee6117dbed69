using Skylance.Adapters.Urls;
using Skylance.Platform.UI;

namespace Skylance.Services;

/// <summary>The main menu's message panel: its store button opens this build's store page.</summary>
public class MessageUI : Component
{
    public const string StoreAddressPrefix = "market://details?id=";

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

    private static void OpenInStore() => Urls.Open(StoreAddressPrefix + BuildSettings.BuildPackageIdentifier);
}
