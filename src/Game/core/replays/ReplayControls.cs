using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core.Replays;

/// <summary>
/// The bar over a replay on screen: what is playing, its speed chips and "Stop". It takes no taps of the game's own
/// (the replay's taps must reach what they reached when recorded): the player's clicks and keys reach it through the
/// input the replay holds back. Left/Down and Right/Up step the speed, Back stops.
/// </summary>
public sealed class ReplayControls : Component
{
    public const string ObjectName = "ReplayControls";

    private static ReplayControls? shown;

    private readonly List<(GameObject Chip, int Speed)> chips = new();
    private GameObject? stop;
    private GameObject? pressed;
    private Label? title;
    private string name = "";

    public static void Show(ReplayFile replay)
    {
        // Over the area buttons, bottom right: the player cannot press them while watching, and no area or panel
        // of a mission puts what it shows there.
        var root = new GameObject(ObjectName) { SortOrder = 2000, LocalPosition = new Vector2(Engine.CanvasWidth - 247, Engine.CanvasHeight - 61) };
        root.DontDestroyOnLoad();
        shown = root.AddComponent<ReplayControls>();
        shown.Build(replay);
    }

    public static void ShowOutcome(string line, bool same)
    {
        if (shown == null || shown.title == null)
            return;
        foreach (var (chip, _) in shown.chips)
            chip.SetActive(false);
        shown.stop?.SetActive(false);
        shown.title.Text = line;
        shown.title.TextColor = same ? Palette.TextLight : Palette.Accent;
        // Down to the screen's foot, clear of the result it stands beside.
        shown.title.GameObject.LocalPosition = Vector2.Zero;
        shown.GameObject.LocalPosition = new Vector2(Engine.CanvasWidth / 2f, Engine.CanvasHeight - 20);
        if (shown.GameObject.FindChild("Bar") is { } bar)
            bar.Size = new Vector2(860, 36);
    }

    /// <summary>A click or key of the player's while the replay plays.</summary>
    public static void HostInput(InputEvent e)
    {
        if (shown == null)
            return;
        switch (e.Kind)
        {
            case InputKind.Down:
                shown.pressed = shown.ChipAt(e.Position);
                break;
            case InputKind.Up:
                var released = shown.ChipAt(e.Position);
                if (released != null && released == shown.pressed)
                    shown.Tap(released);
                shown.pressed = null;
                break;
            case InputKind.Key when e.Key is Key.Left or Key.Down:
                ReplayPlayer.StepSpeed(-1);
                break;
            case InputKind.Key when e.Key is Key.Right or Key.Up:
                ReplayPlayer.StepSpeed(1);
                break;
            case InputKind.Key when e.Key == Key.Back:
                ReplayPlayer.Close();
                break;
        }
    }

    public static void Forget() => shown = null;

    protected override void OnDestroy()
    {
        if (shown == this)
            shown = null;
    }

    protected override void Update()
    {
        if (ReplayPlayer.Feeding && title != null)
            title.Text = $"{name} · {ReplayPlayer.Speed}×";
        foreach (var (chip, speed) in chips)
        {
            var box = chip.GetComponent<Box>();
            if (box != null)
                box.Fill = speed == ReplayPlayer.Speed ? Palette.Accent : new Color(255, 255, 255, 40);
            var label = chip.GetComponentInChildren<Label>();
            if (label != null)
                label.TextColor = speed == ReplayPlayer.Speed ? Palette.TextDark : Palette.TextLight;
        }
    }

    private void Build(ReplayFile replay)
    {
        var bar = GameObject.AddChild("Bar");
        bar.Size = new Vector2(460, 112);
        bar.AddComponent(new Box { Fill = new Color(30, 22, 16, 255), CornerRadius = 18 });
        var vi = VariableSystem.IsVietnamese;
        name = (vi ? "Xem lại · Nhiệm vụ " : "Replay · Mission ") + replay.Mission;
        title = Ui.Text(bar, "Title", new Vector2(0, -28), name + " · 1×", 22, Palette.TextLight, bold: true);
        for (var i = 0; i < ReplayPlayer.Speeds.Length; i++)
            chips.Add((Chip(bar, "Speed" + ReplayPlayer.Speeds[i], new Vector2(-176 + i * 62, 24), 56, ReplayPlayer.Speeds[i] + "×"), ReplayPlayer.Speeds[i]));
        stop = Chip(bar, "Stop", new Vector2(164, 24), 100, vi ? "Dừng" : "Stop");
        stop.GetComponent<Box>()!.Fill = Palette.Bad;
    }

    private static GameObject Chip(GameObject bar, string name, Vector2 at, float width, string text)
    {
        var chip = bar.AddChild(name);
        chip.LocalPosition = at;
        chip.Size = new Vector2(width, 44);
        chip.AddComponent(new Box { CornerRadius = 12 });
        Ui.Text(chip, "Label", Vector2.Zero, text, 22, Palette.TextLight, bold: true);
        return chip;
    }

    private GameObject? ChipAt(Vector2 point)
    {
        if (stop is { ActiveInHierarchy: true } && stop.WorldRect.Contains(point))
            return stop;
        return chips.Select(c => c.Chip).FirstOrDefault(c => c.ActiveInHierarchy && c.WorldRect.Contains(point));
    }

    private void Tap(GameObject chip)
    {
        if (chip == stop)
        {
            ReplayPlayer.Close();
            return;
        }
        foreach (var (c, speed) in chips)
        {
            if (c == chip)
                ReplayPlayer.SetSpeed(speed);
        }
    }
}
