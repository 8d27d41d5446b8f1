/*
 * Proves that the content checker names particular faults, reports a broken data file once and
 * leaves the loaded mission records alone. Each test calls CopyContent for a full copy of the
 * content folder in its own temporary directory, damages files there and runs the checker on the
 * returned store. The repository's files are only read. The checker works with static mission
 * records, so the class shares a test collection with others that use them.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Checks;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Content;

/// <summary>
/// Each case copies the shipped content, breaks one thing in it and expects the checker to name that fault. A null
/// replacement deletes the file.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class ContentCheckerTests : IDisposable
{
    /// <summary>
    /// A new path for each test, since xUnit makes a new instance every time. CopyContent creates
    /// the folder when it copies the first file.
    /// </summary>
    private readonly string workDir = Path.Combine(Path.GetTempPath(), "vm-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after each test, also after a failed one, and removes the whole copy. The check covers
    /// a test that fails before anything was copied.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(workDir))
            Directory.Delete(workDir, true);
    }

    /// <summary>
    /// A row holds the file, the text to find, what replaces it and a part of the fault expected.
    /// An empty replacement cuts the text out, while null removes the file and leaves the text to
    /// find unused. Faults may appear in a file other than the one changed: shortening breed 1's
    /// yields from four values to one is reported because mission 15 reaches level 2. Staff need
    /// one entry more than the level reached, so level 3 needs 4 and the 3 left are too few.
    /// </summary>
    public static TheoryData<string, string, string?, string> BrokenContent => new()
    {
        // A mission that does not parse.
        { "Mission/DataMission3", "<Target startMoney=\"700\"", "<Target", "Mission/DataMission3: <Target> lacks the attribute \"startMoney\"" },
        // A gap in the mission numbers.
        { "Mission/DataMission5", "", null, "Mission/DataMission5: missing" },
        // An id the data files do not know.
        { "Mission/DataMission3", "<Breed id=\"5\"", "<Breed id=\"12\"", "breed 12 is not in Farm/XMLFile/ElementFarm" },
        { "Mission/DataMission11", "<Research id=\"0\" />", "<Research id=\"7\" />", "research form 7 does not exist" },
        // A product nobody can make.
        { "Mission/DataMission3", "<Machine id=\"2\" startNumber=\"0\" targetNumber=\"1\" startLevel=\"1\" targetLevel=\"1\" maxLevel=\"1\" />", "", "product 13, but its machine type 2 is not offered" },
        { "Mission/DataMission15", "<Machine id=\"1\" startNumber=\"1\" targetNumber=\"0\" startLevel=\"1\" targetLevel=\"2\" maxLevel=\"2\" />",
            "<Machine id=\"1\" startNumber=\"1\" />", "machine 1 reaches level 1 and the product needs level 2" },
        { "Mission/DataMission8", "<Breed id=\"6\" startNumber=\"0\" targetPlant=\"0\" />", "", "product 14, but its material 6 is not among the mission's breeds" },
        // A key missing from one language.
        { "Factory/XMLFile/VI", "<cheess>Phô mai</cheess>", "", "key \"cheess\" of languageTamrik has no Vietnamese text in Factory/XMLFile" },
        { "Town/XMLFile/LanguageTowns", "<Flyer en=\"Flyer\" vi=\"Tờ rơi\" />", "", "key \"Flyer\" of languageTowns has no English text" },
        { "Mission/Language/EN", "<Ok>OK</Ok>", "<Ok>OK</Ok><Ok>Fine</Ok>", "Mission/Language/EN: the key Ok is written twice" },
        // One rule for every keyed list: a key written twice does not load.
        { "Farm/XMLFile/ElementFarm", "<Element id=\"2\"", "<Element id=\"1\"", "Farm/XMLFile/ElementFarm: breed 1 is written twice" },
        { "Farm/XMLFile/TextGuide1", "<Step id=\"2\"", "<Step id=\"3\"", "Farm/XMLFile/TextGuide1: step 3 is written twice" },
        // A key the code names, missing from one language of its dictionary: the file does not load.
        { "Mission/Language/VI", "<Ok>Đồng ý</Ok>", "", "Mission/Language/VI: lacks the text \"Ok\", which the game shows" },
        { "Factory/XMLFile/EN", "<DAY>Day</DAY>", "", "Factory/XMLFile/EN: lacks the text \"DAY\"" },
        { "Town/XMLFile/LanguageTowns", "<MAKET ", "<MAKET_ ", "Town/XMLFile/LanguageTowns: lacks the text \"MAKET\"" },
        // Yields too short for the level reached.
        { "Farm/XMLFile/ElementFarm", "yield=\"3-5-7-9\" timeGrowup=\"20\"", "yield=\"3\" timeGrowup=\"20\"", "breed 1 has yields for 1 levels; mission 15 reaches level 2" },
        { "Town/XMLFile/ElementStaff", "percent=\"18\" cost=\"250\" />\n    <Level speed=\"8-11\" health=\"8-11\" mental=\"8-11\" percent=\"12\" cost=\"400\" />\n    <Level speed=\"0\" health=\"0\" mental=\"0\" percent=\"7\" cost=\"0\" />",
            "percent=\"18\" cost=\"250\" />", "staff 1 has 3 level children; mission 17 reaches level 3, which needs 4" },
        // Screen limits.
        { "Mission/DataMission1", "<Item type=\"product\" id=\"7\" level=\"1\" />",
            "<Item type=\"product\" id=\"7\" /><Item type=\"breed\" id=\"2\" /><Item type=\"breed\" id=\"3\" /><Item type=\"breed\" id=\"4\" />", "announces 7 new items" },
        { "Mission/DataMission7", "<Product id=\"16\" startNumber=\"0\" targetSell=\"0\" targetProduction=\"0\" numberRequest=\"5\" />", "", "opens the lucky wheel with 4 products" },
        { "Mission/DataMission12", "<Field id=\"3\" startNumber=\"0\"", "<Field id=\"3\" startNumber=\"2\"", "opens farm area 3 but offers nothing to plant or raise there" },
        { "Mission/DataMission9", " text1=\"Ice cream for sun, umbrellas for rain, gloves for snow.\"", "", "needs a tip in both languages" },
        // Numbers wider than their readers take.
        { "Farm/XMLFile/ElementFarm", "timeGrowup=\"20\" price=\"10\"", "timeGrowup=\"20\" price=\"40000\"", "<Element> attribute \"price\": 40000 is outside -32768..32767" },
        { "Mission/DataMission2", "<Field id=\"1\" startNumber=\"3\"", "<Field id=\"1\" startNumber=\"99999\"", "99999 is outside -32768..32767" },
        // Data file shapes.
        { "Mission/Language/Achievement", "<Group level=\"22\">", "<Group level=\"23\">", "group number 22 says it is group 23" },
        { "Factory/XMLFile/ProductInfomation", "<Recipe n=\"1\" m1=\"1\" a1=\"2\" />", "<Recipe n=\"2\" m1=\"1\" a1=\"2\" />", "product 7 (<Product> number 1): a recipe must give 1 or 2 materials" },
        { "Factory/XMLFile/IntroduceFactoryViet", "<Level level=\"13\">", "<Level level=\"31\">", "mission 13 is guided but has no group of texts" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void Names_the_fault_of_each_broken_fixture(string resource, string find, string? replace, string fault)
    {
        // Each case starts from a fresh copy, so the damage of one row cannot show up in another.
        var store = CopyContent();
        var file = Path.Combine(store.ContentRoot, resource + ".xml");
        if (replace == null)
            File.Delete(file);
        else
        {
            var text = File.ReadAllText(file);
            // Stops a row whose text has gone from the shipped file; otherwise nothing would be
            // broken and the missing fault would be blamed on the checker.
            Assert.Contains(find, text);
            // Replaces every occurrence in the file, so the text to find has to be long enough to
            // hit only what the row means to break.
            File.WriteAllText(file, text.Replace(find, replace));
        }

        var faults = ContentChecker.Run(store);

        // Looks for one matching fault and allows others, because a single change can break
        // several rules, for example in more than one mission.
        Assert.Contains(faults, f => f.Contains(fault));
    }

    [Fact]
    public void A_data_file_that_does_not_read_is_one_fault_not_one_per_mission()
    {
        var store = CopyContent();
        // The only element has an id and nothing else, so reading stops at its first missing
        // attribute, "yield".
        File.WriteAllText(Path.Combine(store.ContentRoot, "Farm", "XMLFile", "ElementFarm.xml"), "<Elements><Element id=\"1\" /></Elements>");

        var faults = ContentChecker.Run(store);

        // Compares the whole list, not just its content: missions that use breeds must not add
        // faults of their own when the breed file itself could not be read.
        Assert.Equal(new[] { "Farm/XMLFile/ElementFarm: <Element> lacks the attribute \"yield\"." }, faults);
    }

    [Fact]
    public void Prints_each_fault_and_leaves_the_mission_records_as_they_were()
    {
        var store = CopyContent();
        // One mission is missing and a later one does not read. Both must be reported, so the
        // checker has to go on past the gap at 20 to reach 61.
        File.Delete(Path.Combine(store.ContentRoot, "Mission", "DataMission20.xml"));
        File.WriteAllText(Path.Combine(store.ContentRoot, "Mission", "DataMission61.xml"), "<Missions><Target /></Missions>");
        // Keeps the reference to the current static record before the checker reads missions of
        // its own.
        var before = MissionData.targetCommon;
        var output = new StringWriter();

        var count = ContentChecker.RunAndPrint(store, output);

        // The returned count must agree with the total printed in the last line of the report.
        Assert.Equal(2, count);
        Assert.Contains("Mission/DataMission20: missing", output.ToString());
        Assert.Contains("Mission/DataMission61: <Target> lacks the attribute \"startMoney\"", output.ToString());
        Assert.Contains("Content check: 2 fault(s).", output.ToString());
        // Assert.Same compares references, so a new record with equal values would fail: the very
        // object from before the run must be back in place.
        Assert.Same(before, MissionData.targetCommon);
    }

    /// <summary>
    /// Copies the repository's content folder with its subfolders and returns a store on the copy.
    /// Call it once in a test: File.Copy refuses to overwrite, so a second call would throw.
    /// </summary>
    private ResourceStore CopyContent()
    {
        var source = Path.Combine(Repository.Root, "content");
        var target = Path.Combine(workDir, "content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // Taking the path relative to the source keeps the folder layout, which the resource
            // names such as "Mission/DataMission3" depend on.
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        // Only the content is copied; the assets path is handed over without creating that folder.
        return new ResourceStore(target, Path.Combine(workDir, "assets"));
    }
}
