/*
 * Exercises the mission editor from opening a mission through changing, checking and saving it,
 * and compares the results with the shipped files and the game's own reader. MissionEditor is
 * static, so its draft, Status and Faults outlive a test; the tests therefore open or reset a
 * mission before relying on the draft. A direct edit of the Draft is followed by Changed before
 * Faults is read, while Save reports its outcome through its result and Status. The constructor
 * points the editor at a temporary folder and Dispose removes it.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Editor;
using ValleyMarket.Tests.Content;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Editor;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because these
/// tests write to the static state of MissionEditor, ReadXML and MissionData.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class MissionDraftTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets a folder name of its own. Only
    /// the path is made here; a test that needs the folder before a save creates it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vm-editor-" + Guid.NewGuid().ToString("N"));

    public MissionDraftTests()
    {
        // The instance is dropped because only the effects of building it are wanted, before the
        // static reader and editor are pointed at their sources.
        _ = new TestGame();
        ReadXML.Resources = TestGame.Resources;
        MissionEditor.Folder = folder;
    }

    public void Dispose()
    {
        // A test whose saves were all refused may never have created the folder, and deleting a
        // missing one would throw.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Every_shipped_mission_opens_checks_clean_and_saves_byte_for_byte_as_shipped()
    {
        // Counts up from 1 until a number has no resource, so shipped missions need consecutive
        // numbers to be reached.
        for (var n = 1; TestGame.Resources.HasText(MissionData.ResourcePrefix + n); n++)
        {
            Assert.True(MissionEditor.Open(n.ToString()), MissionEditor.Status);
            Assert.True(MissionEditor.Faults.Count == 0, $"mission {n}: {string.Join("; ", MissionEditor.Faults)}");
            // A bare number is refused as a file name, so the copies go into a subfolder: mission
            // 7 becomes shipped/7.xml.
            Assert.True(MissionEditor.Save("shipped/" + n), MissionEditor.Status);
            // The whole text is compared, so a change in spacing, line ends or attribute order
            // fails too, not just a changed value.
            var shipped = File.ReadAllText(Path.Combine(Repository.Root, "content", "Mission", $"DataMission{n}.xml"));
            Assert.Equal(shipped, File.ReadAllText(Path.Combine(folder, "shipped", n + ".xml")));
        }
    }

    [Fact]
    public void A_changed_mission_saves_and_opens_again_with_the_change_and_reads_as_the_game_reads_it()
    {
        MissionEditor.Open("12");
        MissionEditor.Draft.Set(MissionForm.Target, "timeMission", "9");
        // Made supplies the attributes that the newly present breed starts with.
        MissionEditor.Draft.SetPresent(MissionForm.Breed(3), true, MissionForm.Made(MissionForm.Breed(3)));
        // An empty value takes the attribute out, and the next call adds it again. This tests
        // where a re-added attribute lands, which the reader depends on.
        MissionEditor.Draft.Set(MissionForm.Factory, "position", "");
        MissionEditor.Draft.Set(MissionForm.Factory, "position", "5");
        Assert.True(MissionEditor.Save("my bakery"), MissionEditor.Status);
        Assert.Equal("Saved as missions/my bakery.xml.", MissionEditor.Status);

        // Replaces the draft, so the values checked below can only come from the saved file.
        MissionEditor.New();
        Assert.True(MissionEditor.Open("my bakery"), MissionEditor.Status);
        Assert.Equal("9", MissionEditor.Draft.Get(MissionForm.Target, "timeMission"));
        // READ_XML fills MissionData's static fields, so the edited XML is judged by what the game
        // would play with.
        MissionData.READ_XML(new ReadXML("edited", MissionEditor.Draft.ToXml(), -1));
        Assert.Equal(9, MissionData.targetCommon.maxTime);
        // The reader takes the open places from the first attribute, so a re-added one goes first.
        Assert.Equal(5, MissionData.factoryDataMission.positionUnlock.positionUnLockBegin);
        Assert.Contains(MissionData.farmDataMission.breedsFarm, b => b.idBreed == 3);
    }

    /// <summary>
    /// Each row holds a label for the failure text, one change to mission 5, and the message
    /// expected for it. Numbers in the messages that the change does not set, such as 2050 for two
    /// stars or 3 products for the wheel, come from mission 5 itself and move if that mission is
    /// edited.
    /// </summary>
    public static TheoryData<string, Action<MissionDraft>, string> Faults => new()
    {
        { "funds that are no number", d => d.Set(MissionForm.Target, "startMoney", "lots"),
            "<Target> attribute \"startMoney\": \"lots\" is not a whole number." },
        { "funds taken out", d => d.Set(MissionForm.Target, "startMoney", ""),
            "<Target> lacks the attribute \"startMoney\"." },
        { "no days", d => d.Set(MissionForm.Target, "timeMission", "0"), "lasts 0 days; a mission lasts a day or more" },
        { "stars out of order", d => d.Set(MissionForm.Star, "threeStar", "10"), "gives two stars at 2050 but three at 10" },
        { "the wheel with too few products", d => d.SetPresent(MissionForm.Building(MissionForm.LuckyWheel), true),
            "opens the lucky wheel with 3 products; the wheel needs 5" },
        { "an English tip left empty", d => d.Set(MissionForm.Tip, "text1", ""), "needs a tip in both languages" },
        { "a machine past its top level", d => d.Set(MissionForm.Machine(1), "maxLevel", "7"), "machine 1 reaches level 7; machines go up to 4" },
        { "a product nobody makes", d => d.SetPresent(MissionForm.Product(19), true, MissionForm.Made(MissionForm.Product(19))),
            "customers may ask for product 19, but its machine type 4 is not offered and it is neither stocked nor in the supermarket" },
    };

    /// <summary>
    /// Runs once per row of Faults. Mission 5 has no faults as shipped, so what the checker finds
    /// comes from the row's change.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void An_invalid_field_is_refused_with_the_checkers_message(string why, Action<MissionDraft> change, string message)
    {
        MissionEditor.Open("5");
        change(MissionEditor.Draft);
        // The row edited the draft behind the editor's back; this lets the editor take note before
        // its faults are read.
        MissionEditor.Changed();

        Assert.False(MissionEditor.Save("broken"), why + ": " + string.Join("; ", MissionEditor.Faults));
        // Status must equal this text exactly, whereas Faults need only contain the message, so a
        // change may cause further faults as long as this one is reported.
        Assert.Equal("Not saved: " + message, MissionEditor.Status);
        Assert.Contains(message, MissionEditor.Faults);
        Assert.False(File.Exists(Path.Combine(folder, "broken.xml")));
    }

    /// <summary>
    /// The second name shows why a leading ".." is not enough to look for: from the missions
    /// folder, deep/../../outside goes down one level and up two, ending beside the folder.
    /// </summary>
    [Theory]
    [InlineData("../outside", "A file name stays inside your missions folder (no \"..\").")]
    [InlineData("deep/../../outside", "A file name stays inside your missions folder (no \"..\").")]
    [InlineData("/tmp/outside", "A file name is a name inside your missions folder, not a whole path.")]
    [InlineData("  ", "Type a file name.")]
    [InlineData("12", "A number names a shipped mission, which stays as it is. Give your file a name.")]
    public void A_file_name_that_leaves_the_missions_folder_or_names_a_shipped_mission_is_refused(string name, string message)
    {
        MissionEditor.Open("3");
        Assert.False(MissionEditor.Save(name));
        Assert.Equal(message, MissionEditor.Status);
        // The folder's parent is where both names with ".." would have put their file.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(folder)!, "outside.xml")));
    }

    /// <summary>
    /// The link stands at a different step of the path in each row: the missions folder itself, a
    /// subfolder, or the target file. The last column is the step the message must name.
    /// </summary>
    [Theory]
    [InlineData("", "mine", "missions")]
    [InlineData("deep", "deep/mine", "missions/deep")]
    [InlineData("mine.xml", "mine", "missions/mine.xml")]
    public void A_link_on_the_way_to_the_file_refuses_the_save_and_nothing_is_written_where_it_leads(string link, string name, string shown)
    {
        // Lies beside the missions folder, not in it, so Dispose does not reach it and the finally
        // block has to remove it.
        var elsewhere = folder + "-elsewhere";
        Directory.CreateDirectory(elsewhere);
        try
        {
            var leadsTo = link.EndsWith(".xml") ? Path.Combine(elsewhere, "mine.xml") : elsewhere;
            // Known text in a file of the same name as the save target, so that writing through
            // the link would show as changed content.
            File.WriteAllText(Path.Combine(elsewhere, "mine.xml"), "theirs");
            // With an empty link the missions folder's own path must stay free for the link;
            // otherwise the folder must exist to hold it.
            if (link.Length > 0)
                Directory.CreateDirectory(folder);
            var at = link.Length == 0 ? folder : Path.Combine(folder, link);
            if (leadsTo == elsewhere)
                Directory.CreateSymbolicLink(at, elsewhere);
            else
                File.CreateSymbolicLink(at, leadsTo);

            MissionEditor.Open("3");
            Assert.False(MissionEditor.Save(name));
            Assert.Equal($"Not saved: {shown} is a link to somewhere else, and a made mission is written only inside your missions folder.", MissionEditor.Status);
            // The listing shows that no file was added, and the next check that the existing one
            // was not overwritten.
            Assert.Equal(["mine.xml"], Directory.GetFiles(elsewhere).Select(Path.GetFileName));
            Assert.Equal("theirs", File.ReadAllText(Path.Combine(elsewhere, "mine.xml")));
        }
        finally
        {
            // Here the folder path is itself the link, so it is removed as a link before its
            // target goes. In the other rows the link lies inside the folder and goes with it in
            // Dispose.
            if (link.Length == 0)
                File.Delete(folder);
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [Fact]
    public void Saving_over_another_mission_asks_first_and_saving_back_to_its_own_file_does_not()
    {
        MissionEditor.Open("3");
        Assert.True(MissionEditor.Save("mine"));
        // The draft now comes from mission 4 and no longer belongs to mine.xml, which makes the
        // next save a replacement.
        MissionEditor.Open("4");

        // The first Save only asks; repeating it with the same name is the confirmation.
        Assert.False(MissionEditor.Save("mine"));
        Assert.Equal("missions/mine.xml holds another mission: Save again to replace it.", MissionEditor.Status);
        // 700 is the starting money of mission 3, so the refused save left the earlier file in
        // place.
        Assert.Contains("startMoney=\"700\"", File.ReadAllText(Path.Combine(folder, "mine.xml")));
        Assert.True(MissionEditor.Save("mine"));
        Assert.Equal(MissionEditor.Draft.ToXml(), File.ReadAllText(Path.Combine(folder, "mine.xml")));

        // Opening the file ties the draft to it, so a changed draft may go back there with a
        // single Save.
        Assert.True(MissionEditor.Open("mine"));
        MissionEditor.Draft.Set(MissionForm.Target, "timeMission", "3");
        Assert.True(MissionEditor.Save("mine"), MissionEditor.Status);

        Assert.True(MissionEditor.Save("deep/other"));
        // A blank name opens nothing, and the status lists the saved missions by path within the
        // folder, without their extension.
        Assert.False(MissionEditor.Open(" "));
        Assert.Equal("Type a mission number (1-100) or the name of one of your missions: deep/other, mine.", MissionEditor.Status);
    }

    [Fact]
    public void The_campaign_order_counts_at_the_number_the_mission_is_checked_as()
    {
        MissionEditor.Open("3");
        MissionEditor.Draft.SetPresent(MissionForm.Building(MissionForm.LuckyWheel), true, MissionForm.Made(MissionForm.Building(MissionForm.LuckyWheel)));
        MissionEditor.Changed();
        // Matched by its beginning, since the added wheel may raise other faults as well.
        Assert.Contains(MissionEditor.Faults, f => f.StartsWith("opens building 4, which its lock note opens in mission", StringComparison.Ordinal));

        // SetNumber takes text and brings Faults up to date itself, so no call to Changed is
        // needed before the next check.
        Assert.True(MissionEditor.SetNumber(MissionEditor.AfterCampaign.ToString()));
        Assert.DoesNotContain(MissionEditor.Faults, f => f.StartsWith("opens building 4", StringComparison.Ordinal));
    }

    [Fact]
    public void What_is_offered_first_is_announced_on_request_and_the_fault_goes()
    {
        MissionEditor.Open("5");
        MissionEditor.Draft.SetPresent(MissionForm.Breed(4), true, MissionForm.Made(MissionForm.Breed(4)));
        MissionEditor.Changed();
        Assert.Equal(new[] { "offers breed 4 for the first time but does not announce it as new" }, MissionEditor.Faults);

        MissionEditor.AnnounceNew();
        Assert.Empty(MissionEditor.Faults);
        // Breed 3 and product 16 were already announced by mission 5; the missing breed is added
        // after them and nothing is dropped.
        Assert.Equal(new[] { "breed 3", "product 16", "breed 4" }, MissionEditor.Draft.NewItems());
        Assert.Equal("Announced as new: breed 4.", MissionEditor.Status);

        // Clears the announcements that came with the mission too, so breed 3 is now at fault
        // beside breed 4. Product 16 raises no fault.
        MissionEditor.Draft.AnnounceNothing();
        MissionEditor.Changed();
        Assert.Equal(new[]
        {
            "offers breed 3 for the first time but does not announce it as new",
            "offers breed 4 for the first time but does not announce it as new",
        }, MissionEditor.Faults);
    }

    [Fact]
    public void A_file_that_is_not_a_mission_leaves_the_draft_alone()
    {
        Directory.CreateDirectory(folder);
        // Cut off inside a tag, so parsing fails partway through the file.
        File.WriteAllText(Path.Combine(folder, "junk.xml"), "<Missions><Target");
        MissionEditor.Open("5");
        // A snapshot of the whole draft, so even a partial load before the failure would show.
        var before = MissionEditor.Draft.ToXml();

        Assert.False(MissionEditor.Open("junk"));
        Assert.StartsWith("Cannot open it: \"missions/junk.xml\": not well-formed XML", MissionEditor.Status);
        Assert.Equal(before, MissionEditor.Draft.ToXml());
    }
}
