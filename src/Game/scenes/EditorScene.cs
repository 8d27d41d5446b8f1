/*
 * Builds the mission editor's screen in one pass and hands its working parts to the EditorView on
 * the root. The view is created before the panels because the buttons take its methods as click
 * handlers and the pages are built on its form. Build then gives it the file field, each page with
 * its tab, the checker's summary and fault list, and the status label; the summary and status
 * start with no text. Positions are offsets from the middle of the canvas, with negative y towards
 * the top.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Editor;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Scenes;

/// <summary>
/// The mission editor: a bar with the file field and the file, play and balance buttons, the page tabs down the
/// left, the fields of the page in the middle, the checker's faults on the right and the status line at the bottom.
/// </summary>
public static class EditorScene
{
    public const string Name = "Editor";

    public static void Build()
    {
        var root = new GameObject(Name) { LocalPosition = BootScenes.Centre, Size = BootScenes.Canvas };
        root.AddComponent(new Box { Fill = Palette.Background });
        var view = root.AddComponent<EditorView>();

        var bar = Ui.Panel(root, "Bar", new Vector2(0, -320), new Vector2(1264, 72), PanelStyle.Wood);
        Ui.Text(bar, "Title", new Vector2(-535, 0), EditorWords.Say("Mission editor", "Tạo nhiệm vụ"), 26, Palette.TextLight, bold: true, outline: Palette.TextDark);
        view.FileField = EditorForm.Entry(bar, "File", new Vector2(-270, 0), new Vector2(320, 48), 60, 22);
        view.FileField.Hint = EditorWords.Say("file name, or a mission number", "tên tệp, hoặc số nhiệm vụ");
        var buttons = new (string Name, string Text, ButtonStyle Style, float Width, Action Click)[]
        {
            ("New", EditorWords.Say("New", "Mới"), ButtonStyle.Cream, 96, view.New),
            ("Open", EditorWords.Say("Open", "Mở"), ButtonStyle.Cream, 96, view.Open),
            ("Save", EditorWords.Say("Save", "Lưu"), ButtonStyle.Orange, 96, view.Save),
            ("Play", EditorWords.Say("Play it", "Chơi thử"), ButtonStyle.Green, 130, view.Play),
            ("Balance", EditorWords.Say("Balance", "Cân bằng"), ButtonStyle.Blue, 130, view.Balance),
            ("Menu", "Menu", ButtonStyle.Red, 96, view.BackToMenu),
        };
        // Holds the left edge of the next button, while buttons are placed by their centres. New,
        // 96 wide, sits at -37 and moves x to 21, so Open sits at 69. The last button ends at 609,
        // within the bar's half width of 632.
        var x = -85f;
        foreach (var b in buttons)
        {
            Ui.Button(bar, b.Name, new Vector2(x + b.Width / 2, 0), new Vector2(b.Width, 54), b.Text, b.Style, b.Click);
            x += b.Width + 10;
        }

        var pageHost = Ui.Panel(root, "Page", new Vector2(-95, 18), new Vector2(730, 580), PanelStyle.Cream);
        for (var i = 0; i < EditorPages.All.Length; i++)
        {
            var (name, english, vietnamese, build) = EditorPages.All[i];
            // A fresh copy for each pass. The click handler would otherwise capture the loop's
            // single variable, and each tab would ask for the index past the last page.
            var index = i;
            var tab = Ui.Button(root, "Tab" + name, new Vector2(-555, -240 + i * 66), new Vector2(150, 56), EditorWords.Say(english, vietnamese), ButtonStyle.Cream, () =>
            {
                AudioControl.DPlaySound(Ui.ClickSound);
                view.ShowPage(index);
            });
            // The pages share one host panel and are added in the order of EditorPages.All, the
            // same order that the index passed to ShowPage counts in.
            var page = pageHost.AddChild(name);
            build(page, view.Form);
            view.AddPage(page, tab);
        }

        var checker = Ui.Panel(root, "Checker", new Vector2(455, 18), new Vector2(350, 580), PanelStyle.Cream);
        Ui.Text(checker, "Title", new Vector2(0, -258), EditorWords.Say("Content checker", "Kiểm tra nội dung"), 24, bold: true);
        view.Summary = Ui.Text(checker, "Summary", new Vector2(0, -222), "", 20, bold: true, width: 320);
        view.FaultList = Ui.ScrollList(checker, "Faults", new Vector2(0, 45), new Vector2(326, 470));
        var grid = Ui.ListGrid(view.FaultList);
        // The list's width of 326 less the padding on both sides, so a cell fills one row. Change
        // it together with the list's size above.
        grid.CellSize = new Vector2(326 - 2 * ScrollListLayout.Padding, 84);

        var status = Ui.Panel(root, "StatusBar", new Vector2(0, 336), new Vector2(1264, 40), PanelStyle.Glass);
        view.Status = Ui.Text(status, "Label", Vector2.Zero, "", 20, Palette.TextDark, width: 1220);
        view.Status.ShrinkToFit = true;
    }
}
