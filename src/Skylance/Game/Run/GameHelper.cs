using System.Globalization;
using Skylance.Adapters.Analytics;
using Skylance.App;
using Skylance.Game.Data;
using Skylance.Game.Obstacles;
using Skylance.Game.Ship;
using Skylance.Platform.Physics;
using Skylance.Platform.UI;
using Skylance.Services;

namespace Skylance.Game.Run;

/// <summary>Game operations the game manager and the screens share: starting levels, unlock texts, colours, rating and donations.</summary>
public static class GameHelper
{
    public const string GameSceneName = "Game";
    public const float EasyEndlessDifficulty = 1.6f;
    public const float HardEndlessDifficulty = 2.3f;
    private const int MaxTargetColliders = 20;
    private static readonly Color BoughtColor = new(0.5f, 0.5f, 0.5f, 1f);

    private static readonly ProductInfo[] products =
    {
        new("donate1", "Okay, sure.", null),
        new("donate2", "Yeah, you deserve it!", Color.FromBytes(0x24, 0xB9, 0x5D)),
        new("donate5", "I'm having a <b>blast</b>!", null),
    };

    // The search's scratch buffer belongs to the game (engine context) searching.
    private static Collider2D[] FindClosestTarget_results => Engine.Current.State<TargetSearchBuffer>().results;

    public static IReadOnlyList<ProductInfo> Products => products;

    private static ApplicationManager App => ApplicationManager.Instance;

    /// <summary>Configures the level after the highest one reached and loads the game scene.</summary>
    public static void PlayNextLevel(GameConfigSO gameConfig)
    {
        gameConfig.config = LevelConfig(App.Stats.levelReached + 1);
        SceneManager.LoadScene(GameSceneName);
    }

    /// <summary>The configuration of level <paramref name="level"/>: seeded by its number, harder every level and a little more every fifth.</summary>
    public static GameConfig LevelConfig(int level)
    {
        float difficulty = level * 0.02f + 1f + 0.3f;
        if (level % 5 == 0) difficulty += 0.1f;
        return new GameConfig { mode = GameMode.Level, randomSeed = level, level = level, difficulty = difficulty };
    }

    /// <summary>The configuration of an endless run: a new random map every time, from the mode's start difficulty.</summary>
    public static GameConfig EndlessConfig(GameMode mode) => mode switch
    {
        GameMode.Endless => new GameConfig { mode = mode, randomSeed = 0, difficulty = EasyEndlessDifficulty },
        GameMode.Extreme => new GameConfig { mode = mode, randomSeed = 0, difficulty = HardEndlessDifficulty },
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Not an endless mode."),
    };

    public static string GetGameModeText(GameState state) => state.gameConfig.IsDaily
        ? "DAILY RUN " + DailyRun.Label(state.gameConfig.daily)
        : state.gameConfig.mode switch
    {
        GameMode.Level => "LEVEL " + state.gameConfig.level.ToString(CultureInfo.InvariantCulture),
        GameMode.Endless => "ENDLESS (EASY)",
        GameMode.Extreme => "ENDLESS (HARD)",
        _ => throw new InvalidOperationException("Code that should be unreachable was reached!"),
    };

    public static string GetUnlockText(GameDataSO data, int level) => data.GetUnlockAtLevel(level) switch
    {
        UnlockType.PrimaryAbility => "new primary ability\n<size=+10>" + FirstAt(data.shipAbilities.items, level)?.displayName + "</size>",
        UnlockType.SecondaryAbility => "new secondary ability\n<size=+10>" + FirstAt(data.shipSecondaryAbilities.items, level)?.displayName + "</size>",
        UnlockType.ShipVisual => "new spaceship",
        UnlockType.GameMode => level == Const.Unlock.EndlessMode
            ? "new game mode\n<size=+10>Endless (Easy)</size>"
            : "new game mode\n<size=+10>Endless (Hard)</size>",
        _ => "",
    };

    /// <summary>Equips what completing <paramref name="level"/> unlocked, when it is a ship look or an ability.</summary>
    public static void AutoEquipNewUnlock(GameDataSO data, int level)
    {
        var settings = App.Settings;
        switch (data.GetUnlockAtLevel(level))
        {
            case UnlockType.ShipVisual:
                settings.shipVisualId = FirstAt(data.shipVisuals.items, level)?.Id ?? settings.shipVisualId;
                break;
            case UnlockType.SecondaryAbility:
                settings.shipSecondaryAbilityId = FirstAt(data.shipSecondaryAbilities.items, level)?.Id ?? settings.shipSecondaryAbilityId;
                break;
            case UnlockType.PrimaryAbility:
                settings.shipAbilityId = FirstAt(data.shipAbilities.items, level)?.Id ?? settings.shipAbilityId;
                break;
            default:
                return;
        }
        App.SaveSettings();
    }

    private static T? FirstAt<T>(List<T> items, int level) where T : class, IUnlockable
    {
        foreach (var item in items) if (item.UnlockLevel == level) return item;
        return null;
    }

    public static Color GetShipColor() => ChosenOrRandom(App.Settings.ShipColor);

    public static Color GetWeaponColor() => ChosenOrRandom(App.Settings.WeaponColor);

    /// <summary>A colour the player chose, or a fresh random pick from the palette (never its first "no choice" entry).</summary>
    private static Color ChosenOrRandom(Color chosen)
    {
        if (chosen.a >= 0.5f) return chosen;
        var palette = ShipColors.Palette;
        return palette[EngineRandom.Range(1, palette.Count)];
    }

    public static void RateApp(string screenName)
    {
        ApplicationHelper.RateApp();
        Analytics.Service.CustomEvent("rate_app", AParams.Get("scene", screenName));
        App.Settings.nextRateReminderLevel = int.MaxValue;
        App.SaveSettings();
    }

    public static void GiveFeedback(string screenName)
    {
        ApplicationHelper.GiveFeedback();
        Analytics.Service.CustomEvent("feedback", AParams.Get("scene", screenName));
    }

    /// <summary>Null while the store is not ready; else whether any donation has a receipt.</summary>
    public static bool? HasAnyPurchase()
    {
        if (!PurchaseManager.IsInitialized) return null;
        foreach (var product in PurchaseManager.StoreController.Products.All)
            if (product.HasReceipt) return true;
        return false;
    }

    /// <summary>
    /// Labels the donation buttons with price and text, wires their purchase clicks and colours them;
    /// a product the store does not list leaves its button hidden rather than breaking the rest.
    /// </summary>
    public static void InitializePurchaseButtons(IReadOnlyList<Button> buttons)
    {
        var store = PurchaseManager.StoreController;
        for (int i = 0; i < Math.Min(products.Length, buttons.Count); i++)
        {
            var info = products[i];
            var button = buttons[i];
            var product = store.Products.WithID(info.id);
            if (product == null)
            {
                button.SceneObject.SetActive(false);
                continue;
            }
            var label = button.SceneObject.GetComponentInChildren<Text>(true);
            if (label != null) label.Value = product.LocalizedPriceString + "\n<size=38>" + info.text + "</size>";
            string id = info.id;
            button.onClick.AddListener(() =>
            {
                PurchaseManager.StoreController.InitiatePurchase(id);
                foreach (var b in buttons) b.Interactable = false;
            });
            var image = button.SceneObject.GetComponent<Image>();
            if (image == null) continue;
            if (info.color is { } color) image.Color = color;
            if (product.HasReceipt) image.Color = BoughtColor;
        }
    }

    /// <summary>The nearest weapon target whose collider overlaps the circle, other than <paramref name="excluded"/>.</summary>
    public static IWeaponTarget? FindClosestTarget(Vector3 center, float radius, IWeaponTarget? excluded = null)
    {
        var results = FindClosestTarget_results;
        int count = Physics2D.OverlapCircle(new Vector2(center.X, center.Y), radius, results, Const.Layer.Obstacle.mask | Const.Layer.Clickable.mask);
        float best = float.MaxValue;
        IWeaponTarget? result = null;
        for (int i = 0; i < count; i++)
        {
            var collider = results[i];
            results[i] = null!;
            float d = Vector3.DistanceSquared(center, collider.Transform.Position);
            if (d > best) continue;
            var obj = collider.SceneObject;
            var target = obj.GetComponentInChildren<IWeaponTarget>() ?? obj.GetComponentInParent<IWeaponTarget>();
            if (target == null || ReferenceEquals(target, excluded)) continue;
            result = target;
            best = d;
        }
        return result;
    }

    private sealed class TargetSearchBuffer
    {
        public readonly Collider2D[] results = new Collider2D[MaxTargetColliders];
    }
}
