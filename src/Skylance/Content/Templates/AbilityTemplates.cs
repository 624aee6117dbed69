using Skylance.Content.Art;
using Skylance.Content.Catalogue;
using Skylance.Game.Data;
using Skylance.Game.Ship;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;
using Skylance.Platform.UI;

namespace Skylance.Content.Templates;

/// <summary>
/// The primary abilities' templates, in the order the customisation screen lists them. Each template
/// is named by its id and copied onto the ship at the origin; the press area around the hull fires
/// it. Tuning: see the notes on each builder.
/// </summary>
public static class AbilityTemplates
{
    /// <summary>Radius of the press area around the ship's centre: about the hull.</summary>
    public const float PressRadius = 1.8f;
    /// <summary>Radius of the shield's bubble and of its trigger area, just outside the hull.</summary>
    public const float ShieldRadius = 2.2f;
    /// <summary>World units above the ship's centre of the duration bar, over the shield's top.</summary>
    public const float DurationBarY = 2.75f;
    public const int EffectOrder = 22;
    public const int RingOrder = 19;
    public const int BarOrder = 23;

    public static readonly Color ShieldColor = Color.FromBytes(0x4F, 0xF3, 0xFF);
    public static readonly Color SlowTimeColor = Color.FromBytes(0xB4, 0x8C, 0xFF);

    public static IEnumerable<ShipAbility> All()
    {
        yield return None();
        yield return Shield();
        yield return SlowTime();
        yield return Barrage();
    }

    public static NoAbility None()
        => AbilityKit.None<NoAbility>(UnlockSchedule.NoAbility, "No primary ability: nothing to fire.");

    /// <summary>
    /// Four seconds of safety every 20: enough to ram through one gate or a tight cluster, not enough
    /// to sit out a whole wave; the charge is long so it is saved for the moment that needs it.
    /// </summary>
    public static ShieldAbility Shield()
    {
        var art = ArtCatalogue.Shared;
        var ability = AbilityKit.Root<ShieldAbility>(UnlockSchedule.Shield, "Shield",
            "Press your ship (or Space) to raise a shield for 4 seconds. Nothing can hurt you, and whatever you ram breaks apart, laser gates included. Recharges in 20 seconds.", art.IconShield);
        ability.rechargeTime = 20f;
        ability.effectTime = 4f;
        PressArea(ability.Transform);

        var effect = new SceneObject("Shield Effect", ability.Transform) { Layer = Const.Layer.Player.index };
        var area = effect.AddComponent<CircleCollider2D>();
        area.Radius = ShieldRadius;
        area.IsTrigger = true;
        area.ReportToOwnObjectOnly = true;
        effect.AddComponent<ShieldContactRelay>().shield = ability;
        var bubble = new SceneObject("Bubble", effect.Transform).AddComponent<SpriteRenderer>();
        bubble.Sprite = art.ShieldBubble;
        bubble.SharedMaterial = TemplateKit.Additive("Shield bubble");
        bubble.SortingOrder = EffectOrder;
        bubble.Color = Color.White;
        ability.remainingDurationBar = DurationBar(effect.Transform, ShieldColor);
        effect.SetActive(false);
        ability.effectGO = effect;
        return ability;
    }

    /// <summary>
    /// Five seconds of game time at half speed, ten real seconds, every 25: the longest relief of the
    /// three, and the tank burns at half speed meanwhile too, so its charge is the longest.
    /// </summary>
    public static SlowDownTimeAbility SlowTime()
    {
        var art = ArtCatalogue.Shared;
        var ability = AbilityKit.Root<SlowDownTimeAbility>(UnlockSchedule.SlowTime, "Slow Time",
            "Press your ship (or Space) and the world slows to half speed for 10 seconds while your aim stays quick. Recharges in 25 seconds.", art.IconSlowTime);
        ability.rechargeTime = 25f;
        ability.effectTime = 5f;
        PressArea(ability.Transform);

        var effect = new SceneObject("Slow Time Effect", ability.Transform);
        var ring = new SceneObject("Clock Ring", effect.Transform).AddComponent<SpriteRenderer>();
        ring.Sprite = art.TimeRing;
        ring.SharedMaterial = TemplateKit.Additive("Clock ring");
        ring.SortingOrder = RingOrder;
        ring.Color = new Color(1f, 1f, 1f, 0.8f);
        ability.ring = ring.Transform;
        ability.remainingDurationBar = DurationBar(effect.Transform, SlowTimeColor);
        effect.SetActive(false);
        ability.effectGO = effect;
        return ability;
    }

    /// <summary>
    /// Five shots at the nearest targets every 15 seconds: clears a crowded screen or a gate's two
    /// sources at once, but the shots still meet enemy shields, so it cannot clear everything.
    /// </summary>
    public static DestroyNearbyAbility Barrage()
    {
        var ability = AbilityKit.Root<DestroyNearbyAbility>(UnlockSchedule.Barrage, "Barrage",
            "Press your ship (or Space) and your laser fires at once at the 5 nearest targets, nearest first. Recharges in 15 seconds.", ArtCatalogue.Shared.IconVolley);
        ability.rechargeTime = 15f;
        ability.objectsToDestroy = 5;
        PressArea(ability.Transform);
        return ability;
    }

    /// <summary>
    /// The round area over the hull that fires the ability. It lies a unit behind the ship, so a target
    /// overlapping the hull still takes the tap; its layer meets nothing in physics.
    /// </summary>
    private static void PressArea(Transform parent)
    {
        var obj = new SceneObject("Press Area", parent) { Layer = Const.Layer.Clickable.index };
        obj.Transform.LocalPosition = new Vector3(0, 0, 1);
        var area = obj.AddComponent<CircleCollider2D>();
        area.Radius = PressRadius;
        area.IsTrigger = true;
        area.ReportToOwnObjectOnly = true;
    }

    /// <summary>
    /// A small world-space canvas beside the ship, <paramref name="size"/> canvas pixels of a hundredth
    /// of a unit each, drawn over the ship's effects.
    /// </summary>
    internal static SceneObject WorldCanvas(Transform parent, string name, Vector3 position, Vector2 size)
    {
        const float unitsPerPixel = 0.01f;
        var obj = new SceneObject(name, parent, rect: true);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = new Vector3(unitsPerPixel, unitsPerPixel, 1);
        obj.RectTransform!.SizeDelta = size;
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = BarOrder;
        return obj;
    }

    /// <summary>A thin bar over the ship on a world-space canvas: a dark track and its fill, returned.</summary>
    internal static RectTransform DurationBar(Transform parent, Color color)
    {
        var obj = WorldCanvas(parent, "Duration Bar", new Vector3(0, DurationBarY, 0), new Vector2(360, 34));
        var track = obj.AddComponent<Image>();
        track.Color = new Color(0.03f, 0.05f, 0.1f, 0.65f);
        track.RaycastTarget = false;

        var fill = new SceneObject("Fill", obj.Transform, rect: true).RectTransform!;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.SizeDelta = Vector2.Zero;
        var image = fill.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return fill;
    }
}
