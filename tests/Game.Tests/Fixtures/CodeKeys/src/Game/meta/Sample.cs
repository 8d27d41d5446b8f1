// A stand-in for game code: one lookup of each dictionary, one of them naming a key no dictionary has.
namespace Sample;

public static class Sample
{
    public static string Title => MissionControl.Language["MISSION"];
    public static string Missing => MissionControl.Language[ "No_such_key" ];
    public static string Hour => FactoryScenesController.languageTamrik["HOUR"];
    public static string Town => TownScenesController.languageTowns["NotATownKey"];
    public static string Through => MissionTexts.T("Ok") + MissionTexts.Factory("NotAFactoryKey");
}
