using System.Text.Json;

namespace Skylance.App;

/// <summary>
/// With reference preservation on, the JSON reader refuses every member whose name starts with "$"
/// beyond its own metadata, although such a member is just an unknown member of the record. Renaming
/// those members to "_$..." (which no field can be called) lets the reader skip them like any other
/// unknown member. "$id", "$ref", "$values" and "$type" are left for the reader to handle or refuse.
/// </summary>
internal static class JsonDollarMembers
{
    public static byte[] Neutralize(byte[] utf8)
    {
        List<int>? inserts = null;
        try
        {
            var reader = new Utf8JsonReader(utf8);
            while (reader.Read())
            {
                if (reader.TokenType != JsonTokenType.PropertyName || !IsUnknownDollarName(reader.GetString()!)) continue;
                // The token starts at its opening quote.
                (inserts ??= new List<int>()).Add((int)reader.TokenStartIndex + 1);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Malformed text: the deserializer reports it with the member path.
            return utf8;
        }
        if (inserts == null) return utf8;

        var result = new byte[utf8.Length + inserts.Count];
        int from = 0, to = 0;
        foreach (int at in inserts)
        {
            utf8.AsSpan(from, at - from).CopyTo(result.AsSpan(to));
            to += at - from;
            result[to++] = (byte)'_';
            from = at;
        }
        utf8.AsSpan(from).CopyTo(result.AsSpan(to));
        return result;
    }

    private static bool IsUnknownDollarName(string name) =>
        name.StartsWith('$') && name is not ("$id" or "$ref" or "$values" or "$type");
}
