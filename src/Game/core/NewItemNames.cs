/*
 * Gives the display name of a newly introduced item by switching on its type string. Plots,
 * breeds, machines and products borrow the name switches of MissionTargets, so an item reads the
 * same here as in the task list, while staff, buildings and the remaining types get their words
 * from arrays or fixed texts.
 */
namespace ValleyMarket.Game.Core;

/// <summary>What a new item is called in the player's language, as the words of the target lines name it.</summary>
public static class NewItemNames
{
    /// <summary>
    /// Indexed directly by building id, counted from 0, so the order of the entries matters.
    /// </summary>
    private static readonly (string En, string Vi)[] Buildings =
    {
        ("the staff house", "nhà nhân viên"),
        ("the supermarket", "siêu thị"),
        ("advertising", "quảng cáo"),
        ("market research", "nghiên cứu thị trường"),
        ("the lucky wheel", "vòng quay may mắn"),
        ("technology", "công nghệ"),
    };

    public static string Of(NewItem item)
    {
        var vi = VariableSystem.IsVietnamese;
        // Level 1 is left unsaid: level 1 gives the bare name, level 3 adds " level 3". Only plots
        // and machines pass through here.
        string Level(string name) => item.level > 1 ? name + (vi ? " cấp " : " level ") + item.level : name;
        switch (item.type)
        {
            case "field":
                return Level(MissionTexts.T(MissionTargets.PlotName(item.id)));
            case "breed":
                return MissionTexts.T(MissionTargets.MaterialName(item.id));
            case "machine":
                return Level(MissionTexts.T(MissionTargets.MachineName(item.id)));
            case "product":
                return MissionTexts.T(MissionTargets.ProductName(item.id));
            // Staff ids count from 1, hence the index id - 1. The name is the same in both
            // languages, with its first letter raised.
            case "staff" when item.id >= 1 && item.id <= PanelNewItemScript.staffNames.Length:
                var name = PanelNewItemScript.staffNames[item.id - 1];
                return char.ToUpperInvariant(name[0]) + name[1..];
            case "building" when item.id >= 0 && item.id < Buildings.Length:
                return vi ? Buildings[item.id].Vi : Buildings[item.id].En;
            default:
                // Also reached by a staff or building id outside its range, since the guards above
                // then fail. Ids from ResearchMethod upwards are market research, lower ones
                // advertising.
                if (item.id >= PanelNewItemScript.ResearchMethod)
                    return vi ? "một cách nghiên cứu thị trường mới" : "a new kind of market research";
                return vi ? "một cách quảng cáo mới" : "a new kind of advertising";
        }
    }
}
