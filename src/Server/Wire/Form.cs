namespace ValleyMarket.Server.Wire;

/// <summary>The game's stored text forms: plain decimal numbers split by "-" and ",", nothing escaped.</summary>
public static class Form
{
    public const int MaxMission = 100;

    public static long Number(string name, string text, long min, long max)
    {
        if (text.Length is 0 or > 19 || !text.All(char.IsAsciiDigit))
            throw new BadInputException($"'{name}' must be a whole number from {min} to {max}.");
        if (!long.TryParse(text, out var value) || value < min || value > max)
            throw new BadInputException($"'{name}' must be a whole number from {min} to {max}.");
        return value;
    }

    /// <summary>Ids go out as text, as the network's ids are.</summary>
    public static string IdText(long id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A social-network id as the game sends it: decimal digits.</summary>
    public static long Id(string name, string text) => Number(name, text, 1, long.MaxValue);

    /// <summary>A list of ids joined by ","; empty items (a missing own id) are skipped.</summary>
    public static IReadOnlyList<long> Ids(string name, string text, int maxCount)
    {
        var ids = new List<long>();
        foreach (var item in text.Split(','))
        {
            if (item.Length == 0)
                continue;
            if (ids.Count == maxCount)
                throw new BadInputException($"'{name}' holds more than {maxCount} ids.");
            var id = Id(name, item);
            if (!ids.Contains(id))
                ids.Add(id);
        }
        return ids;
    }

    /// <summary>Names travel inside "-" and "," separated lists that nobody escapes.</summary>
    public static string ListSafeName(string name, string text, int maxLength)
    {
        Query.Text(name, text, maxLength);
        if (text.Contains('-') || text.Contains(','))
            throw new BadInputException($"'{name}' may not contain '-' or ','.");
        return text;
    }
}
