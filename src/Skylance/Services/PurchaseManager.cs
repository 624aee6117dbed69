using Skylance.Adapters.Store;

namespace Skylance.Services;

/// <summary>
/// The game's view of the in-app purchase service: starts it with the product configuration, tells
/// whether it is ready and whether a product is owned, and republishes its results as events raised
/// with no sender. Kept by the engine context: a new context starts with no service and no subscribers.
/// </summary>
public static class PurchaseManager
{
    public static PurchaseListener? listener => Current.listener;

    /// <summary>The purchase service <see cref="Initialize"/> starts; the desktop host sets its store here.</summary>
    public static IPurchaseService? Service
    {
        get => Current.service;
        set => Current.service = value;
    }

    /// <summary>The service reported that it is ready; never reset while the engine context runs.</summary>
    public static bool IsInitialized => Current.isInitialized;

    /// <summary>The reason of the last failed start; null until a start fails.</summary>
    public static InitializationFailureReason? InitializationError => Current.initializationError;

    public static IStoreController StoreController
        => listener?.controller ?? throw new InvalidOperationException("The purchase service is not initialized.");

    /// <summary>Raised once when the service is ready; a handler added after that is called at once.</summary>
    public static event EventHandler Initialized
    {
        add
        {
            var state = Current;
            state.initialized += value;
            if (state.isInitialized) value?.Invoke(null, EventArgs.Empty);
        }
        remove => Current.initialized -= value;
    }

    public static event EventHandler<InitializationFailedEventArgs>? InitializationFailed
    {
        add => Current.initializationFailed += value;
        remove => Current.initializationFailed -= value;
    }

    public static event EventHandler<ProductPurchasedEventArgs>? ProductPurchased
    {
        add => Current.productPurchased += value;
        remove => Current.productPurchased -= value;
    }

    public static event EventHandler<ProductPurchaseFailedEventArgs>? ProductPurchaseFailed
    {
        add => Current.productPurchaseFailed += value;
        remove => Current.productPurchaseFailed -= value;
    }

    public static void Initialize(PurchaseConfiguration configuration)
    {
        var state = Current;
        var service = state.service ?? throw new InvalidOperationException("No purchase service is set.");
        state.listener = new PurchaseListener();
        service.Initialize(state.listener, configuration);
    }

    /// <summary>True when the store holds a receipt for the product. Only valid once initialized.</summary>
    public static bool IsPurchased(string productId)
    {
        if (!IsInitialized) throw new InvalidOperationException("The purchase service is not initialized.");
        return StoreController.Products.WithID(productId)?.HasReceipt ?? false;
    }

    internal static void OnReady()
    {
        var state = Current;
        state.isInitialized = true;
        state.initialized?.Invoke(null, EventArgs.Empty);
    }

    internal static void OnStartFailed(InitializationFailureReason reason)
    {
        var state = Current;
        state.initializationError = reason;
        state.initializationFailed?.Invoke(null, new InitializationFailedEventArgs(reason));
    }

    internal static void RaisePurchased(ProductPurchasedEventArgs args) => Current.productPurchased?.Invoke(null, args);

    internal static void RaisePurchaseFailed(ProductPurchaseFailedEventArgs args) => Current.productPurchaseFailed?.Invoke(null, args);

    private static State Current => Engine.Current.State<State>();

    /// <summary>The service, its listener and the subscribers of one engine context.</summary>
    private sealed class State
    {
        public PurchaseListener? listener;
        public IPurchaseService? service;
        public bool isInitialized;
        public InitializationFailureReason? initializationError;
        public EventHandler? initialized;
        public EventHandler<InitializationFailedEventArgs>? initializationFailed;
        public EventHandler<ProductPurchasedEventArgs>? productPurchased;
        public EventHandler<ProductPurchaseFailedEventArgs>? productPurchaseFailed;
    }
}
