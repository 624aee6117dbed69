using Skylance.Platform.Rendering;

namespace Skylance.Game.Ship;

/// <summary>Tries the hue shift on its object's renderer: the fields are applied to the renderer's own material every frame.</summary>
public sealed class HSBShiftTester : Component
{
    public float hue;
    public float sat = 1f;
    public float val = 1f;
    private Material? material;

    protected override void Start() => material = SceneObject.GetComponent<Renderer>()?.Material;

    protected override void Update()
    {
        if (material != null) ShaderHelpers.SetHueShiftValues(material, hue, sat, val);
    }
}
