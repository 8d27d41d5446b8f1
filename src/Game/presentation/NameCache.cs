using System.Globalization;

namespace ValleyMarket.Game.Presentation;

/// <summary>
/// Names put together from a prefix, a number and a suffix ("Farm/Ground/field" + 2, "animal" + 3), made once each:
/// views that set their pictures again on every change of the model then make no garbage.
/// </summary>
public static class NameCache
{
    private const int Most = 4096;

    private static readonly Dictionary<(string, int, string), string> Names = new();
    private static readonly Dictionary<(string, string, string), string> Joined = new();

    public static string Of(string prefix, int number, string suffix = "")
    {
        if (!Names.TryGetValue((prefix, number, suffix), out var name))
        {
            name = prefix + number.ToString(CultureInfo.InvariantCulture) + suffix;
            // The names a game uses are few; a caller with many numbers is not kept from working, only from the cache.
            if (Names.Count < Most)
                Names[(prefix, number, suffix)] = name;
        }
        return name;
    }

    public static string Of(string prefix, string middle, string suffix)
    {
        if (!Joined.TryGetValue((prefix, middle, suffix), out var name))
        {
            name = prefix + middle + suffix;
            if (Joined.Count < Most)
                Joined[(prefix, middle, suffix)] = name;
        }
        return name;
    }
}
