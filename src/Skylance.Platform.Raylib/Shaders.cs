using System.Numerics;
using Raylib_cs;
using Skylance.Platform.Rendering;
using RL = Raylib_cs.Raylib;
using Material = Skylance.Platform.Rendering.Material;

namespace Skylance.Platform.Raylib;

/// <summary>
/// The two special material shaders. Hue shift: each output channel is the dot product of its row
/// ("_RedCompShift", "_GreenCompShift", "_BlueCompShift") with (r, g, b, 1) of the texel, a colour
/// matrix applied before the tint. Arc mask: only the pixels whose angle around the sprite's centre,
/// counter-clockwise from the sprite's local +x axis, lies within "_ArcAngle" degrees are drawn, which
/// is the span a shield rotated to its start angle covers.
/// </summary>
internal sealed class Shaders : IDisposable
{
    private const string HueShiftSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _RedCompShift;
        uniform vec4 _GreenCompShift;
        uniform vec4 _BlueCompShift;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 rgb1 = vec4(texel.rgb, 1.0);
            vec3 shifted = vec3(dot(_RedCompShift, rgb1), dot(_GreenCompShift, rgb1), dot(_BlueCompShift, rgb1));
            finalColor = vec4(clamp(shifted, 0.0, 1.0), texel.a) * colDiffuse * fragColor;
        }
        """;

    private const string ArcMaskSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _ArcAngle;
        uniform vec4 uvRect;
        out vec4 finalColor;
        void main()
        {
            // Position in the sprite, centred, y up.
            vec2 p = (fragTexCoord - uvRect.xy) / uvRect.zw - vec2(0.5);
            p.y = -p.y;
            float angle = degrees(atan(p.y, p.x));
            if (angle < 0.0) angle += 360.0;
            // One pixel's angular size, from the position's derivatives: atan's jump at 360 degrees has none.
            float width = max(degrees(length(fwidth(p)) / max(length(p), 0.0001)), 0.001);
            float inside = _ArcAngle >= 360.0 ? 1.0 : clamp((_ArcAngle - angle) / width + 0.5, 0.0, 1.0) * clamp(angle / width + 0.5, 0.0, 1.0);
            if (inside <= 0.0) discard;
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = texel * colDiffuse * fragColor * vec4(1.0, 1.0, 1.0, inside);
        }
        """;

    private Shader hueShift, arcMask;
    private int redLoc, greenLoc, blueLoc, arcLoc, uvRectLoc;
    private bool hueShiftTried, arcMaskTried, hueShiftValid, arcMaskValid;

    // What the bound uniforms hold, so that the batch is flushed only when they change.
    private Material? hueMaterial;
    private int hueVersion = -1;
    private float arcAngle = float.NaN;
    private Vector4 arcRect;

    // Each shader is built when a material first asks for it: a software GL driver spends a good part
    // of a start compiling shaders, and the first screen needs neither.
    private void BuildHueShift()
    {
        hueShiftTried = true;
        hueShift = RL.LoadShaderFromMemory(null, HueShiftSource);
        redLoc = RL.GetShaderLocation(hueShift, "_RedCompShift");
        greenLoc = RL.GetShaderLocation(hueShift, "_GreenCompShift");
        blueLoc = RL.GetShaderLocation(hueShift, "_BlueCompShift");
        hueShiftValid = IsReal(hueShift) && redLoc >= 0 && greenLoc >= 0 && blueLoc >= 0;
        if (!hueShiftValid) Log.Warning("The hue-shift shader did not compile; ships are drawn in their base colour.");
    }

    private void BuildArcMask()
    {
        arcMaskTried = true;
        arcMask = RL.LoadShaderFromMemory(null, ArcMaskSource);
        arcLoc = RL.GetShaderLocation(arcMask, "_ArcAngle");
        uvRectLoc = RL.GetShaderLocation(arcMask, "uvRect");
        arcMaskValid = IsReal(arcMask) && arcLoc >= 0 && uvRectLoc >= 0;
        if (!arcMaskValid) Log.Warning("The arc-mask shader did not compile; shields are drawn whole.");
    }

    // A shader that failed to build silently becomes raylib's default one.
    private static bool IsReal(Shader s) => s.Id != 0 && s.Id != Rlgl.GetShaderIdDefault();

    /// <summary>The shader a material asks for, or null for the default one.</summary>
    public Shader? For(Material? material)
    {
        if (material == null) return null;
        if (material.Shader == Material.HueShiftShader && !hueShiftTried) BuildHueShift();
        if (material.Shader == Material.ArcMaskShader && !arcMaskTried) BuildArcMask();
        return material.Shader switch
        {
            Material.HueShiftShader when hueShiftValid => hueShift,
            Material.ArcMaskShader when arcMaskValid => arcMask,
            _ => null,
        };
    }

    /// <summary>Uploads the uniforms for the next draw, flushing what was batched with the old values; true when it flushed.</summary>
    public bool Apply(Material material, Shader shader, Vector4 uvRect)
    {
        if (hueShiftValid && shader.Id == hueShift.Id)
        {
            if (ReferenceEquals(material, hueMaterial) && material.Version == hueVersion) return false;
            Rlgl.DrawRenderBatchActive();
            RL.SetShaderValue(hueShift, redLoc, material.GetVector("_RedCompShift"), ShaderUniformDataType.Vec4);
            RL.SetShaderValue(hueShift, greenLoc, material.GetVector("_GreenCompShift"), ShaderUniformDataType.Vec4);
            RL.SetShaderValue(hueShift, blueLoc, material.GetVector("_BlueCompShift"), ShaderUniformDataType.Vec4);
            hueMaterial = material;
            hueVersion = material.Version;
            return true;
        }
        else if (arcMaskValid && shader.Id == arcMask.Id)
        {
            float angle = material.HasProperty("_ArcAngle") ? material.GetFloat("_ArcAngle") : 360f;
            if (angle == arcAngle && uvRect == arcRect) return false;
            Rlgl.DrawRenderBatchActive();
            RL.SetShaderValue(arcMask, arcLoc, angle, ShaderUniformDataType.Float);
            RL.SetShaderValue(arcMask, uvRectLoc, uvRect, ShaderUniformDataType.Vec4);
            arcAngle = angle;
            arcRect = uvRect;
            return true;
        }
        return false;
    }

    public void Dispose()
    {
        if (hueShiftTried && IsReal(hueShift)) RL.UnloadShader(hueShift);
        if (arcMaskTried && IsReal(arcMask)) RL.UnloadShader(arcMask);
        hueShift = default;
        arcMask = default;
    }
}
