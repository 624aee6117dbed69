using Skylance.Adapters.Localization;
using Skylance.Adapters.Store;
using Skylance.Services;
using Skylance.UI.Framework;

namespace Skylance.UI.Screens;

/// <summary>
/// Answers the desktop store's question before a donation completes, with a dialog on the donation
/// panel, while that panel is shown. A panel hidden with the question open cancels the purchase, so
/// the store never waits for an answer nobody can give.
/// </summary>
public sealed class PurchaseConfirmUI : Component
{
    public DialogUI? dialog;

    private DesktopStoreService? store;
    private Action<bool>? pendingReply;
    private readonly Action<Product, Action<bool>> ask;

    public PurchaseConfirmUI() => ask = Ask;

    protected override void OnEnable()
    {
        store = PurchaseManager.Service as DesktopStoreService;
        if (store != null) store.ConfirmPurchase = ask;
    }

    protected override void OnDisable()
    {
        if (store != null && store.ConfirmPurchase == ask) store.ConfirmPurchase = null;
        store = null;
        Answer(false);
    }

    private void Ask(Product product, Action<bool> reply)
    {
        if (dialog == null)
        {
            reply(false);
            return;
        }
        pendingReply = reply;
        dialog.ShowDialog("Donate", Localization.Join(Localization.Format("Say thanks with a {0} donation?", product.LocalizedPriceString),
            "\n\n<size=-6>", Localization.T("No money moves: the desktop edition charges nothing and only keeps your thanks."), "</size>"),
            "Donate", "Cancel", Answer);
    }

    private void Answer(bool yes)
    {
        var reply = pendingReply;
        pendingReply = null;
        if (reply == null) return;
        if (!yes) dialog?.SceneObject.SetActive(false);
        reply(yes);
    }
}
