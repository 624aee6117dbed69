namespace Skylance.Adapters.Store;

/// <summary>Why a purchase did not go through.</summary>
public enum PurchaseFailureReason : byte
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}
