/*
 * Discards events without touching their arguments, which lets Analytics.Service return a working
 * object instead of null.
 */
namespace Skylance.Adapters.Analytics;

/// <summary>Analytics switched off: events go nowhere, the privacy request fails politely.</summary>
public sealed class NullAnalyticsService : IAnalyticsService
{
    /// <summary>
    /// The class holds no state, so one instance can serve all callers.
    /// </summary>
    public static readonly NullAnalyticsService Instance = new();

    public void CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters) { }
    public void StoreOpened(StoreType storeType, IReadOnlyDictionary<string, object>? parameters) { }
    public void LevelComplete(int level, IReadOnlyDictionary<string, object>? parameters) { }
    public void LevelFail(int level, IReadOnlyDictionary<string, object>? parameters) { }
    /// <summary>
    /// Calls onFailure before returning, and never calls onSuccess.
    /// </summary>
    public void RequestDataPrivacyUrl(Action<string> onSuccess, Action<string> onFailure) => onFailure("analytics are switched off");
}
