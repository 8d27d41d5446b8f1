using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Guide;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Farm;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;

namespace ValleyMarket.Game;

/// <summary>
/// Every content file the game reads besides the missions, so all of them can be read up front: a broken file then
/// fails with its name before play starts instead of when a screen first needs it.
/// </summary>
public static class GameContent
{
    public static IEnumerable<IContentFile> DataFiles(IEnumerable<int> missions)
    {
        yield return FarmElements.File;
        yield return FrameItems.File;
        yield return ElementStaff.File;
        yield return FactoryContent.Machines;
        yield return FactoryContent.Products;
        yield return FactoryContent.Places;
        yield return FactoryContent.IntroduceEng;
        yield return FactoryContent.IntroduceViet;
        yield return FactoryContent.DictionaryEn;
        yield return FactoryContent.DictionaryVi;
        yield return TownContent.Technogies;
        yield return TownContent.ResearchItems;
        yield return TownContent.ResearchTypes;
        yield return TownContent.Multimedia;
        yield return TownContent.IntroduceLevels;
        yield return TownContent.IntroduceEn;
        yield return TownContent.IntroduceVi;
        yield return TownContent.Languages;
        yield return LanguageDictionary.English;
        yield return LanguageDictionary.Vietnamese;
        yield return DialogAchievement.Groups;
        yield return HelpPages.Pages;
        yield return HelpPages.Credits;
        foreach (var mission in missions)
        {
            if (GuideFarmScript.Route(mission) != null)
                yield return GuideStepFile.File(GuideFarmScript.StepFile + mission);
            if (GuideShopScript.Route(mission) != null)
                yield return GuideStepFile.File(GuideShopScript.StepFile + mission);
        }
    }

    /// <summary>Reads every data file, with the tutorials of <paramref name="missions"/>; the first fault is a <see cref="ContentException"/> naming its file.</summary>
    public static void ReadAll(ResourceStore store, IEnumerable<int> missions)
    {
        foreach (var file in DataFiles(missions))
            file.Read(store);
    }
}
