/*
 * Drives the mission editor through taps and typed keys, then checks its labels, the draft, the
 * saved file and the mission it starts. The constructor boots a game, points MissionEditor.Folder
 * at a temporary folder and waits for the menu; each test then calls OpenEditor before it touches
 * a field. Draft, folder, language and mission are static, so the class runs in the statics
 * collection. The typed backspaces count on the length of the values a field already holds.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Editor;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Content;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Editor;

/// <summary>The editor screen as a player uses it: type into its fields, read the checker beside them, play what was made.</summary>
[Collection(StaticsCollection.Name)]
public sealed class EditorScreenTests : IDisposable
{
    private const string DaysLeft = "CommonObject/FrameObject/Fr_days/LbDaysLeft";
    private const string Dollars = "CommonObject/FrameObject/Fr_dollar/LbDollar";

    /// <summary>
    /// A new name for each instance, and xUnit makes one instance per test, so saved missions never
    /// meet those of another test.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vm-editor-" + Guid.NewGuid().ToString("N"));
    private readonly TestGame game = new();

    public EditorScreenTests()
    {
        game.Boot();
        MissionEditor.Folder = folder;
        game.WaitForScene(SceneNames.Menu);
    }

    public void Dispose()
    {
        // A test that saves nothing may leave no folder, and Delete throws when the folder is
        // absent.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Runs two frames beyond the scene change, so the screen has been updated before the first
    /// tap.
    /// </summary>
    private void OpenEditor()
    {
        LoadingScene.ShowLoadingScene(EditorScene.Name, true);
        game.WaitForScene(EditorScene.Name);
        game.Frames(2);
    }

    /// <summary>
    /// The tap gives the field the keyboard, and the text goes after what is already there. Nothing
    /// is cleared, so callers start with one "\b", a backspace, for each character they want gone.
    /// </summary>
    private void Type(string path, string text)
    {
        game.Tap(path);
        game.Engine.Input.TypeText(text);
        game.Frames(2);
    }

    [Fact]
    public void A_typed_fault_shows_beside_the_fields_and_stops_the_save_until_it_is_mended()
    {
        OpenEditor();
        Assert.Equal("No faults: it can be saved and played.", game.Label("Editor/Checker/Summary").Text);

        // One backspace removes the single digit of the default and 0 takes its place, a length
        // the checker refuses.
        Type("Editor/Page/Mission/timeMission", "\b0");
        Assert.Equal("1 fault", game.Label("Editor/Checker/Summary").Text);
        Assert.Equal("lasts 0 days; a mission lasts a day or more", game.Label("Editor/Checker/Faults/Content/Grid/Fault0/Label").Text);
        Type("Editor/Bar/File", "first try");
        game.Tap("Editor/Bar/Save");
        Assert.Equal("Not saved: lasts 0 days; a mission lasts a day or more", game.Label("Editor/StatusBar/Label").Text);
        // The refused save must leave no file behind, not even a partial one.
        Assert.False(File.Exists(Path.Combine(folder, "first try.xml")));

        Type("Editor/Page/Mission/timeMission", "\b7");
        // Tab takes the keyboard on to the next field.
        game.Engine.Input.KeyDown(Key.Tab);
        game.Frames(1);
        // Typed without a tap, so it lands wherever Tab moved the keyboard. The two backspaces
        // clear the old value, and the draft shows that the field was maxCustomer.
        game.Engine.Input.TypeText("\b\b25");
        game.Frames(2);
        Assert.Equal("25", MissionEditor.Draft.Get(MissionForm.Target, "maxCustomer"));
        game.Tap("Editor/Bar/Save");
        Assert.Equal("Saved as missions/first try.xml.", game.Label("Editor/StatusBar/Label").Text);
        Assert.Contains("timeMission=\"7\"", File.ReadAllText(Path.Combine(folder, "first try.xml")));
    }

    [Fact]
    public void A_switch_offers_a_thing_and_an_emptied_harvest_target_takes_its_element_out()
    {
        OpenEditor();
        game.Tap("Editor/TabFarm");
        game.Tap("Editor/Page/Farm/Area2/Offered");
        game.Frames(2);
        // Switching the area on writes a start number of 0 into the draft, and its field becomes
        // fully opaque.
        Assert.Equal("0", MissionEditor.Draft.Get(MissionForm.Area(2), "startNumber"));
        Assert.Equal(1f, game.Engine.FindByPath("Editor/Page/Farm/Area2/startNumber")!.Alpha);

        Type("Editor/Page/Farm/Harvest2", "7");
        Assert.Equal("7", MissionEditor.Draft.Get(MissionForm.Harvest(2), "targethaverst"));
        // Emptying the field takes the whole element out of the draft. No attribute with empty
        // text stays behind, so the checker still finds no fault.
        Type("Editor/Page/Farm/Harvest2", "\b");
        Assert.False(MissionEditor.Draft.Has(MissionForm.Harvest(2)));
        Assert.Equal("No faults: it can be saved and played.", game.Label("Editor/Checker/Summary").Text);
    }

    [Fact]
    public void Play_it_starts_the_edited_mission_afresh_each_time()
    {
        OpenEditor();
        // The default is 700, so three backspaces empty the field and the fourth has nothing left
        // to remove.
        Type("Editor/Page/Mission/startMoney", "\b\b\b\b1234");
        Type("Editor/Page/Mission/timeMission", "\b9");
        game.Tap("Editor/Bar/Play");
        // Waits until the mission's common object exists and the loading screen has gone. When no
        // loading scene is found, "?? true" counts it as still showing, so the wait goes on.
        game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 600);
        game.Frames(2);
        Assert.Equal(MissionEditor.AfterCampaign, VariableSystem.mission);
        Assert.Equal("9 Days to go!", game.Label(DaysLeft).Text);
        Assert.Equal("1,234", game.Label(Dollars).Text);

        // Spend in the mission, then change the draft and play it again: nothing of the first play is left.
        MissionLedger.Spend(LedgerAccount.Money, 1000);
        // Lets mission time run as well, so the second play has both spent money and elapsed time
        // to start afresh from.
        game.Seconds(30);
        OpenEditor();
        // The draft still holds the 9 typed before the first play, so one backspace is enough.
        // startMoney is not typed again, yet the mission must show the full 1,234 after 1000 was
        // spent.
        Type("Editor/Page/Mission/timeMission", "\b4");
        game.Tap("Editor/Bar/Play");
        game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 600);
        game.Frames(2);
        Assert.Equal("4 Days to go!", game.Label(DaysLeft).Text);
        Assert.Equal("1,234", game.Label(Dollars).Text);
    }

    [Fact]
    public void A_made_mission_ends_without_touching_the_records_of_the_map()
    {
        OpenEditor();
        game.Tap("Editor/Bar/Play");
        game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 600);
        // Taken once the mission is running, so any difference later comes from ending it.
        var before = game.Prefs.GetString(DataCache.Mission_data_key);
        var errors = new List<string>();
        // Keeps only lines at error level; other messages while the result is shown do not fail
        // the test.
        Log.AddSink((level, text) =>
        {
            if (level == LogLevel.Error)
                errors.Add(text);
        });

        try
        {
            DialogResult.ShowResult();
            game.Seconds(3);
        }
        finally
        {
            Log.ClearSinks();
        }
        // The made mission carries number 101, one past the 100 records of the map, so its result
        // has no record there to update.
        Assert.Equal("MISSION 101", game.Label("AudioControl/DialogResult/Main/Title").Text);
        Assert.Equal(before, game.Prefs.GetString(DataCache.Mission_data_key));
        Assert.Empty(errors);
    }

    [Fact]
    public void In_Vietnamese_the_editor_speaks_Vietnamese_and_quotes_the_checker_as_it_words_its_faults()
    {
        // Set before the editor opens, so its labels are built in Vietnamese.
        VariableSystem.language = VariableSystem.Vietnamese;
        OpenEditor();
        Assert.Equal("Nhiệm vụ", game.Label("Editor/TabMission/Label").Text);

        Type("Editor/Page/Mission/timeMission", "\b0");
        game.Tap("Editor/Bar/Save");
        // Only the words before the colon are translated; the fault itself stays in the checker's
        // English.
        Assert.Equal("Chưa lưu: lasts 0 days; a mission lasts a day or more", game.Label("Editor/StatusBar/Label").Text);
    }

    [Fact]
    public void A_faulty_draft_does_not_play()
    {
        OpenEditor();
        // No backspace this time, so the x lands behind the default and the field reads "700x",
        // which the message quotes.
        Type("Editor/Page/Mission/startMoney", "x");
        game.Tap("Editor/Bar/Play");
        // Gives a wrongly started scene change time to show before the active scene is checked.
        game.Frames(10);
        Assert.Equal(EditorScene.Name, game.Engine.Scenes.ActiveSceneName);
        Assert.Equal("Cannot play it: <Target> attribute \"startMoney\": \"700x\" is not a whole number.", game.Label("Editor/StatusBar/Label").Text);
    }
}
