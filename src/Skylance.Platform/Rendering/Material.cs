using System.Numerics;

namespace Skylance.Platform.Rendering;

/// <summary>
/// How something is drawn: a shader by name and its named properties. The raylib backend knows two
/// special shaders: <see cref="HueShiftShader"/> (rows "_RedCompShift", "_GreenCompShift",
/// "_BlueCompShift") and <see cref="ArcMaskShader"/> ("_ArcAngle": the degrees of the sprite drawn,
/// counter-clockwise from its local +x axis around its centre). A material that is not
/// <see cref="Shared"/> is copied with every template copy, so each object can change its own.
/// </summary>
public sealed class Material : Asset
{
    public const string DefaultShader = "Default";
    public const string HueShiftShader = "HueShift";
    public const string ArcMaskShader = "ArcMask";

    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Vector4> vectors = new();
    private readonly Dictionary<string, Color> colors = new();

    public Material(string shader = DefaultShader, string name = "")
    {
        Shader = shader;
        Name = name;
    }

    public string Shader { get; set; }
    public BlendMode Blend { get; set; } = BlendMode.Alpha;
    public bool Shared { get; set; }
    public Texture? MainTexture { get; set; }
    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public Color Color { get; set; } = Color.White;

    /// <summary>Bumped on every property change, so backends upload uniforms only when needed.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value) { floats[name] = value; Version++; }
    public void SetVector(string name, Vector4 value) { vectors[name] = value; Version++; }
    public void SetColor(string name, Color value) { colors[name] = value; Version++; }
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;
    public Color GetColor(string name) => colors.TryGetValue(name, out var v) ? v : Color.White;
    public bool HasProperty(string name) => floats.ContainsKey(name) || vectors.ContainsKey(name) || colors.ContainsKey(name);

    public Material Clone()
    {
        var m = new Material(Shader, Name)
        {
            Blend = Blend, Shared = false, MainTexture = MainTexture,
            MainTextureOffset = MainTextureOffset, MainTextureScale = MainTextureScale, Color = Color,
        };
        foreach (var kv in floats) m.floats[kv.Key] = kv.Value;
        foreach (var kv in vectors) m.vectors[kv.Key] = kv.Value;
        foreach (var kv in colors) m.colors[kv.Key] = kv.Value;
        return m;
    }
}
