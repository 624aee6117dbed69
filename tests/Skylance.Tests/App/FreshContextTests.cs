/*
 * Checks that state reached through static facades belongs to the running engine context and goes
 * with it. Make turns a facade's name into a Probe, two closures that share captured locals: one
 * leaves state behind, the other tells whether any is left. The theory runs both inside a first
 * HeadlessHost, disposes it, and asks the same probe again inside a second. The closures act on
 * whichever context is current, so they must run while a host is alive. A new facade needs both a
 * case in Make and its name in Facades.
 */
using Skylance.Core.ServiceTypes;
using Skylance.Adapters.Analytics;
using Skylance.Adapters.Localization;
using Skylance.Adapters.Store;
using Skylance.Adapters.Urls;
using Skylance.App;
using Skylance.Core.Coroutines;
using Skylance.Game.Data;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;
using Skylance.Services;
using Skylance.Tests.Services.Rating;
using Skylance.UI.Framework;
using Skylance.Core.Audio;

namespace Skylance.Tests.App;

/// <summary>
/// Every class-wide instance and facade keeps its state in the engine context: what one run leaves
/// behind is gone in the next, with nothing reset by hand.
/// </summary>
public class FreshContextTests
{
    /// <summary>Leaves state behind in the running context, and tells whether the running context has none.</summary>
    private sealed record Probe(Action Dirty, Func<bool> IsFresh);

    /// <summary>
    /// Private to these tests, so handlers and pooled objects of this type can only come from the
    /// probes below.
    /// </summary>
    private sealed class Ping { }

    private sealed class Clock : IService
    {
        public Type serviceType => typeof(Clock);
    }

    private sealed class Shouting : ILocalizationService
    {
        /// <summary>
        /// Upper case makes a service left behind visible: "Play" would come back as "PLAY", which
        /// the Localization probe compares with "Play".
        /// </summary>
        public string GetText(string key) => key.ToUpperInvariant();
    }

    /// <summary>
    /// Never ends, so the coroutine is still running when the probe looks after a step; one that
    /// finished by itself would pass for a fresh context.
    /// </summary>
    private static IEnumerator<Wait> Forever()
    {
        while (true) yield return Wait.OneTick;
    }

    /// <summary>
    /// Touches no facade itself: the work waits in the closures, so this can be called before a
    /// host exists.
    /// </summary>
    private static Probe Make(string facade)
    {
        switch (facade)
        {
            case "CoroutineManager":
            {
                // Lets IsFresh run before Dirty has started anything; the manager is expected to
                // report -1 as not running. The captured handle of the first context is then asked
                // about in the second.
                var handle = new CMHandle(-1);
                return new(() => handle = CM.Run(Forever(), CMQueue.Update), () => !CM.IsRunning(handle) && SceneObject.Find("CoroutineManager") == null);
            }
            case "MenuHelper":
                return new(() => MenuHelper.HandleBackButton(() => true), () => MenuHelper.BackButtonHandlerCount == 0);
            case "ApplicationManager.Instance":
            {
                // Null until Dirty runs, so the first freshness check passes. Afterwards it holds
                // the first context's object: getting the same one again means stale, another one
                // means fresh.
                ApplicationManager? seen = null;
                return new(() => seen = ApplicationManager.Instance, () => ApplicationManager.Instance != seen);
            }
            case "ServiceLocator":
                return new(() => ServiceLocator.instance.RegisterService(new Clock()), () => ServiceLocator.instance.Services.Count == 0);
            case "DataManager":
                // An entry not yet stored takes the default passed in, 3. The check passes the
                // same default, so asking does not spoil the answer; only the 1 that Dirty wrote
                // does.
                return new(() => DataManager.instance.GetData("lives", 3).value = 1, () => DataManager.instance.GetData("lives", 3).value == 3);
            case "GlobalEvents":
            {
                // The events are tested by raising them: if the count stays put, no handler was
                // left. After Dirty one check moves it from 0 to 2, and in the second host it must
                // stay at 2.
                int calls = 0;
                return new(() =>
                {
                    GlobalEvents.SettingsChanged.AddHandler((_, _) => calls++);
                    GlobalEvents.StatsChanged.AddHandler((_, _) => calls++);
                }, () =>
                {
                    // The counter outlives the first host, so the check compares with a snapshot
                    // and not with zero.
                    int before = calls;
                    GlobalEvents.SettingsChanged.RaiseEvent(null, EventArgs.Empty);
                    GlobalEvents.StatsChanged.RaiseEvent(null, EventArgs.Empty);
                    return calls == before;
                });
            }
            case "EventBus":
            {
                int calls = 0;
                return new(() => EventBus.instance.AddHandler<Ping>((_, _) => calls++), () =>
                {
                    int before = calls;
                    EventBus.instance.RaiseEvent(null, new Ping());
                    return calls == before;
                });
            }
            case "RefEventBus":
            {
                int calls = 0;
                return new(() => RefEventBus.instance.AddHandler((object? _, ref Ping _) => calls++), () =>
                {
                    int before = calls;
                    // A ref argument needs a variable to point at, so the event object cannot be
                    // created inside the call.
                    var ping = new Ping();
                    RefEventBus.instance.RaiseEvent(null, ref ping);
                    return calls == before;
                });
            }
            case "SimplePool":
                // An untouched pool is expected to count 16, not 0, so the returned object has to
                // move the count away from 16.
                return new(() => SimplePool<Ping>.ReturnToGlobalPool(new Ping()), () => SimplePool<Ping>.Instance.Count == 16);
            case "PurchaseManager":
                // Sets the service and the ready flag; fresh means that both are back at their
                // initial state.
                return new(() =>
                {
                    PurchaseManager.Service = new DesktopStoreService(TestDataDirectory.Current);
                    PurchaseManager.OnReady();
                }, () => PurchaseManager.Service == null && !PurchaseManager.IsInitialized);
            case "AudioManager2D.instance":
                return new(() => new SceneObject("Audio").AddComponent<AudioManager2D>(), () => AudioManager2D.instance == null);
            case "ApplicationHelper":
                return new(() =>
                {
                    ApplicationHelper.sendToBackground = () => { };
                    ApplicationHelper.iOSAppId = "42";
                }, () => ApplicationHelper.sendToBackground == null && ApplicationHelper.iOSAppId == null);
            case "GameConfigSO.Shared":
            {
                GameConfigSO? seen = null;
                return new(() => seen = GameConfigSO.Shared, () => GameConfigSO.Shared != seen);
            }
            case "Analytics":
                return new(() => Analytics.Service = new RecordingAnalytics(), () => Analytics.Service is NullAnalyticsService);
            case "Localization":
                // With no service set, the key itself comes back as the text, so freshness shows
                // in the answer.
                return new(() => Localization.Service = new Shouting(), () => Localization.GetText("Play") == "Play");
            case "Urls":
                return new(() => Urls.Opener = new RecordingOpener(), () => Urls.Opener == null);
            case "SortingLayers":
                // A layer without a name is called by its number, so 7 gives "7" until Dirty names
                // it "Isolation".
                return new(() => SortingLayers.Define("Isolation", 7), () => SortingLayers.NameOf(7) == "7");
            default:
                // Reached when Facades lists a name that has no case here.
                throw new ArgumentException(facade);
        }
    }

    /// <summary>
    /// Each name must match a case label in Make exactly; a case missing from this list is not
    /// tested.
    /// </summary>
    public static TheoryData<string> Facades => new(
        "CoroutineManager", "MenuHelper", "ApplicationManager.Instance", "ServiceLocator", "DataManager",
        "GlobalEvents", "EventBus", "RefEventBus", "SimplePool", "PurchaseManager", "AudioManager2D.instance",
        "ApplicationHelper", "GameConfigSO.Shared", "Analytics", "Localization", "Urls", "SortingLayers");

    /// <summary>
    /// The two checks in the first host prove that the probe can answer both ways. Without them, a
    /// probe that always said "fresh" would pass the second half and show nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Facades))]
    public void A_new_context_keeps_nothing_of_the_last(string facade)
    {
        // One probe serves both hosts, because its captured locals carry what the first context
        // held into the second.
        var probe = Make(facade);
        using (var first = new HeadlessHost())
        {
            Assert.True(probe.IsFresh());
            probe.Dirty();
            // The state has to survive a tick, so that its absence later is due to the new context
            // and not to ordinary frame work.
            first.Step();
            Assert.False(probe.IsFresh());
        }
        using (var second = new HeadlessHost())
        {
            Assert.True(probe.IsFresh());
            second.Step();
            // Asked again after a tick, in case work done in the first frame brings old state
            // back.
            Assert.True(probe.IsFresh());
        }
    }
}
