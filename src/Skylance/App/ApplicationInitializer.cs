using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.App;

/// <summary>
/// Before its first frame: starts the purchase service with the donation products (once per run) and
/// hands the stored sound and music switches and the volume levels to the audio manager.
/// </summary>
public sealed class ApplicationInitializer : Component
{
    protected override void Start()
    {
        // The manager first: a store may deliver unconfirmed purchases while it starts, and the manager
        // is what confirms them.
        var settings = ApplicationManager.Instance.Settings;
        if (!PurchaseManager.IsInitialized) SetUpPurchases();

        var audio = AudioManager2D.instance;
        if (audio == null) return;
        audio.enableSounds = settings.enableSounds;
        audio.EnableMusic = settings.enableMusic;
        VolumeLevels.Apply(audio, settings);
    }

    private static void SetUpPurchases()
    {
        ApplicationHelper.iOSAppId = BuildSettings.AppleAppId;
        // A build without a store still plays; its donation panels show their error content.
        if (PurchaseManager.Service == null)
        {
            Log.Warning("No purchase service is set: donations are unavailable.");
            return;
        }
        PurchaseManager.Initialize(DonationProducts.BuildConfiguration(BuildSettings.ProductPrefix));
    }
}
