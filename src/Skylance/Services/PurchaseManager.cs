using Skylance.Adapters.Store;

namespace Skylance.Services;

/// <summary>
/// The game's view of the in-app purchase service: starts it with the product configuration, tells
/// whether it is ready and whether a product is owned, and republishes its results as events raised
/// with no sender. Process-wide; reset with each engine context.
/// </summary>
public static class PurchaseManager
{
    private static EventHandler? initialized;

    static PurchaseManager() => EngineStatics.RegisterReset(Reset);

    public static PurchaseListener? listener { get; private set; }

    /// <summary>The purchase service <see cref="Initialize"/> starts; the desktop host sets its store here.</summary>
    public static IPurchaseService? Service { get; set; }

    /// <summary>The service reported that it is ready; never reset while the process runs.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>The reason of the last failed start; null until a start fails.</summary>
    public static InitializationFailureReason? InitializationError { get; private set; }

    public static IStoreController StoreController
        => listener?.controller ?? throw new InvalidOperationException("The purchase service is not initialized.");

    /// <summary>Raised once when the service is ready; a handler added after that is called at once.</summary>
    public static event EventHandler Initialized
    {
        add
        {
            initialized += value;
            if (IsInitialized) value?.Invoke(null, EventArgs.Empty);
        }
        remove => initialized -= value;
    }

    public static event EventHandler<InitializationFailedEventArgs>? InitializationFailed;
    public static event EventHandler<ProductPurchasedEventArgs>? ProductPurchased;
    public static event EventHandler<ProductPurchaseFailedEventArgs>? ProductPurchaseFailed;

    public static void Initialize(PurchaseConfiguration configuration)
    {
        var service = Service ?? throw new InvalidOperationException("No purchase service is set.");
        listener = new PurchaseListener();
        service.Initialize(listener, configuration);
    }

    /// <summary>True when the store holds a receipt for the product. Only valid once initialized.</summary>
    public static bool IsPurchased(string productId)
    {
        if (!IsInitialized) throw new InvalidOperationException("The purchase service is not initialized.");
        return StoreController.Products.WithID(productId)?.HasReceipt ?? false;
    }

    internal static void OnReady()
    {
        IsInitialized = true;
        initialized?.Invoke(null, EventArgs.Empty);
    }

    internal static void OnStartFailed(InitializationFailureReason reason)
    {
        InitializationError = reason;
        InitializationFailed?.Invoke(null, new InitializationFailedEventArgs(reason));
    }

    internal static void RaisePurchased(ProductPurchasedEventArgs args) => ProductPurchased?.Invoke(null, args);

    internal static void RaisePurchaseFailed(ProductPurchaseFailedEventArgs args) => ProductPurchaseFailed?.Invoke(null, args);

    private static void Reset()
    {
        listener = null;
        Service = null;
        IsInitialized = false;
        InitializationError = null;
        initialized = null;
        InitializationFailed = null;
        ProductPurchased = null;
        ProductPurchaseFailed = null;
    }
}
