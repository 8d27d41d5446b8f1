/*
 * Looks up named parameters and passes their values through Text, the check that JsonBody and Form
 * share; an absent optional parameter gives null, an empty one "".
 */
namespace ValleyMarket.Server.Wire;

/// <summary>Reads query parameters strictly: each at most once, bounded in length, free of control characters.</summary>
public static class Query
{
    public static string? Optional(HttpRequest request, string name, int maxLength)
    {
        if (!request.Query.TryGetValue(name, out var values))
            return null;
        // "?a=1&a=2" arrives as two values and is refused rather than one of them being picked.
        if (values.Count != 1)
            throw new BadInputException($"'{name}' is given more than once.");
        return Text(name, values[0] ?? "", maxLength);
    }

    public static string Required(HttpRequest request, string name, int maxLength) =>
        Optional(request, name, maxLength) ?? throw new BadInputException($"'{name}' is missing.");

    /// <summary>
    /// Ten characters are enough for 2147483647, and Number has applied the int bounds before the
    /// cast. Signs are not digits, so a negative value is refused whatever min is.
    /// </summary>
    public static int RequiredInt(HttpRequest request, string name, int min, int max) =>
        (int)Form.Number(name, Required(request, name, 10), min, max);

    /// <summary>Checks a free text: bounded and printable.</summary>
    public static string Text(string name, string value, int maxLength)
    {
        if (value.Length > maxLength)
            throw new BadInputException($"'{name}' is longer than {maxLength} characters.");
        foreach (var c in value)
        {
            if (char.IsControl(c))
                throw new BadInputException($"'{name}' holds a control character.");
        }
        return value;
    }
}
