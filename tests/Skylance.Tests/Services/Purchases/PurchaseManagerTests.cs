/*
 * Runs the static PurchaseManager against a DesktopStoreService that keeps its receipts in a
 * temporary directory. xUnit creates a new instance of the class for each test case, so a case
 * begins with an empty directory and a new HeadlessHost. Most cases go through StartStore, which
 * scripts the player's answer, assigns the service and initializes; calling it twice in one test
 * plays a second start of the game on the same receipts. Handlers are attached before the step
 * whose events they collect, and outcomes are read from those events, from IsPurchased and
 * IsPending, and from the log.
 */
using Skylance.Adapters.Store;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Services;

namespace Skylance.Tests.Services.Purchases;

public sealed class PurchaseManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Two stores started within one test share this directory, which is how a receipt written by
    /// the first is found by the second.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("skylance-store").FullName;

    public void Dispose()
    {
        host.Dispose();
        // The recursive flag is needed because receipts and ".damaged" files may lie inside;
        // deleting a directory that is not empty would throw without it.
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// With true or false the confirmation is answered inside InitiatePurchase, so the purchase is
    /// decided when that call returns. With null no ConfirmPurchase is set, and a purchase then
    /// ends as UserCancelled.
    /// </summary>
    private DesktopStoreService StartStore(bool? answer)
    {
        var store = new DesktopStoreService(dir);
        if (answer is { } yes) store.ConfirmPurchase = (_, reply) => reply(yes);
        PurchaseManager.Service = store;
        PurchaseManager.Initialize(DonationProducts.BuildConfiguration("com.example.game"));
        return store;
    }

    [Fact]
    public void Registers_the_four_products_in_order_on_both_stores()
    {
        var config = DonationProducts.BuildConfiguration("com.example.game");
        // Sequences are compared element by element, so a reordered, missing or additional product
        // fails here.
        Assert.Equal(new[] { "donate1", "donate2", "donate5", "donate10" }, config.Products.Select(p => p.Id));
        foreach (var p in config.Products)
        {
            Assert.Equal(ProductType.NonConsumable, p.Type);
            // For donate2 both stores must list com.example.game.donate2, while Id stays the short
            // form that the rest of the game uses.
            Assert.Equal("com.example.game." + p.Id, p.StoreIds["GooglePlay"]);
            Assert.Equal("com.example.game." + p.Id, p.StoreIds["AppleAppStore"]);
        }
    }

    [Fact]
    public void A_late_Initialized_subscriber_is_called_at_once_and_only_once()
    {
        int early = 0, late = 0;
        PurchaseManager.Initialized += (s, e) => { Assert.Null(s); early++; };
        // Before the start the question of ownership throws instead of answering false, so "not
        // started" cannot be mistaken for "not owned".
        Assert.Throws<InvalidOperationException>(() => PurchaseManager.IsPurchased("donate1"));
        StartStore(answer: true);
        Assert.True(PurchaseManager.IsInitialized);
        // The start is already over, so this handler has to be called during the += itself. The
        // pair (1, 1) also shows that the early handler was not called a second time by it.
        PurchaseManager.Initialized += (_, _) => late++;
        Assert.Equal((1, 1), (early, late));
        Assert.False(PurchaseManager.IsPurchased("donate1"));
        Assert.Equal("$5.00", PurchaseManager.StoreController.Products.WithID("donate5")!.LocalizedPriceString);
    }

    [Fact]
    public void A_completed_purchase_is_owned_and_not_delivered_again()
    {
        var delivered = new List<string>();
        // Setting the result to Complete is what closes the transaction; a handler that leaves it
        // alone leaves the purchase pending.
        PurchaseManager.ProductPurchased += (_, e) => { delivered.Add(e.productId); e.result = PurchaseProcessingResult.Complete; };
        var store = StartStore(answer: true);
        PurchaseManager.StoreController.InitiatePurchase("donate2");
        Assert.Equal(new[] { "donate2" }, delivered);
        Assert.True(PurchaseManager.IsPurchased("donate2"));
        Assert.False(store.IsPending("donate2"));

        // Next start: owned, nothing re-delivered, a second purchase is a duplicate.
        var failures = new List<PurchaseFailureReason>();
        PurchaseManager.ProductPurchaseFailed += (_, e) => failures.Add(e.error);
        StartStore(answer: true);
        // The delivery handler was never removed, so a second delivery would have made this list
        // two entries long.
        Assert.Single(delivered);
        Assert.True(PurchaseManager.IsPurchased("donate2"));
        PurchaseManager.StoreController.InitiatePurchase("donate2");
        Assert.Equal(new[] { PurchaseFailureReason.DuplicateTransaction }, failures);
    }

    [Fact]
    public void A_purchase_nobody_completes_stays_pending_and_comes_back_at_the_next_start()
    {
        var store = StartStore(answer: true);
        // No ProductPurchased handler is attached yet, so nothing sets Complete and the store
        // keeps the purchase pending.
        PurchaseManager.StoreController.InitiatePurchase("donate1");
        Assert.True(store.IsPending("donate1"));

        var redelivered = new List<string>();
        // Attached before the second start because the pending purchase is delivered again during
        // Initialize, without another InitiatePurchase.
        PurchaseManager.ProductPurchased += (_, e) => { redelivered.Add(e.productId); e.result = PurchaseProcessingResult.Complete; };
        var next = StartStore(answer: true);
        Assert.Equal(new[] { "donate1" }, redelivered);
        Assert.False(next.IsPending("donate1"));
    }

    /// <summary>
    /// The cases are a declined question, a store with nobody to ask, and an id that was never
    /// configured. The last one uses the answer true to show that consent does not help an unknown
    /// product.
    /// </summary>
    [Theory]
    [InlineData(false, "donate5", PurchaseFailureReason.UserCancelled)]
    [InlineData(null, "donate5", PurchaseFailureReason.UserCancelled)]
    [InlineData(true, "donate99", PurchaseFailureReason.ProductUnavailable)]
    public void Failed_purchases_are_reported_and_logged_in_development_builds(bool? answer, string product, PurchaseFailureReason expected)
    {
        BuildSettings.IsDevelopmentBuild = true;
        var failures = new List<ProductPurchaseFailedEventArgs>();
        PurchaseManager.ProductPurchaseFailed += (_, e) => failures.Add(e);
        StartStore(answer);
        PurchaseManager.StoreController.InitiatePurchase(product);
        var f = Assert.Single(failures);
        Assert.Equal((product, expected), (f.productId, f.error));
        Assert.Contains(Log.Entries, e => e.Text == $"IAP purchase failed: {product} - {expected}.");
        // For an id without a product the ?. yields null and ?? turns it into false, so donate99
        // passes; donate5 passes only if it carries no receipt.
        Assert.False(PurchaseManager.StoreController.Products.WithID(product)?.HasReceipt ?? false);
    }

    [Fact]
    public void A_second_purchase_while_one_awaits_confirmation_is_refused()
    {
        var failures = new List<PurchaseFailureReason>();
        PurchaseManager.ProductPurchaseFailed += (_, e) => failures.Add(e.error);
        Action<bool>? pendingAnswer = null;
        // The callback only stores the reply, which leaves donate1 waiting between question and
        // answer for as long as the test likes.
        var store = new DesktopStoreService(dir) { ConfirmPurchase = (_, reply) => pendingAnswer = reply };
        PurchaseManager.Service = store;
        PurchaseManager.Initialize(DonationProducts.BuildConfiguration("p"));
        PurchaseManager.StoreController.InitiatePurchase("donate1");
        // This must fail before the player is asked. Otherwise pendingAnswer would be replaced by
        // the reply for donate2, and the yes below would go to the wrong product.
        PurchaseManager.StoreController.InitiatePurchase("donate2");
        Assert.Equal(new[] { PurchaseFailureReason.ExistingPurchasePending }, failures);
        pendingAnswer!(true);
        pendingAnswer(false); // a second answer changes nothing
        // Nobody completed this purchase, as no ProductPurchased handler exists here; IsPurchased
        // is true all the same.
        Assert.True(PurchaseManager.IsPurchased("donate1"));
        Assert.Single(failures);
    }

    [Fact]
    public void A_confirmation_that_cannot_be_asked_fails_the_purchase_and_holds_nothing_back()
    {
        var failures = new List<PurchaseFailureReason>();
        PurchaseManager.ProductPurchaseFailed += (_, e) => failures.Add(e.error);
        var store = StartStore(answer: null);
        // Swapped after the start, so the store has to read ConfirmPurchase at the time of the
        // purchase. The exception must not leave InitiatePurchase; it becomes one Unknown failure
        // and one logged error.
        store.ConfirmPurchase = (_, _) => throw new InvalidOperationException("No dialog.");
        PurchaseManager.StoreController.InitiatePurchase("donate1");
        Assert.Equal(new[] { PurchaseFailureReason.Unknown }, failures);
        Assert.Equal(1, Log.Count(LogLevel.Error));

        store.ConfirmPurchase = (_, reply) => reply(true);
        // The same product is tried again. Had the failed attempt stayed open, this one would be
        // refused as ExistingPurchasePending and failures would hold two entries.
        PurchaseManager.StoreController.InitiatePurchase("donate1");
        Assert.Single(failures);
        Assert.True(PurchaseManager.IsPurchased("donate1"));
    }

    [Fact]
    public void A_start_without_products_fails_with_its_reason()
    {
        BuildSettings.IsDevelopmentBuild = true;
        InitializationFailureReason? reported = null;
        PurchaseManager.InitializationFailed += (_, e) => reported = e.error;
        PurchaseManager.Service = new DesktopStoreService(dir);
        // An empty configuration does not throw. The reason arrives through the event, stays
        // readable in InitializationError and is written to the log.
        PurchaseManager.Initialize(new PurchaseConfiguration());
        Assert.False(PurchaseManager.IsInitialized);
        Assert.Equal(InitializationFailureReason.NoProductsAvailable, reported);
        Assert.Equal(InitializationFailureReason.NoProductsAvailable, PurchaseManager.InitializationError);
        Assert.Contains(Log.Entries, e => e.Text == "IAP Initialization failed: NoProductsAvailable.");
    }

    [Fact]
    public void A_damaged_receipts_file_is_set_aside_not_lost()
    {
        // Written before the store is built, so its first read meets the broken text. The start
        // still succeeds, and the text has to turn up unchanged under the ".damaged" name.
        File.WriteAllText(Path.Combine(dir, DesktopStoreService.ReceiptsFileName), "{not json");
        StartStore(answer: true);
        Assert.True(PurchaseManager.IsInitialized);
        Assert.Equal("{not json", File.ReadAllText(Path.Combine(dir, DesktopStoreService.ReceiptsFileName + ".damaged")));
        Assert.Equal(1, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_receipts_file_that_cannot_be_read_is_moved_aside_not_overwritten_by_the_next_purchase()
    {
        // The path used below exists only on Linux; on other systems the test ends here without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // A file that exists but fails every read, as another user's file would (the tests may run
        // as root, who reads those): a link to a file that answers reads with an I/O error.
        string receipts = Path.Combine(dir, DesktopStoreService.ReceiptsFileName);
        File.CreateSymbolicLink(receipts, "/proc/self/mem");
        PurchaseManager.ProductPurchased += (_, e) => e.result = PurchaseProcessingResult.Complete;

        StartStore(answer: true);
        PurchaseManager.StoreController.InitiatePurchase("donate1");

        Assert.True(PurchaseManager.IsPurchased("donate1"));
        // The link target shows that the link itself was renamed. If it had stayed in place,
        // saving the purchase of donate1 would have gone to that path.
        Assert.Equal("/proc/self/mem", new FileInfo(receipts + ".damaged").LinkTarget);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("moved aside"));
    }
}
