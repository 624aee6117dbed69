using Skylance.Services;
using Skylance.Platform.UI;

namespace Skylance.Game.Run;

/// <summary>The donation products and their buttons.</summary>
public static class Donations
{
    private static readonly Color BoughtColor = new(0.5f, 0.5f, 0.5f, 1f);

    private static readonly ProductInfo[] products =
    {
        new("donate1", "Okay, sure.", null),
        new("donate2", "Yeah, you deserve it!", Color.FromBytes(0x24, 0xB9, 0x5D)),
        new("donate5", "I'm having a <b>blast</b>!", null),
    };

    public static IReadOnlyList<ProductInfo> Products => products;

    /// <summary>Null while the store is not ready; else whether any donation has a receipt.</summary>
    public static bool? HasAnyPurchase()
    {
        if (!PurchaseManager.IsInitialized) return null;
        foreach (var product in PurchaseManager.StoreController.Products.All)
            if (product.HasReceipt) return true;
        return false;
    }

    /// <summary>
    /// Labels the donation buttons with price and text, wires their purchase clicks and colours them;
    /// a product the store does not list leaves its button hidden rather than breaking the rest.
    /// </summary>
    public static void InitializePurchaseButtons(IReadOnlyList<Button> buttons)
    {
        var store = PurchaseManager.StoreController;
        for (int i = 0; i < Math.Min(products.Length, buttons.Count); i++)
        {
            var info = products[i];
            var button = buttons[i];
            var product = store.Products.WithID(info.id);
            if (product == null)
            {
                button.SceneObject.SetActive(false);
                continue;
            }
            var label = button.SceneObject.GetComponentInChildren<Text>(true);
            if (label != null) label.Value = product.LocalizedPriceString + "\n<size=38>" + info.text + "</size>";
            string id = info.id;
            button.onClick.AddListener(() =>
            {
                PurchaseManager.StoreController.InitiatePurchase(id);
                foreach (var b in buttons) b.Interactable = false;
            });
            var image = button.SceneObject.GetComponent<Image>();
            if (image == null) continue;
            if (info.color is { } color) image.Color = color;
            if (product.HasReceipt) image.Color = BoughtColor;
        }
    }
}
