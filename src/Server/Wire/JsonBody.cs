/*
 * Parses a request body into a JSON object that outlives the parser, then hands out its members as
 * checked strings or id lists. ReadAsync is the only way to an instance, as the constructor is
 * private. Strings pass through Query.Text and ids through Form, so a body obeys the same rules as
 * query parameters, and a member is checked only when it is asked for.
 */
using System.Text.Json;

namespace ValleyMarket.Server.Wire;

/// <summary>A small JSON object sent with a POST; members are checked as they are read.</summary>
public sealed class JsonBody
{
    private readonly JsonElement _root;

    private JsonBody(JsonElement root) => _root = root;

    public static async Task<JsonBody> ReadAsync(HttpRequest request)
    {
        // Matching the start lets "application/json; charset=utf-8" through; a missing header is
        // refused.
        if (request.ContentType is not { } type || !type.StartsWith("application/json", StringComparison.OrdinalIgnoreCase))
            throw new BadInputException("The body must be JSON ('Content-Type: application/json').");
        try
        {
            // Nesting deeper than 4 throws JsonException, which the catch below turns into a
            // bad-input answer.
            using var document = await JsonDocument.ParseAsync(request.Body, new JsonDocumentOptions { MaxDepth = 4 });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new BadInputException("The body must be a JSON object.");
            // The clone is needed because the document gives up its memory on leaving this block.
            return new JsonBody(document.RootElement.Clone());
        }
        catch (JsonException)
        {
            throw new BadInputException("The body is not valid JSON.");
        }
    }

    public string? Optional(string name, int maxLength)
    {
        // Absent and null both give null, while "" is returned as it is, so Required accepts an
        // empty string.
        if (!_root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            return null;
        if (value.ValueKind != JsonValueKind.String)
            throw new BadInputException($"'{name}' must be a string.");
        return Query.Text(name, value.GetString() ?? "", maxLength);
    }

    public string Required(string name, int maxLength) =>
        Optional(name, maxLength) ?? throw new BadInputException($"'{name}' is missing.");

    /// <summary>Ids as a JSON list of strings or numbers, or as one text joined by ",".</summary>
    public IReadOnlyList<long> Ids(string name, int maxCount)
    {
        if (!_root.TryGetProperty(name, out var value))
            throw new BadInputException($"'{name}' is missing.");
        if (value.ValueKind == JsonValueKind.String)
            return Form.Ids(name, value.GetString() ?? "", maxCount);
        if (value.ValueKind != JsonValueKind.Array)
            throw new BadInputException($"'{name}' must be a list of ids.");
        // Counts before duplicates are dropped: with maxCount 2 the list [5,5,7] is refused, while
        // the text "5,5,7" passes Form.Ids as two ids.
        if (value.GetArrayLength() > maxCount)
            throw new BadInputException($"'{name}' holds more than {maxCount} ids.");
        var ids = new List<long>();
        foreach (var item in value.EnumerateArray())
        {
            // Raw text keeps a number as it was sent, so 1.5 or 1e3 fails the digit check in
            // Form.Id instead of being converted.
            var text = item.ValueKind switch
            {
                JsonValueKind.String => item.GetString() ?? "",
                JsonValueKind.Number => item.GetRawText(),
                _ => throw new BadInputException($"'{name}' must be a list of ids."),
            };
            var id = Form.Id(name, text);
            if (!ids.Contains(id))
                ids.Add(id);
        }
        return ids;
    }
}
