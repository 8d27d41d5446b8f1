/*
 * Checks the tutorial that leads a player through a mission: reading its pointers, placing its
 * panel, moving from step to step, and entering or leaving guided mode. GuidedPlay starts a guided
 * mission, and most tests then close the new items panel, since the guide stays hidden behind it.
 * Completion is kept in the preference store, so a replay is tested with a second game on the same
 * store. Tests of altered tutorial texts run on a temporary copy of the real XML content.
 */
using System.Xml.Linq;
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Guide;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Guide;

public sealed class GuideEngineTests
{
    /// <summary>
    /// Attributes count by order, not by name, so "at" and "s" in the third row work like "pos" and
    /// "size". A circle keeps its size as scale. A hand doubles it and drops the sign: 1 gives 2,
    /// and -2 gives 4 with mirroring.
    /// </summary>
    [Theory]
    [InlineData("<Circle pos=\"10;-20\" size=\"3\" />", true, 3f, false)]
    [InlineData("<Hand pos=\"10;-20\" size=\"1\" />", false, 2f, false)]
    [InlineData("<hand at=\"10;-20\" s=\"-2\" />", false, 4f, true)]
    public void A_pointer_reads_its_position_and_size_by_place_and_a_hand_below_size_1_is_mirrored(string xml, bool circle, float scale, bool mirrored)
    {
        var pointer = GuidePointer.Parse(XElement.Parse(xml), "test");
        Assert.Equal(circle, pointer.IsCircle);
        Assert.Equal(new System.Numerics.Vector2(10, -20), pointer.Position);
        Assert.Equal(scale, pointer.Scale);
        Assert.Equal(mirrored, pointer.Mirrored);
    }

    /// <summary>
    /// The rows break one thing each: a comma in place of the semicolon, a coordinate too large to
    /// accept, and a missing size. Each must be reported as a content error and not be replaced by
    /// a default.
    /// </summary>
    [Theory]
    [InlineData("<Hand pos=\"10,20\" size=\"1\" />")]
    [InlineData("<Hand pos=\"10;70000\" size=\"1\" />")]
    [InlineData("<Hand pos=\"10;20\" />")]
    public void A_pointer_without_a_readable_position_and_size_is_a_content_error(string xml) =>
        Assert.Throws<ContentException>(() => GuidePointer.Parse(XElement.Parse(xml), "test"));

    [Fact]
    public void The_guides_sway_never_moves_the_panel_off_a_place_beside_a_text()
    {
        var game = new TestGame();
        var help = CreatAndControlPanelHelp.Creat(game.Engine, "Guide", () => new[] { "Hello" });
        help.CreatPanel(PanelHelpController.LeftToRight);
        help.ResetPanelHelp(true, 0, 0);
        game.Frames(2);
        var panel = help.panelHelp!;
        // A label one pixel above the guide at rest: her sway crosses its edge, her place never does.
        var area = panel.Footprint(panel.Place);
        // The label is 26 high, so half of it is 13, and an offset of 14 leaves the gap of one
        // pixel.
        var label = new GameObject(game.Engine, "Ticker") { LocalPosition = new System.Numerics.Vector2(area.X + 40, area.Y - 14), Size = new System.Numerics.Vector2(60, 26) };
        label.AddComponent(new Label { Text = "Mon" });
        var places = new HashSet<System.Numerics.Vector2>();
        for (var i = 0; i < 120; i++)
        {
            game.Frames(1);
            places.Add(panel.Place);
        }
        // A set holding one value after 120 frames proves that the place never changed, even for a
        // single frame.
        Assert.Single(places);
    }

    [Fact]
    public void Two_taps_in_one_frame_advance_one_step_that_frame_and_one_the_next()
    {
        var play = new GuidedPlay(1);
        play.CloseNewItems();
        var guide = GuideFarmScript.Find()!;
        Assert.Equal(1, guide.indexGuide);
        // Both clicks arrive before a frame runs. The second must be neither lost nor applied
        // together with the first, so the index goes from 1 to 2 and then to 3. The five further
        // frames show that no click is left over.
        guide.panelHelp!.OnClick();
        guide.panelHelp.OnClick();
        play.Game.Frames(1);
        Assert.Equal(2, guide.indexGuide);
        play.Game.Frames(1);
        Assert.Equal(3, guide.indexGuide);
        play.Game.Frames(5);
        Assert.Equal(3, guide.indexGuide);
    }

    [Fact]
    public void The_text_xxx_hides_the_panel_for_its_step_and_the_next_text_shows_it_again()
    {
        using var content = RealContentWith("Farm/XMLFile/TextGuide1",
            "<TextGuide><Step id=\"1\" textV=\"Một\" textE=\"One\" /><Step id=\"2\" textV=\"xxx\" textE=\"xxx\" />" +
            "<Step id=\"3\" textV=\"Ba\" textE=\"Three\" /></TextGuide>");
        // The altered text has to be in place before the play starts; step 2 carries the hiding
        // mark in both languages, so the chosen language does not matter.
        var play = new GuidedPlay(1, resources: content.Store);
        play.CloseNewItems();
        var guide = GuideFarmScript.Find()!;
        var panel = guide.panelHelp!;
        Assert.True(panel.IsShown);
        guide.NextGuideText(false);
        play.Game.Frames(1);
        Assert.Equal(2, guide.indexGuide);
        Assert.False(panel.IsShown);
        guide.NextGuideText(false);
        play.Game.Frames(2);
        Assert.True(panel.IsShown);
        Assert.Equal("Three", panel.label!.Text);
    }

    [Fact]
    public void The_panel_hides_while_the_new_items_are_shown_at_the_first_step()
    {
        var play = new GuidedPlay(1);
        var panel = GuideFarmScript.Find()!.panelHelp!;
        Assert.True(play.Hud.isOpennew);
        Assert.False(panel.IsShown);
        play.CloseNewItems();
        Assert.True(panel.IsShown);
    }

    [Fact]
    public void A_first_play_of_mission_5_which_starts_on_the_farm_completes_guided_mode_at_once()
    {
        // Nothing is left to guide here, so the mission is recorded as guided at once, while the
        // running flag is off, the index is -1 and no guide object exists.
        var play = new GuidedPlay(5);
        Assert.False(CommonObjectScript.isGuide);
        Assert.Equal(-1, CommonObjectScript.indexGuide);
        Assert.True(VariableSystem.IsGuided(5));
        Assert.Null(GameObject.Find(GuideFarmScript.ObjectName));
    }

    [Fact]
    public void A_replay_after_the_tutorial_runs_unguided_from_the_first_frame()
    {
        var prefs = new MemoryPreferenceStore();
        var first = new GuidedPlay(3, prefs);
        first.CloseNewItems();
        first.FollowTutorial();
        Assert.True(VariableSystem.IsGuided(3));

        // A new game on the same store stands for a later session; the only thing that tells it
        // the tutorial is done is what the first play saved.
        var game = new TestGame(prefs).Boot();
        game.WaitForScene("Menu");
        MissionStart.Begin(3);
        game.FramesUntil(() => CommonObjectScript.Find() != null, 400);
        Assert.False(CommonObjectScript.isGuide);
        game.WaitForScene("Farm");
        game.Frames(2);
        Assert.Null(GameObject.Find(GuideFarmScript.ObjectName));
        var hud = CommonObjectScript.Find()!;
        // The panel may or may not be open, so a missing one is passed over. Once it is closed the
        // day's clock must run, which shows that no tutorial is holding it.
        PanelNewItemScript.FindOpen(hud.GameObject)?.OK_Click();
        game.Seconds(1);
        Assert.True(hud.countTimeOneDay > 0.5f);
    }

    [Fact]
    public void A_missing_step_file_is_named_at_boot_rather_than_freezing_the_tutorial()
    {
        using var content = RealContentWithout("Farm/XMLFile/TextGuide3");
        var game = new TestGame(resources: content.Store);
        GameSetup.StartMissionDirect(game.Engine, 3, guided: true);

        game.FramesUntil(() => NoticeDialog.IsShowing);

        Assert.Contains("\"Farm/XMLFile/TextGuide3\": the resource is missing", GameObject.Find(NoticeDialog.ObjectName)!.FindChild("Main/Text")!.GetComponent<Label>()!.Text);
        // The mission must not have started behind the notice, so no HUD may exist.
        Assert.Null(CommonObjectScript.Find());
    }

    /// <summary>
    /// The real file is left out first and the replacement then added, so the resource exists only
    /// once.
    /// </summary>
    private static TempContent RealContentWith(string resource, string xml) => RealContentWithout(resource).With(resource, xml);

    /// <summary>
    /// Copies every XML file of the real content except the named one. The name must match exactly,
    /// with forward slashes and no extension; a misspelt one leaves out nothing.
    /// </summary>
    private static TempContent RealContentWithout(string skipped)
    {
        var content = new TempContent();
        var real = TestGame.Resources.ContentRoot;
        foreach (var file in Directory.EnumerateFiles(real, "*.xml", SearchOption.AllDirectories))
        {
            // The last four characters are ".xml". Cutting them and changing the separator turns a
            // path such as Farm/XMLFile/TextGuide3.xml into the resource name on any platform.
            var resource = Path.GetRelativePath(real, file)[..^4].Replace(Path.DirectorySeparatorChar, '/');
            if (resource != skipped)
                content.With(resource, File.ReadAllText(file));
        }
        return content;
    }
}
