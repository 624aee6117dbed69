using Skylance.Core.Coroutines;
using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Game.Ship;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;
using Skylance.UI.Framework;

namespace Skylance.UI.Screens;

/// <summary>
/// An item of the ship-look list: a live preview of the look (hull in the player's colour, engines
/// burning) drawn inside the list through its <see cref="preview"/> view, a frame that turns gold when
/// selected, and a lock over looks not unlocked yet, which cannot be chosen.
/// </summary>
public sealed class ShipSelectionItem : Component, IItemsControlItemHandler, ISelectableItemHandlerWithCheck
{
    public const float SideMargin = 20f, Fill = 0.9f, ShipZ = -1f, RaiseFraction = 0.12f;
    public const int SpriteOrder = 5, ParticleOrder = 4;

    /// <summary>The largest side in pixels of any ship look's base picture (set by the main menu).</summary>
    public static float maxShipPixelSize
    {
        get => MainMenuState.Current.maxShipPixelSize;
        set => MainMenuState.Current.maxShipPixelSize = MathF.Max(1f, value);
    }

    public Image? borderImage;
    /// <summary>The lock drawn over the item; shown while the look is locked.</summary>
    public SceneObject? lockedCanvas;
    /// <summary>Says on the lock at which level the look opens.</summary>
    public Text? lockLevelLabel;
    /// <summary>The element the ship is shown in; the ship becomes its child.</summary>
    public WorldView? preview;

    private ShipVisual? ship;
    private CMHandle? sizing;
    private readonly EventHandler<EventArgs> onSettingsChanged;

    private readonly EventHandler<EventArgs> onStatsChanged;

    public ShipSelectionItem()
    {
        onSettingsChanged = (_, _) => ApplyColor();
        onStatsChanged = (_, _) => ShowLock();
    }

    /// <summary>The ship look shown, an instance of the list's element.</summary>
    public ShipVisual? Ship => ship;

    protected override void OnEnable()
    {
        GlobalEvents.SettingsChanged.AddHandler(onSettingsChanged);
        GlobalEvents.StatsChanged.AddHandler(onStatsChanged);
        ShowLock();
    }

    private void ShowLock()
    {
        if (ship == null) return;
        lockedCanvas?.SetActive(!ship.IsUnlocked());
        if (lockLevelLabel != null) lockLevelLabel.Value = "Level " + ship.UnlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnDisable()
    {
        GlobalEvents.SettingsChanged.RemoveHandler(onSettingsChanged);
        GlobalEvents.StatsChanged.RemoveHandler(onStatsChanged);
        StopSizing();
    }

    protected override void OnDestroy() => StopSizing();

    public void OnItemChanged(object? sender, ItemChangedEventArgs args)
    {
        if (ship != null && !ship.IsDestroyed) SceneObject.Destroy(ship.SceneObject);
        ship = null;
        if (args.newItem is not ShipVisual visual) return;

        var parent = preview != null ? preview.Transform : Transform;
        var obj = SceneObject.Instantiate(visual.SceneObject, parent);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, ShipZ);
        ship = obj.GetComponent<ShipVisual>();
        PrepareRenderers(obj);
        ShowLock();
        ApplyColor();
        StopSizing();
        sizing = SizeWhenLaidOut().RunCoroutine(CMQueue.Update);
    }

    /// <summary>Hull and overlay over the engines, all on the menus' layer.</summary>
    private static void PrepareRenderers(SceneObject obj)
    {
        var renderers = new List<Renderer>();
        obj.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
        {
            r.SortingLayerName = "Menus";
            // The engines (a flame and its trail) burn under the hull.
            r.SortingOrder = r.SceneObject.GetComponent<ParticleSystem>() == null ? SpriteOrder : ParticleOrder;
            if (r is ParticleSystem ps) ps.ScaleWithHierarchy = true;
        }
    }

    private IEnumerator<Wait> SizeWhenLaidOut()
    {
        yield return Wait.OneTick;
        while (ItemWidth() <= 1f) yield return Wait.OneTick;
        Size();
        sizing = null;
    }

    private float ItemWidth() => SceneObject.RectTransform is { } rt ? Canvas.FrameOf(rt).Local.Width : 0f;

    /// <summary>Fits the ship into the item's width; looks drawn with fewer pixels come out smaller in proportion.</summary>
    public void Size()
    {
        if (ship == null || preview == null || ship.baseRenderer?.Sprite is not { } sprite) return;
        var local = ship.Transform.LocalScale;
        float extent = MathF.Max(sprite.WorldSize.X, sprite.WorldSize.Y) * MathF.Max(MathF.Abs(local.X), MathF.Abs(local.Y));
        float pixels = MathF.Max(sprite.Texture.Width, sprite.Texture.Height);
        float width = ItemWidth() - SideMargin;
        if (extent <= 0f || width <= 0f) return;
        preview.UnitsPerWorldUnit = width / extent * Fill * (pixels / maxShipPixelSize);
        // A little above the middle: the engines' flames hang below the hull.
        ship.Transform.LocalPosition = new Vector3(0f, extent * RaiseFraction, ShipZ);
    }

    private void StopSizing()
    {
        if (sizing is { } handle) CoroutineManager.Stop(handle);
        sizing = null;
    }

    private void ApplyColor()
    {
        if (ship != null && !ship.IsDestroyed) ship.SetColor(GameHelper.GetShipColor());
    }

    public void OnSelect(object? sender, ItemStateChangedEventArgs args)
    {
        if (borderImage != null) borderImage.Color = ItemColors.SelectedBorder;
    }

    public void OnDeselect(object? sender, ItemStateChangedEventArgs args)
    {
        if (borderImage != null) borderImage.Color = ItemColors.DeselectedBorder;
    }

    public void OnSelectableCheck(object? sender, ref SelectableCheckEventArgs args)
    {
        args.isSelectable = ship != null && ship.IsUnlocked();
    }
}
