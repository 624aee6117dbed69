/*
 * Collects analytics calls in a list for tests to check. Install puts a fresh recorder in the
 * static Analytics service and switches analytics on; the event methods then all go through Add.
 */
using Skylance.Adapters.Analytics;

namespace Skylance.Tests.Game.Run;

/// <summary>Writes down the run's analytics events: the level events by name and level, custom events by name.</summary>
internal sealed class RunAnalytics : IAnalyticsService
{
    public readonly List<(string name, int level, Dictionary<string, object> parameters)> Events = new();

    public static RunAnalytics Install()
    {
        var service = new RunAnalytics();
        Analytics.Enabled = true;
        Analytics.Service = service;
        return service;
    }

    /// <summary>
    /// Level 0 stands for an event that has no level.
    /// </summary>
    public void CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters) => Add(name, 0, parameters);
    public void StoreOpened(StoreType storeType, IReadOnlyDictionary<string, object>? parameters) => Add("store_opened", 0, parameters);
    public void LevelComplete(int level, IReadOnlyDictionary<string, object>? parameters) => Add("level_complete", level, parameters);
    public void LevelFail(int level, IReadOnlyDictionary<string, object>? parameters) => Add("level_fail", level, parameters);
    /// <summary>
    /// Calls neither callback, so the caller gets no answer.
    /// </summary>
    public void RequestDataPrivacyUrl(Action<string> onSuccess, Action<string> onFailure) { }

    /// <summary>
    /// Copies the parameters, so a caller that changes its dictionary later does not alter the
    /// record; null becomes an empty dictionary.
    /// </summary>
    private void Add(string name, int level, IReadOnlyDictionary<string, object>? parameters) =>
        Events.Add((name, level, parameters == null ? new() : new Dictionary<string, object>(parameters)));
}
