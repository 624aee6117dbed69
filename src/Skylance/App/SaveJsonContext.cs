using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Skylance.App;

/// <summary>
/// How the saved records are read and written, made at compile time: a build compiled ahead of time has
/// no reflection over the records' fields to fall back on, and a start skips building it.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(GameStats))]
internal sealed partial class SaveJsonContext : JsonSerializerContext
{
    /// <summary>
    /// The records above from this context; other types (records the tests define) by reflection, where
    /// the build has it.
    /// </summary>
    public static IJsonTypeInfoResolver CreateResolver()
    {
        if (!JsonSerializer.IsReflectionEnabledByDefault) return Default;
        return JsonTypeInfoResolver.Combine(Default, ReflectionResolver());
    }

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only reached when reflection-based serialization is enabled.")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Only reached when reflection-based serialization is enabled.")]
    private static DefaultJsonTypeInfoResolver ReflectionResolver() => new();
}
