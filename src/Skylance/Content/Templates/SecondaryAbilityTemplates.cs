using Skylance.Content.Art;
using Skylance.Content.Catalogue;
using Skylance.Game.Data;
using Skylance.Game.Ship;
using Skylance.Platform.Physics;
using Skylance.Platform.UI;

namespace Skylance.Content.Templates;

/// <summary>The secondary abilities' templates, in the order the customisation screen lists them; each is named by its id.</summary>
public static class SecondaryAbilityTemplates
{
    /// <summary>Where the turret's column of loaded shots sits beside the hull, in world units from the ship's centre.</summary>
    public const float IndicatorsX = 1.9f, IndicatorsY = -0.2f;

    public static IEnumerable<ShipSecondaryAbility> All()
    {
        yield return None();
        yield return AutoTurret();
        yield return FuelPerShot();
        yield return RechargePerShot();
    }

    public static NoSecondaryAbility None() => AbilityKit.None<NoSecondaryAbility>(UnlockSchedule.NoSecondaryAbility, "No secondary ability.");

    /// <summary>
    /// A shot every 3 real seconds, three held at most, at anything within 4 units: a last line that
    /// catches the one rock you missed, not a way to leave the clicking to it. Each landed shot of
    /// yours takes half a second off, so it keeps pace with a busy player.
    /// </summary>
    public static AutoTurretSecondaryAbility AutoTurret()
    {
        var art = ArtCatalogue.Shared;
        var turret = AbilityKit.Root<AutoTurretSecondaryAbility>(UnlockSchedule.AutoTurret, "Auto Turret",
            "Loads a shot every 3 seconds, up to 3, and fires by itself at anything that comes close. Every hit of yours loads it half a second faster.", art.IconTurret);
        turret.timeBetweenShots = 3f;
        turret.timeGainedPerManualShot = 0.5f;
        turret.maxShots = 3;

        // The range reports to the turret alone: the ship's own contact handling never hears of it.
        var root = turret.SceneObject;
        root.Layer = Const.Layer.Player.index;
        var range = root.AddComponent<CircleCollider2D>();
        range.Radius = AutoTurretSecondaryAbility.Range;
        range.IsTrigger = true;
        range.ReportToOwnObjectOnly = true;

        const float pip = 72f, gap = 6f;
        int count = turret.maxShots;
        float height = count * pip + (count - 1) * gap;
        var panel = AbilityTemplates.WorldCanvas(root.Transform, "Shot Indicators", new Vector3(IndicatorsX, IndicatorsY, 0), new Vector2(pip, height));
        // Dim sockets stay; the lit shots under the container come and go.
        Column(panel.Transform, "Sockets", count, pip, gap, new Color(0.35f, 0.55f, 0.6f, 0.4f));
        var shots = Column(panel.Transform, "Shots", count, pip, gap, Color.White);
        turret.shotIndicatorsContainer = shots;
        return turret;
    }

    /// <summary>
    /// A quarter unit per landed shot: a busy player at one and a half hits a second nearly halves the
    /// burn, so fewer cells are needed, but a quiet stretch still drains the tank.
    /// </summary>
    public static GenerateFuelSecondaryAbility FuelPerShot()
    {
        var ability = AbilityKit.Root<GenerateFuelSecondaryAbility>(UnlockSchedule.FuelPerShot, "Fuel per Shot",
            "Every shot that hits its target adds a quarter unit of fuel to the tank.", ArtCatalogue.Shared.IconFuelPerShot);
        ability.fuelPerShot = 0.25f;
        return ability;
    }

    /// <summary>
    /// 0.4 seconds off the primary ability's charge per landed shot: with steady shooting the shield
    /// returns in about 12 seconds instead of 20; a Barrage of five gives two seconds back.
    /// </summary>
    public static RechargeAbilitySecondaryAbility RechargePerShot()
    {
        var ability = AbilityKit.Root<RechargeAbilitySecondaryAbility>(UnlockSchedule.RechargePerShot, "Recharge per Shot",
            "Every shot that hits its target takes 0.4 seconds off your primary ability's charging time.", ArtCatalogue.Shared.IconRechargePerShot);
        ability.cooldownPerShot = 0.4f;
        return ability;
    }

    /// <summary>A column of <paramref name="count"/> shot pips filling the panel, the first at the bottom.</summary>
    private static Transform Column(Transform panel, string name, int count, float pip, float gap, Color color)
    {
        var column = new SceneObject(name, panel, rect: true).RectTransform!;
        column.AnchorMin = Vector2.Zero;
        column.AnchorMax = Vector2.One;
        column.SizeDelta = Vector2.Zero;
        for (int i = 0; i < count; i++)
        {
            var rt = new SceneObject("Shot " + (i + 1), column, rect: true).RectTransform!;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
            rt.Pivot = new Vector2(0.5f, 0f);
            rt.SizeDelta = new Vector2(pip, pip);
            rt.AnchoredPosition = new Vector2(0, i * (pip + gap));
            var image = rt.SceneObject.AddComponent<Image>();
            image.Sprite = ArtCatalogue.Shared.ShotPip;
            image.Color = color;
            image.RaycastTarget = false;
        }
        return column;
    }
}
