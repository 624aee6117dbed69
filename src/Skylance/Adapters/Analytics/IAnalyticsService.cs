namespace Skylance.Adapters.Analytics;

/// <summary>Where the game reports what players do: custom events and the few standard ones it uses.</summary>
public interface IAnalyticsService
{
    void CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters);
    void StoreOpened(StoreType storeType, IReadOnlyDictionary<string, object>? parameters);
    void LevelComplete(int level, IReadOnlyDictionary<string, object>? parameters);
    void LevelFail(int level, IReadOnlyDictionary<string, object>? parameters);

    /// <summary>Asks for the address of the player's data-privacy page; one of the callbacks runs on the main thread.</summary>
    void RequestDataPrivacyUrl(Action<string> onSuccess, Action<string> onFailure);
}
