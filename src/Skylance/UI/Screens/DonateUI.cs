using Skylance.Adapters.Analytics;
using Skylance.Game.Run;
using Skylance.Platform.UI;
using Skylance.Services;

namespace Skylance.UI.Screens;

/// <summary>
/// The main menu's donation panel: the donations while the store is ready (their buttons labelled
/// and wired once it is), an error text while it is not, and a thank-you once a donation went through.
/// </summary>
public sealed class DonateUI : Component
{
    public const string ScreenName = "menu";

    public List<Button> buttons = new();
    public SceneObject? donationsContent;
    public SceneObject? errorContent;
    public SceneObject? thankYouContent;

    protected override void Awake()
    {
        PurchaseManager.ProductPurchased += OnProductPurchased;
        PurchaseManager.ProductPurchaseFailed += OnProductPurchaseFailed;
        // Last: a store that is ready already labels the buttons at once.
        PurchaseManager.Initialized += OnInitialized;
    }

    protected override void OnDestroy()
    {
        PurchaseManager.Initialized -= OnInitialized;
        PurchaseManager.ProductPurchased -= OnProductPurchased;
        PurchaseManager.ProductPurchaseFailed -= OnProductPurchaseFailed;
    }

    protected override void OnEnable()
    {
        thankYouContent?.SetActive(false);
        if (PurchaseManager.IsInitialized)
        {
            donationsContent?.SetActive(true);
            errorContent?.SetActive(false);
            Analytics.Service.StoreOpened(StoreType.Premium, AParams.Get("scene", ScreenName));
            SetClickable();
        }
        else
        {
            donationsContent?.SetActive(false);
            errorContent?.SetActive(true);
        }
    }

    private void OnInitialized(object? sender, EventArgs e) => GameHelper.InitializePurchaseButtons(buttons);

    private void OnProductPurchased(object? sender, ProductPurchasedEventArgs e)
    {
        donationsContent?.SetActive(false);
        errorContent?.SetActive(false);
        thankYouContent?.SetActive(true);
    }

    private void OnProductPurchaseFailed(object? sender, ProductPurchaseFailedEventArgs e) => SetClickable();

    private void SetClickable()
    {
        foreach (var button in buttons) if (button != null) button.Interactable = true;
    }
}
