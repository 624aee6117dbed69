/*
 * Carries the store's reason for a failed start to the handlers of
 * PurchaseManager.InitializationFailed.
 */
using Skylance.Adapters.Store;

namespace Skylance.Services;

public sealed class InitializationFailedEventArgs : EventArgs
{
    public InitializationFailedEventArgs(InitializationFailureReason error) => this.error = error;

    public readonly InitializationFailureReason error;
}
