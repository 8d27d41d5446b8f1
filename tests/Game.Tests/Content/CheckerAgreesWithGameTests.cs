/*
 * Holds the content checker and the game to the same verdict on altered copies of the shipped
 * files. CopyWith makes a copy with one change, ContentChecker.Run judges it, and a copy without
 * faults goes on to Play, which loads the mission and walks through its areas. A second test cuts
 * each shipped XML file short to prove that the checker reads it. Loading content fills static
 * records, so the class shares a test collection with others that use them, and xUnit does not run
 * tests of one collection side by side.
 */
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Checks;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Content;

/// <summary>
/// Whatever the checker passes, the game loads and plays without an exception. Each case changes one thing in a
/// copy of the shipped content; the broken ones must be named by the checker, the odd-but-sound ones must pass it,
/// and every case the checker passes is then played through the four areas of a mission with its dialogs opened.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class CheckerAgreesWithGameTests
{
    /// <summary>
    /// A row holds the file, the text to find, its replacement, the mission to play and the fault
    /// expected. A null fault marks a change that must pass the checker; only those rows are
    /// played, so for the others the mission number has no effect.
    /// </summary>
    public static TheoryData<string, string, string, int, string?> Cases => new()
    {
        // Mission values out of range.
        { "Mission/DataMission2", "<Target startMoney=\"600\"", "<Target startMoney=\"-600\"", 2, "starts with -600 dollars" },
        { "Mission/DataMission2", "timeMission=\"5\"", "timeMission=\"0\"", 2, "lasts 0 days" },
        { "Mission/DataMission2", "maxCustomer=\"16\"", "maxCustomer=\"0\"", 2, "\"maxCustomer\" 0" },
        { "Mission/DataMission2", "<Field id=\"1\" startNumber=\"3\"", "<Field id=\"1\" startNumber=\"-3\"", 2, "farm area 1: \"startNumber\" -3" },
        { "Mission/DataMission2", "targetLevel=\"1\" maxLevel=\"1\" />", "targetLevel=\"-2\" maxLevel=\"1\" />", 2, "\"targetLevel\" -2" },
        { "Mission/DataMission2", "<Factory position=\"2\"", "<Factory position=\"-1\"", 2, "opens -1 machine places" },
        { "Mission/DataMission2", "<Star twoStar=\"1400\" threeStar=\"1435\" reward=\"1-2-3\"", "<Star twoStar=\"1400\" threeStar=\"1435\" reward=\"1--2-3\"", 2, "is not a whole number" },
        { "Mission/DataMission2", "<Star twoStar=\"1400\" threeStar=\"1435\"", "<Star twoStar=\"1500\" threeStar=\"1435\"", 2, "two stars at 1500 but three at 1435" },
        { "Mission/DataMission20", "<Staff id=\"1\" startNumber=\"True\" startLevel=\"2\"", "<Staff id=\"1\" startNumber=\"True\" startLevel=\"0\"", 20, "staff 1: \"startLevel\" 0" },
        { "Mission/DataMission20", "<Machine id=\"1\" startNumber=\"1\"", "<Machine id=\"1\" startNumber=\"-1\"", 20, "machine 1: \"startNumber\" -1" },
        { "Mission/DataMission20", "<Building id=\"0\" fail=\"True\" number=\"1\" level=\"3\">", "<Building id=\"0\" fail=\"True\" number=\"-1\" level=\"3\">", 20, "train -1 staff" },
        // Data files out of range.
        { "Farm/XMLFile/ElementFarm", "timeGrowup=\"20\" price=\"10\"", "timeGrowup=\"0\" price=\"10\"", 1, "growth time 0" },
        { "Farm/XMLFile/ElementFarm", "timeGrowup=\"20\" price=\"10\"", "timeGrowup=\"20\" price=\"-10\"", 1, "price -10 is below 0" },
        { "Farm/XMLFile/FrameItem", "<Frame width=\"420\" height=\"130\"", "<Frame width=\"0\" height=\"130\"", 1, "is 0 by 130" },
        { "Farm/XMLFile/FrameItem", "<Slot x=\"-150\" y=\"0\" scale=\"1\" />", "<Slot x=\"-950\" y=\"0\" scale=\"1\" />", 1, "outside its 420 by 130 frame" },
        { "Factory/XMLFile/MachinePosition", "<Slot slot=\"1\" x=\"-3.20\" y=\"-1.20\" />", "<Slot slot=\"1\" x=\"-30.20\" y=\"-1.20\" />", 20, "off the screen" },
        { "Factory/XMLFile/MachinePosition", "<Slot slot=\"1\" x=\"-3.20\" y=\"-1.20\" />", "<Slot slot=\"1\" x=\"-3.20\" />", 20, "lacks attribute number 3" },
        { "Town/XMLFile/ElementStaff", "percent=\"30\"", "percent=\"130\"", 20, "\"percent\" 130 is not a chance" },
        { "Mission/Help/HelpPages", "<Page pictures=\"Menu/heo,", "<Page pictures=\"Menu/nothing-here,", 1, "\"Menu/nothing-here\", which the atlas does not have" },
        { "Mission/Help/HelpPages", "</HelpPages>", "", 1, "not well-formed XML" },
        { "Mission/Help/Credits", "<gap />", "<space />", 1, "unknown kind <space>" },
        { "Mission/Help/Credits", "Vi>", "Vx>", 1, "has no block <Vi>" },
        // Odd but sound: the checker lets them through and the game plays them.
        { "Mission/DataMission2", "maxCustomer=\"16\"", "maxCustomer=\"1\"", 2, null },
        { "Mission/DataMission2", "<Target startMoney=\"600\"", "<Target startMoney=\"0\"", 2, null },
        { "Factory/XMLFile/MachinePosition", "<Slot slot=\"1\" x=\"-3.20\" y=\"-1.20\" />", "<Slot slot=\"1\" x=\"-5.00\" y=\"2.50\" />", 20, null },
        { "Farm/XMLFile/FrameItem", "<Slot x=\"-150\" y=\"0\" scale=\"1\" />", "<Slot x=\"-150\" y=\"0\" scale=\"2\" />", 1, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void What_the_checker_passes_the_game_plays(string resource, string find, string replace, int mission, string? fault)
    {
        using var content = CopyWith(resource, find, replace);

        var faults = ContentChecker.Run(content.Store);

        // A broken copy has done its job once its fault is named. It must not reach Play, where
        // failing would be no surprise.
        if (fault != null)
        {
            // Looks for the fault among all those reported, since one change may break more than
            // one rule.
            Assert.Contains(faults, f => f.Contains(fault));
            return;
        }
        // The faults are joined into the message, so a sound case that is refused shows why.
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
        Play(content.Store, mission);
    }

    // Every shipped file is read by the checker: a broken copy of any of them is reported under its own name.
    public static IEnumerable<object[]> ShippedFiles() => Directory
        .EnumerateFiles(TestGame.Resources.ContentRoot, "*.xml", SearchOption.AllDirectories)
        .Select(f => new object[] { Path.GetRelativePath(TestGame.Resources.ContentRoot, f)[..^4].Replace(Path.DirectorySeparatorChar, '/') })
        .OrderBy(f => (string)f[0], StringComparer.Ordinal);

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void The_checker_reads_every_file_the_game_reads(string resource)
    {
        // With no text to find, CopyWith cuts the file short, so each shipped file in turn stops
        // being well-formed.
        using var content = CopyWith(resource, null, null);

        var faults = ContentChecker.Run(content.Store);

        // The fault must start with the file's own name; a complaint from another file that
        // depends on it is not enough.
        Assert.Contains(faults, f => f.StartsWith(resource + ": not well-formed XML", StringComparison.Ordinal));
    }

    /// <summary>
    /// Asserts nothing about the result: an exception on the way, or an area that never comes up,
    /// is what fails the case.
    /// </summary>
    private static void Play(ResourceStore store, int mission)
    {
        // Reads the missions from 1 up to the one played, for example 1 and 2 for mission 2,
        // before any game exists.
        GameContent.ReadAll(store, Enumerable.Range(1, mission));
        var game = new TestGame(resources: store);
        GameSetup.StartMissionDirect(game.Engine, mission);
        game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 600);
        foreach (var area in new[] { SceneNames.Farm, SceneNames.Factory, SceneNames.Store, SceneNames.Town })
        {
            // The area the mission opened in is already active and is not loaded again; the others
            // are reached through the loading scene.
            if (game.Engine.Scenes.ActiveSceneName != area)
            {
                LoadingScene.ShowLoadingScene(area, true);
                game.WaitForScene(area);
            }
            game.Frames(60, 0.1f);
        }
        // The help and information dialogs get a root of their own and a few frames, so that their
        // content is built and drawn as well.
        var root = new GameObject(game.Engine, "Dialogs");
        DialogHelp.Create(root);
        DialogInfo.Create(root);
        game.Frames(10);
    }

    /// <summary>The shipped content with one text replaced; with no text to find, the file is cut short so it no longer parses.</summary>
    private static TempContent CopyWith(string resource, string? find, string? replace)
    {
        // Called with each file's name and text; only the named file is changed.
        var content = TempContent.Shipped((name, text) =>
        {
            if (name != resource)
                return text;
            // Cutting one character before the last '<' removes the closing root tag, so the file
            // cannot parse. For "<A>", a line feed and "</A>", the last '<' is at index 4 and the
            // first 3 characters, "<A>", remain.
            if (find == null)
                return text[..(text.LastIndexOf('<') - 1)];
            // Fails a row whose text is no longer in the shipped file; without this the
            // replacement would do nothing and the case would test unchanged content.
            Assert.Contains(find, text);
            // Every occurrence is replaced, and one row relies on it: "Vi>" to "Vx>" renames the
            // opening and the closing tag together, so the file still parses and only the block is
            // missing.
            return text.Replace(find, replace);
        });
        // The checker compares picture names with the atlas, so the copy needs the atlas file as
        // well as the content.
        CopyAtlas(content);
        return content;
    }

    private static void CopyAtlas(TempContent content)
    {
        var atlas = Path.Combine(TestGame.Resources.AssetsRoot, "atlas", "atlas.json");
        var copy = Path.Combine(content.Store.AssetsRoot, "atlas", "atlas.json");
        // The atlas folder may not exist in the copy yet, and File.Copy does not create folders.
        // It does not overwrite either, so this runs once for each copy.
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        File.Copy(atlas, copy);
    }
}
