/*
 * Proves that ContentChecker holds a mission to what its tutorial needs. Each case gives a
 * resource, a piece of its text, a replacement and part of the expected fault. The test swaps that
 * text in one resource through TempContent.Shipped, runs the checker over the result and looks for
 * the fault under that resource's name.
 */
using ValleyMarket.Game.Checks;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Content;

/// <summary>The checker names a tutorial whose mission lacks what the tutorial asks the player to tap.</summary>
public sealed class TutorialNeedsTests
{
    /// <summary>
    /// The last case removes nothing: it moves breed 5 ahead of 1 and 2. Its search text stops
    /// inside the third element, so the attributes that follow there end up on breed 2.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "Mission/DataMission21", "      <Item id=\"22\" />\n      <Item id=\"19\" />\n      <Item id=\"7\" />\n      <Item id=\"16\" />\n", "", "buys from supermarket slot 0" },
        { "Mission/DataMission26", "<Staff id=\"1\" startNumber=\"True\" startLevel=\"2\" maxLevel=\"3\" />", "<Staff id=\"1\" startNumber=\"True\" startLevel=\"3\" maxLevel=\"3\" />", "trains staff member 1" },
        { "Mission/DataMission50", "      <Research id=\"2\" />\n", "", "chooses research form 2" },
        { "Mission/DataMission50", "<Building id=\"3\">", "<Building id=\"6\">", "opens building 3" },
        { "Mission/DataMission38", "    <Breed id=\"1\" startNumber=\"2\" targetPlant=\"0\" />\n    <Breed id=\"2\" startNumber=\"0\" targetPlant=\"0\" />\n    <Breed id=\"5\"",
            "    <Breed id=\"5\" startNumber=\"0\" targetPlant=\"0\" />\n    <Breed id=\"1\" startNumber=\"2\" targetPlant=\"0\" />\n    <Breed id=\"2\"", "the first breed listed must be a field crop" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tutorial_step_without_its_control_in_the_mission_is_a_fault(string resource, string find, string replace, string fault)
    {
        using var content = TempContent.Shipped((name, text) =>
        {
            if (name != resource)
                return text;
            // Replace leaves the text alone when it finds no match, so this stops a case whose
            // search text no longer fits the mission from running on unbroken content.
            Assert.Contains(find, text);
            return text.Replace(find, replace);
        });

        var faults = ContentChecker.Run(content.Store);

        Assert.Contains(faults, f => f.StartsWith(resource + ": ", StringComparison.Ordinal) && f.Contains(fault));
    }
}
