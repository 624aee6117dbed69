using Skylance.Game.Data;
using Skylance.Platform.Rendering;

namespace Skylance.Game.Ship;

/// <summary>
/// One look of the player's ship. Its <see cref="baseRenderer"/> is drawn in <see cref="BaseColor"/>
/// with a hue-shift material, so <see cref="SetColor"/> can turn it to any hue; the
/// <see cref="overlayRenderer"/> on top keeps its colours. The id is the template's name.
/// </summary>
public class ShipVisual : Component, IHasId<string>, IUnlockable
{
    /// <summary>The colour every ship sprite is drawn in (84A9ACFF: hue 184.5).</summary>
    public static readonly HSBColor BaseColor = HSBColor.FromRgbaHex("84A9ACFF");

    private const float Saturation = 1.5f;
    private const float Value = 1.2f;

    public SpriteRenderer? baseRenderer;
    public SpriteRenderer? overlayRenderer;
    public int unlockLevel;
    private string? id;

    public virtual string Id => id ??= SceneObject.Name;

    public virtual int UnlockLevel => unlockLevel;

    /// <summary>Shows <paramref name="color"/>'s hue on the base sprite; its saturation and brightness are not used.</summary>
    public void SetColor(Color color)
    {
        if (baseRenderer == null) return;
        var hsb = HSBColor.FromColor(color);
        ShaderHelpers.SetHueShiftValues(baseRenderer.Material, BaseColor.h - hsb.h, Saturation, Value);
    }
}
