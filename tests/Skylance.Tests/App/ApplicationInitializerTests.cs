/*
 * Tests what the start-up component does within its first frame: starting purchases, passing the
 * stored sound switches to the audio manager and counting the launch. Each test prepares its
 * surroundings, adds the component and then steps the host once, as the work is done in that step
 * and not when the component is added. DeliveringStore plays the shop and records what it was
 * asked, so the test can look at the exchange afterwards.
 */
using Skylance.Adapters.Store;
using Skylance.App;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.Tests.App;

/// <summary>
/// The test runner makes a new instance for each test, so each gets its own host and Dispose ends
/// it.
/// </summary>
public sealed class ApplicationInitializerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Before_its_first_frame_it_starts_purchases_and_applies_the_stored_switches()
    {
        // The switches must be on disk before the step in which the settings are read.
        new SerializationHelper<GameSettings>("settings.dat", null, true, false).SaveData(new GameSettings { version = "1.1.0", enableSounds = false, enableMusic = false });
        var store = new DeliveringStore();
        PurchaseManager.Service = store;
        var audio = new SceneObject("Audio").AddComponent<AudioManager2D>();
        new SceneObject("Start").AddComponent<ApplicationInitializer>();
        // Both are still on here, so the change to off below can only come from the step.
        Assert.True(audio.enableSounds && audio.EnableMusic);

        host.Step();

        Assert.False(audio.enableSounds);
        Assert.False(audio.EnableMusic);
        Assert.True(PurchaseManager.IsInitialized);
        Assert.Equal(["donate1", "donate2", "donate5", "donate10"], store.Registered);
        // A purchase the store delivers while starting is already confirmed by the manager.
        Assert.Equal(PurchaseProcessingResult.Complete, store.Answer);

        // A second component, as after loading the start scene again, must not start the store
        // twice.
        new SceneObject("Again").AddComponent<ApplicationInitializer>();
        host.Step();
        Assert.Equal(1, store.Starts);
    }

    [Fact]
    public void Without_a_store_or_an_audio_manager_the_start_only_warns()
    {
        new SceneObject("Start").AddComponent<ApplicationInitializer>();

        host.Step();

        Assert.False(PurchaseManager.IsInitialized);
        Assert.Equal(1, Log.Count(LogLevel.Warning));
        Assert.Equal(0, Log.Count(LogLevel.Error));
        // The launch is counted even though there is neither store nor audio.
        Assert.Equal(1, ApplicationManager.Instance.Settings.launchCount);
    }

    /// <summary>Starts at once and re-delivers one unconfirmed purchase during the start, as stores do.</summary>
    private sealed class DeliveringStore : IPurchaseService, IStoreController, IStoreExtensions
    {
        public readonly List<string> Registered = new();
        public int Starts;
        /// <summary>
        /// Stays null until a purchase has been delivered, so a start that never got that far
        /// cannot pass for a confirmed one.
        /// </summary>
        public PurchaseProcessingResult? Answer;
        private ProductCollection products = new([]);

        public ProductCollection Products => products;
        public void InitiatePurchase(string productId) { }

        public void Initialize(IStoreListener listener, PurchaseConfiguration configuration)
        {
            Starts++;
            var list = configuration.Products.Select(d => new Product(d, "1")).ToList();
            Registered.AddRange(list.Select(p => p.Definition.Id));
            // The products are in place before the listener is told, because it is given this
            // object as its controller and may read them at once. The purchase follows last, when
            // the listener already counts as initialized.
            products = new ProductCollection(list);
            listener.OnInitialized(this, this);
            Answer = listener.ProcessPurchase(list[0]);
        }
    }
}
