namespace ValleyMarket.Game.Core;

/// <summary>The picture names of the materials 1..9 (the farm's breeds), as the farm, the storage and the new-item panel show them.</summary>
public static class MaterialNames
{
    public static string Of(int id) => id switch
    {
        1 => "wheat",
        2 => "tomato",
        3 => "grapes",
        4 => "strawberry",
        5 => "chicken",
        6 => "pig",
        7 => "cow",
        8 => "fish",
        _ => "shrimp",
    };
}
