using System.Text.Json.Serialization;

namespace Skylance.Adapters.Analytics;

/// <summary>
/// How an event's parameters are written, made at compile time (a build compiled ahead of time has no
/// reflection to fall back on). A parameter's value is one of the kinds listed here.
/// </summary>
[JsonSerializable(typeof(IReadOnlyDictionary<string, object>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(bool))]
internal sealed partial class AnalyticsJsonContext : JsonSerializerContext;
