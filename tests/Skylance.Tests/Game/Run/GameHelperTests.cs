/*
 * Checks the helpers around a run: the next level's configuration, unlock texts and equipping, the
 * ship's colour, the mode text and the donation buttons. They work on shared state, so the tests
 * first set up what they need in ApplicationManager, SceneManager or PurchaseManager. The donation
 * test plugs in a FixedStore, which answers its initialization at once and only records the
 * purchases started.
 */
using Skylance.Adapters.Store;
using Skylance.App;
using Skylance.Content.Catalogue;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Game.Ship;
using Skylance.Platform;
using Skylance.Platform.Hosting;
using Skylance.Platform.UI;
using Skylance.Services;

namespace Skylance.Tests.Game.Run;

public sealed class GameHelperTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own host,
    /// disposed after it.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(4, 5, 1.5f)] // a fifth level: 1.4 + 0.1
    [InlineData(5, 6, 1.42f)]
    [InlineData(0, 1, 1.32f)]
    public void The_next_level_follows_the_level_reached_and_is_seeded_by_its_number(int reached, int level, float difficulty)
    {
        ApplicationManager.Instance.Stats.levelReached = reached;
        // An empty builder takes the game scene's name, so no real run is built here.
        SceneManager.AddScene(GameHelper.GameSceneName, _ => { });
        var asset = new GameConfigSO();
        GameHelper.PlayNextLevel(asset);
        Assert.Equal(GameMode.Level, asset.config.mode);
        Assert.Equal(level, asset.config.level);
        // The level number is also the seed, which lets a level's random choices repeat from play
        // to play.
        Assert.Equal(level, asset.config.randomSeed);
        Assert.Equal(difficulty, asset.config.difficulty, 5);
    }

    /// <summary>
    /// Level 7 brings nothing, and its text is then empty rather than null.
    /// </summary>
    [Theory]
    [InlineData(24, "new game mode\n<size=+10>Endless (Easy)</size>")]
    [InlineData(50, "new game mode\n<size=+10>Endless (Hard)</size>")]
    [InlineData(6, "new spaceship")]
    [InlineData(7, "")]
    public void Unlock_texts_name_what_a_level_brings(int level, string text) =>
        Assert.Equal(text, GameHelper.GetUnlockText(GameCatalogue.Shared, level));

    [Fact]
    public void A_game_mode_level_equips_nothing_and_a_ship_look_level_equips_its_look()
    {
        var settings = ApplicationManager.Instance.Settings;
        // Starts from a known look, so a change by the endless mode's level would show.
        settings.shipVisualId = UnlockSchedule.Arrow;
        GameHelper.AutoEquipNewUnlock(GameCatalogue.Shared, Const.Unlock.EndlessMode);
        Assert.Equal(UnlockSchedule.Arrow, settings.shipVisualId);

        GameHelper.AutoEquipNewUnlock(GameCatalogue.Shared, 15);
        Assert.Equal(UnlockSchedule.Manta, settings.shipVisualId);
    }

    [Fact]
    public void Without_a_chosen_colour_the_ship_gets_palette_colours_but_never_the_first()
    {
        var settings = ApplicationManager.Instance.Settings;
        settings.shipColorHex = 0;
        var seen = new HashSet<Color>();
        // One pick could miss the first colour by chance, hence the many draws; the set keeps the
        // distinct colours.
        for (int i = 0; i < 200; i++) seen.Add(GameHelper.GetShipColor());
        Assert.DoesNotContain(ShipColors.Palette[0], seen);
        Assert.True(seen.Count > 1, "every call gave the same colour");
        Assert.All(seen, c => Assert.Contains(c, ShipColors.Palette));
    }

    [Fact]
    public void The_game_mode_text_of_each_mode()
    {
        var state = new GameState { gameConfig = new GameConfig { mode = GameMode.Level, level = 12 } };
        Assert.Equal("LEVEL 12", GameHelper.GetGameModeText(state));
        state.gameConfig.mode = GameMode.Extreme;
        Assert.Equal("ENDLESS (HARD)", GameHelper.GetGameModeText(state));
        // No case handles this value, so the helper throws instead of returning a text.
        state.gameConfig.mode = (GameMode)7;
        Assert.Equal("Code that should be unreachable was reached!", Assert.Throws<InvalidOperationException>(() => GameHelper.GetGameModeText(state)).Message);
    }

    [Fact]
    public void Donation_buttons_get_price_and_text_a_bought_one_is_grey_and_a_missing_product_is_skipped()
    {
        // Buttons and products are matched by position: donate1 is button 0 and donate5 is button
        // 2, so the product this store lacks falls on button 1.
        var store = new FixedStore(("donate1", "$1.00", false), ("donate5", "$5.00", true));
        // The service must be in place before Initialize. FixedStore calls back within that call,
        // so the products are there when the buttons are filled.
        PurchaseManager.Service = store;
        PurchaseManager.Initialize(DonationProducts.BuildConfiguration("com.example.game"));
        var buttons = Enumerable.Range(0, 4).Select(i => NewButton()).ToArray();

        GameHelper.InitializePurchaseButtons(buttons);

        Assert.Equal("$1.00\n<size=38>Okay, sure.</size>", Label(buttons[0]));
        Assert.False(buttons[1].SceneObject.ActiveSelf, "the button of a product the store lacks is shown");
        Assert.Equal("$5.00\n<size=38>I'm having a <b>blast</b>!</size>", Label(buttons[2]));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), buttons[2].SceneObject.GetComponent<Image>()!.Color);
        Assert.Equal("", Label(buttons[3]));

        // The store reports no outcome, so the buttons are seen as they stay while a purchase is
        // pending: all of them disabled.
        buttons[0].Press();
        Assert.Equal(new[] { "donate1" }, store.Started);
        Assert.All(buttons, b => Assert.False(b.Interactable));
        Assert.True(GameHelper.HasAnyPurchase());
    }

    /// <summary>
    /// Builds the parts the helper fills: an Image to tint, a Button to press and a Text on a child
    /// object, where Label finds it.
    /// </summary>
    private static Button NewButton()
    {
        var obj = new SceneObject("Donate", rect: true);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        new SceneObject("Label", obj.Transform, rect: true).AddComponent<Text>();
        return button;
    }

    private static string Label(Button b) => b.SceneObject.GetComponentInChildren<Text>()!.Value;

    /// <summary>A store that knows only the products it is given.</summary>
    private sealed class FixedStore : IPurchaseService, IStoreController, IStoreExtensions
    {
        private readonly (string id, string price, bool bought)[] items;

        public FixedStore(params (string id, string price, bool bought)[] items) => this.items = items;

        public List<string> Started { get; } = new();

        public ProductCollection Products { get; private set; } = new(Array.Empty<Product>());

        /// <summary>
        /// Builds each product on its definition from the configuration. First throws when an id is
        /// not configured, so a mistyped id fails the test at once.
        /// </summary>
        public void Initialize(IStoreListener listener, PurchaseConfiguration configuration)
        {
            var products = new List<Product>();
            foreach (var (id, price, bought) in items)
            {
                var definition = configuration.Products.First(p => p.Id == id);
                products.Add(new Product(definition, price) { HasReceipt = bought });
            }
            // Must be set before the callback, as the listener receives this object as its
            // controller and may read the products from it.
            Products = new ProductCollection(products);
            listener.OnInitialized(this, this);
        }

        public void InitiatePurchase(string productId) => Started.Add(productId);
    }
}
