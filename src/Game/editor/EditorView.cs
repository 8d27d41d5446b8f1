/*
 * Runs the editor screen: its buttons hand their work to MissionEditor, and the view shows what
 * comes of it. Start hooks the view into the engine, checks the draft, loads the fields and opens
 * the first page, so the pages and the file field must be in place before then. From then on
 * Update polls for a new status, a new revision of the faults and the end of a bot run. A bot run
 * is held as a task, separate from its window, so that the window can be closed while the bots
 * still play.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Editor;

/// <summary>
/// The editor screen's behaviour: the page tabs, the file buttons, the checker's list beside the fields, the status
/// line, and the balance window that waits for the bots and shows their table.
/// </summary>
public sealed class EditorView : Component
{
    public const string BalanceWindowName = "BalanceWindow";

    /// <summary>
    /// Group 1 is an optional digit and group 2 the run of stars, so both "3★" and "★★★" match;
    /// Words turns either into a count.
    /// </summary>
    private static readonly Regex Stars = new("(\\d?)(★+)", RegexOptions.CultureInvariant);

    /// <summary>
    /// pages and tabs share their index, which holds because AddPage is the only place that fills
    /// them.
    /// </summary>
    private readonly List<GameObject> pages = new();
    private readonly List<Button> tabs = new();
    /// <summary>
    /// The revision whose faults are on screen; Update rebuilds the list only when MissionEditor
    /// has moved on from it.
    /// </summary>
    private int shownRevision = -1;
    /// <summary>
    /// Not null from the start of a bot run until Update has seen it finish. It blocks a second run
    /// and keeps the engine reported as busy.
    /// </summary>
    private Task<IReadOnlyList<string>>? balancing;
    private GameObject? balanceWindow;
    /// <summary>
    /// The engine's earlier busy test, kept so that the view's own can ask it too and OnDestroy can
    /// put it back.
    /// </summary>
    private Func<bool>? busyBefore;

    public EditorForm Form { get; } = new();

    /// <summary>
    /// Has to be set before Start, since Reload writes to it without a null check; the status,
    /// summary and fault list may stay null and are then skipped.
    /// </summary>
    public TextField? FileField { get; set; }

    public Label? Status { get; set; }

    public Label? Summary { get; set; }

    public ScrollView? FaultList { get; set; }

    public void AddPage(GameObject page, Button tab)
    {
        pages.Add(page);
        tabs.Add(tab);
    }

    /// <summary>
    /// Exactly the page at index is left active; an index outside the list hides them all.
    /// </summary>
    public void ShowPage(int index)
    {
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == index);
            var skin = tabs[i].GameObject.GetComponent<ButtonSkin>();
            if (skin != null)
                skin.Style = i == index ? ButtonStyle.Orange : ButtonStyle.Cream;
            if (tabs[i].GameObject.FindChild("Label")?.GetComponent<Label>() is { } label)
                label.TextColor = i == index ? Palette.TextLight : Palette.TextDark;
        }
    }

    public void New()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        MissionEditor.New();
        Reload();
    }

    public void Open()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        // When opening fails the draft's fields are left as they are, and Update shows whatever
        // status MissionEditor gives.
        if (MissionEditor.Open(FileField!.Text))
            Reload();
    }

    public void Save()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        MissionEditor.Save(FileField!.Text);
    }

    public void Play()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        // The typed name lives only in this field, so it is handed over before the screen is left.
        MissionEditor.FileName = FileField!.Text;
        MissionEditor.Play();
    }

    public void Balance()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        if (balancing != null)
            return;
        // A null task means no run was started, so no window opens and the button can be pressed
        // again.
        balancing = MissionEditor.Balance();
        if (balancing != null)
            OpenBalanceWindow();
    }

    public void BackToMenu()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        MissionEditor.FileName = FileField!.Text;
        LoadingScene.ShowLoadingScene(SceneNames.Menu, true);
    }

    /// <summary>
    /// The form's Changed event is tied to its own Load, which does not go round in circles through
    /// the switches because Load sets them without notifying.
    /// </summary>
    protected override void Start()
    {
        // A script's waitidle waits for the bots as for a server.
        busyBefore = Engine.BackgroundBusy;
        Engine.BackgroundBusy = () => balancing != null || busyBefore();
        // A switch or a typed value can offer a thing: the other fields show what it now holds.
        Form.Changed += Form.Load;
        Engine.Modals.PushScreen(this, () =>
        {
            BackToMenu();
            return true;
        });
        // The check comes before Reload so that the first list shows the faults of the draft as it
        // stands.
        MissionEditor.Check();
        Reload();
        ShowPage(0);
    }

    protected override void OnDestroy()
    {
        // Null only if Start never ran. Without putting the old test back, a screen left during a
        // run would report busy for good, as its Update no longer clears the task.
        if (busyBefore != null)
            Engine.BackgroundBusy = busyBefore;
    }

    protected override void Update()
    {
        if (Status != null)
            Status.Text = MissionEditor.Status;
        if (MissionEditor.Revision != shownRevision)
            ShowFaults();
        if (Engine.Input.GetKeyDown(Key.Tab))
            FocusNext();
        if (balancing is { IsCompleted: true } done)
        {
            // Cleared before the table is built, so the result is handled once and a new run can
            // start.
            balancing = null;
            ShowTable(done);
        }
        else if (balancing != null && balanceWindow?.FindChild("Waiting")?.GetComponent<ProgressBar>() is { } bar)
        {
            // The bots give no progress on the way, so the bar only shows that they are at it.
            bar.Value = (float)(Time.RealTime * 0.6 % 1);
        }
    }

    /// <summary>Tab: the keyboard goes to the page's next field, in reading order.</summary>
    private void FocusNext()
    {
        var page = pages.FirstOrDefault(p => p.ActiveSelf);
        if (page == null)
            return;
        var fields = page.GetComponentsInChildren<TextField>().ToList();
        var at = fields.FindIndex(f => f.HasFocus);
        // Wraps round: with 12 fields, index 11 goes on to 0. When no field has the focus, Tab
        // does nothing.
        if (at >= 0)
            fields[(at + 1) % fields.Count].Focus();
    }

    private void Reload()
    {
        FileField!.Text = MissionEditor.FileName;
        Form.Load();
        ShowFaults();
    }

    private void ShowFaults()
    {
        shownRevision = MissionEditor.Revision;
        var faults = MissionEditor.Faults;
        if (Summary != null)
        {
            Summary.Text = faults.Count == 0 ? EditorWords.Say("No faults: it can be saved and played.", "Không có lỗi: có thể lưu và chơi.")
                : faults.Count == 1 ? EditorWords.Say("1 fault", "1 lỗi") : EditorWords.Say($"{faults.Count} faults", $"{faults.Count} lỗi");
            Summary.TextColor = faults.Count == 0 ? Palette.Good : Palette.Bad;
        }
        if (FaultList == null)
            return;
        var grid = Ui.ListGrid(FaultList);
        // Works on a copy, because destroying children may change the list being walked.
        foreach (var old in grid.GameObject.Children.ToList())
            GameObject.Destroy(old);
        for (var i = 0; i < faults.Count; i++)
        {
            var item = grid.GameObject.AddChild("Fault" + i);
            item.Size = grid.CellSize;
            item.AddComponent(new Box { Fill = Palette.Lighten(Palette.Bad, 0.85f), CornerRadius = 10 });
            Ui.Text(item, "Label", Vector2.Zero, faults[i], 19, Palette.TextDark, align: TextAlign.Left, width: grid.CellSize.X - 20);
        }
        FaultList.Offset = Vector2.Zero;
    }

    private void OpenBalanceWindow()
    {
        balanceWindow = GameObject.AddChild(BalanceWindowName);
        balanceWindow.SortOrder = 50;
        var backdrop = Ui.Backdrop(balanceWindow);
        var window = Ui.Window(balanceWindow, "Main", new Vector2(1060, 330), EditorWords.Say("Balance", "Cân bằng"));
        window.FindChild("Close")!.GetComponent<Button>()!.Clicked += CloseBalanceWindow;
        Ui.Text(window, "Note", new Vector2(0, -80), EditorWords.Say($"The bots are playing mission {MissionEditor.Number}…", $"Các bot đang chơi nhiệm vụ {MissionEditor.Number}…"), 24, width: 900);
        Ui.Bar(window, "Waiting", new Vector2(0, -20), new Vector2(600, 28));
        // The window's own entry, apart from the screen's Back; it goes with the window.
        Engine.Modals.Push(backdrop.GetComponent<InputBlocker>()!, () =>
        {
            CloseBalanceWindow();
            return true;
        });
    }

    private void ShowTable(Task<IReadOnlyList<string>> done)
    {
        // If the player closed the window during the run, the result is dropped without a word in
        // the status line.
        var window = balanceWindow?.FindChild("Main");
        if (window == null)
            return;
        window.FindChild("Waiting")?.SetActive(false);
        var note = window.FindChild("Note")!.GetComponent<Label>()!;
        if (!done.IsCompletedSuccessfully)
        {
            // A failed task wraps its error, so the inner message is shown; a cancelled one has no
            // exception and reads "stopped".
            note.Text = EditorWords.Say("The bots could not play it: ", "Các bot không chơi được: ") + (done.Exception?.InnerException?.Message ?? "stopped");
            MissionEditor.Tell(note.Text);
            return;
        }
        // Keeps the table lines of the bots' report and drops the rule under the header. "| A |
        // won ★★ |" loses its outer bars, is split at the inner one and gives "A" and "won 2
        // stars".
        var rows = done.Result.Where(l => l.StartsWith('|') && !l.StartsWith("|---", StringComparison.Ordinal))
            .Select(l => l.Trim('|').Split('|').Select(c => Words(c.Trim())).ToArray()).ToList();
        note.Text = EditorWords.Say("How each bot ended: won or lost, stars, dollars at the end and days used; then the star scores.",
            "Mỗi bot kết thúc thế nào: thắng hay thua (won/LOST), số sao, tiền cuối cùng và số ngày; rồi điểm cho các sao.");
        note.FontSize = 20;
        // The widths add up to 1030, so the table starts at x -515 and fits the window's 1060.
        // Cells past the fifth are left out.
        var widths = new[] { 90f, 250f, 250f, 250f, 190f };
        var table = window.AddChild("Table");
        table.LocalPosition = new Vector2(0, 20);
        for (var r = 0; r < rows.Count; r++)
        {
            var x = -widths.Sum() / 2;
            for (var c = 0; c < rows[r].Length && c < widths.Length; c++)
            {
                var cell = Ui.Panel(table, $"R{r}C{c}", new Vector2(x + widths[c] / 2, -20 + r * 64), new Vector2(widths[c] - 8, 56),
                    r == 0 ? PanelStyle.Wood : rows[r][c].StartsWith("LOST", StringComparison.Ordinal) ? PanelStyle.Cream : PanelStyle.Sky);
                Ui.Text(cell, "Label", Vector2.Zero, rows[r][c], r == 0 ? 22 : 20, r == 0 ? Palette.TextLight : Palette.TextDark, bold: r == 0,
                    width: widths[c] - 20).ShrinkToFit = true;
                x += widths[c];
            }
        }
        MissionEditor.Tell(EditorWords.Say("The bots have played it.", "Các bot đã chơi xong."));
    }

    private void CloseBalanceWindow()
    {
        // Both the Close button and the window's modal entry come here, so a second call has to do
        // nothing. The bots are not stopped.
        if (balanceWindow == null)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        GameObject.Destroy(balanceWindow);
        balanceWindow = null;
    }

    // The font has no star sign: "won ★★" reads "won 2 stars".
    private static string Words(string cell) => Stars.Replace(cell, m =>
    {
        // A digit in front wins over counting the signs: "3★" gives 3, while "★★" gives 2.
        var count = m.Groups[1].Value.Length > 0 ? int.Parse(m.Groups[1].Value) : m.Groups[2].Value.Length;
        return count == 1 ? "1 star" : $"{count} stars";
    });
}
