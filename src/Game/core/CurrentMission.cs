namespace ValleyMarket.Game.Core;

/// <summary>One position on the map: the player ("Me") or a friend, by name and mission number.</summary>
public sealed class CurrentMission
{
    public CurrentMission()
        : this("", "", "")
    {
    }

    public CurrentMission(string id, string name, string mission)
    {
        FB_id = id;
        Name = name;
        Mission = mission;
    }

    public string FB_id { get; set; }

    public string Name { get; set; }

    public string Mission { get; set; }

    public string Format() => $"{FB_id}-{Name}-{Mission}";
}
