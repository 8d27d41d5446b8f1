using System.Globalization;
using System.Text.Json;

namespace ValleyMarket.Game.Online;

/// <summary>
/// Reads the servers' replies: the entries of a "data" list and members by name as text or numbers, whatever JSON
/// value they hold. A reply of another shape holds no entries.
/// </summary>
public static class JsonReply
{
    /// <summary>The top-level object, or null when the text is not one.</summary>
    public static JsonElement? Object(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object ? document.RootElement.Clone() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The entries of the "data" list that are objects; none when the reply lacks one.</summary>
    public static IReadOnlyList<JsonElement> Data(string? text)
    {
        if (Object(text) is not { } root || !root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array)
            return Array.Empty<JsonElement>();
        return data.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Object).ToArray();
    }

    public static bool Has(string? text, string member) => Object(text) is { } root && root.TryGetProperty(member, out _);

    /// <summary>A member as text: a string as it is, a number or true/false as written, null and absence as null.</summary>
    public static string? Text(JsonElement entry, string member)
    {
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty(member, out var value))
            return null;
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
            _ => null,
        };
    }

    /// <summary>A nested member by a path of names ("from", "id").</summary>
    public static JsonElement? Member(JsonElement entry, params string[] path)
    {
        var at = entry;
        foreach (var name in path)
        {
            if (at.ValueKind != JsonValueKind.Object || !at.TryGetProperty(name, out at))
                return null;
        }
        return at;
    }

    public static bool TryInt(JsonElement entry, string member, out int value) =>
        int.TryParse(Text(entry, member), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryShort(JsonElement entry, string member, out short value) =>
        short.TryParse(Text(entry, member), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
