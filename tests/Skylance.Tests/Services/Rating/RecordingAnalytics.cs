/*
 * Takes the place of the analytics service in tests: Install puts a new instance with empty lists
 * into the static Analytics.Service and returns it, so a test can read the events and invoke the
 * success or failure callback of a privacy request itself.
 */
using Skylance.Adapters.Analytics;

namespace Skylance.Tests.Services.Rating;

/// <summary>Writes down custom events and holds privacy requests until the test answers them.</summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public readonly List<(string name, Dictionary<string, object> parameters)> Events = new();
    public readonly List<(Action<string> success, Action<string> failure)> PrivacyRequests = new();

    public static RecordingAnalytics Install()
    {
        var service = new RecordingAnalytics();
        Analytics.Service = service;
        return service;
    }

    /// <summary>
    /// Stores a copy, so a caller that reuses its dictionary cannot change an event already
    /// recorded. Null parameters become an empty dictionary.
    /// </summary>
    public void CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters) =>
        Events.Add((name, parameters == null ? new() : new Dictionary<string, object>(parameters)));
    public void StoreOpened(StoreType storeType, IReadOnlyDictionary<string, object>? parameters) { }
    public void LevelComplete(int level, IReadOnlyDictionary<string, object>? parameters) { }
    public void LevelFail(int level, IReadOnlyDictionary<string, object>? parameters) { }
    public void RequestDataPrivacyUrl(Action<string> onSuccess, Action<string> onFailure) => PrivacyRequests.Add((onSuccess, onFailure));
}
