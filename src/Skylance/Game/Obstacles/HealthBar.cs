namespace Skylance.Game.Obstacles;

/// <summary>
/// A small bar that hangs with its object and shows a health fraction: the fill is scaled along x
/// from the bar's left end. Hidden while the health is full, so only damaged targets show one.
/// </summary>
public sealed class HealthBar : Component
{
    /// <summary>The fill, whose picture spans <see cref="length"/> world units at x scale 1, centred on its object.</summary>
    public Transform fill = null!;
    public float length = 1;
    public bool hideWhenFull = true;
    private float fraction = 1;

    public float Fraction => fraction;

    /// <summary>Shows <paramref name="value"/> (0 to 1) of the bar filled.</summary>
    public void SetFraction(float value)
    {
        fraction = Math.Clamp(value, 0, 1);
        var scale = fill.LocalScale;
        fill.LocalScale = new Vector3(fraction, scale.Y, scale.Z);
        var position = fill.LocalPosition;
        fill.LocalPosition = new Vector3((fraction - 1) * length / 2, position.Y, position.Z);
        if (hideWhenFull) SceneObject.SetActive(fraction < 1 && fraction > 0);
    }
}
