/*
 * Runs ContentChecker over the shipped content with one resource altered, and looks for the
 * expected message among the faults it returns. Each data row holds a resource name, the text to
 * find, its replacement and the fault, and the theory applies it through the callback given to
 * TempContent.Shipped. A separate test runs the same checker over the unaltered content.
 */
using ValleyMarket.Game.Checks;
using ValleyMarket.Tests.Content;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Guide;

/// <summary>Each case breaks one step file of the shipped content and expects the checker to name the fault.</summary>
public sealed class GuideFilesPassTests
{
    /// <summary>
    /// A null replacement stands for the whole resource being absent, as in the Shop/TextGuide6
    /// row; other rows swap one fragment of its text.
    /// </summary>
    public static TheoryData<string, string, string?, string> BrokenSteps => new()
    {
        { "Farm/XMLFile/TextGuide1", "<Step id=\"16\" textV=\"Chào mừng bạn trở lại nông trại!\" textE=\"Welcome back to the farm!\" />", "",
            "Farm/XMLFile/TextGuide1: step 16 is reached but missing" },
        { "Shop/TextGuide6", "", null, "Shop/TextGuide6: the resource is missing" },
        { "Farm/XMLFile/TextGuide8", "<Hand pos=\"120;110\" size=\"1\" />", "<Circle pos=\"120;110\" size=\"1\" />",
            "Farm/XMLFile/TextGuide8: step 3 waits for a tap but shows no hand" },
        { "Shop/TextGuide9", "textE=\"Today is sunny.\"", "textE=\" \"", "step 2 needs a text in both languages" },
        { "Farm/XMLFile/TextGuide3", "<Hand pos=\"-52;195\" size=\"1\" />", "<Hand pos=\"-52,195\" size=\"1\" />",
            "position \"-52,195\" is not \"x;y\"" },
        { "Town/XMLFile/IntroduceTownViet", "<Text text=\"Chúc bạn may mắn!\" />", "",
            "Town/XMLFile/IntroduceTownViet: mission 7 has 6 texts for its 7 tutorial steps" },
        { "Factory/XMLFile/IntroduceFactoryEng", "<Text text=\"Tap a locked place.\" />", "<Text text=\" \" />",
            "Factory/XMLFile/IntroduceFactoryEng: mission 8 has an empty tutorial text" },
    };

    [Theory]
    [MemberData(nameof(BrokenSteps))]
    public void Names_the_fault_of_each_broken_step_file(string resource, string find, string? replace, string fault)
    {
        using var content = TempContent.Shipped((name, text) =>
        {
            if (name != resource)
                return text;
            // Without this check, a row whose fragment is no longer in the shipped text would
            // replace nothing and fail later with a misleading message.
            Assert.Contains(find, text);
            return replace == null ? null : text.Replace(find, replace);
        });

        var faults = ContentChecker.Run(content.Store);

        // Matches part of a message, so a row may leave out the resource name, and further faults
        // do no harm.
        Assert.Contains(faults, f => f.Contains(fault));
    }

    [Fact]
    public void The_shipped_step_files_have_no_faults() =>
        Assert.DoesNotContain(ContentChecker.Run(Repository.RealContent()), f => f.Contains("TextGuide"));
}
