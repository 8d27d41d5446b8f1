/*
 * Draws the statistics of one play as a dialog over the screen that opened it. Open builds
 * everything once: the stars, the money chart, the sales bars and the hints, or a single problem
 * text when there are no statistics. Nothing is redrawn later, so showing other numbers means
 * calling Open again, which closes the page already there. The page registers itself with
 * Engine.Modals, and Close must undo that before the object goes. Positions are offsets from the
 * panel's centre, with y growing downwards.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The statistics of one play, over whatever screen opened it: money over the days against the star lines, the sales
/// of each product, and the hints. It only draws what it is given; the numbers come from <see cref="MissionStatistics"/>.
/// </summary>
public sealed class StatisticsPage : Component
{
    public const string ObjectName = "StatisticsPage";
    /// <summary>
    /// Six rows, 40 apart from y -205, end at y -5 and so stay above the customers line at 76.
    /// </summary>
    public const int MaxBars = 6;

    private static readonly Vector2 PanelSize = new(1000, 640);
    private static readonly Vector2 ChartSize = new(390, 250);
    /// <summary>
    /// The chart's centre: at 390 wide it spans x -410 to -20, which leaves the right side of the
    /// panel to the sales bars.
    /// </summary>
    private static readonly Vector2 ChartAt = new(-215, -100);
    private static readonly Color TwoStarLine = Palette.ButtonInfo;
    private static readonly Color ThreeStarLine = Palette.ButtonSecondary;

    /// <summary>Opens the page on top of <paramref name="parent"/>; with no statistics it shows <paramref name="problem"/>.</summary>
    public static StatisticsPage Open(GameObject parent, string title, MissionStatistics? statistics, string? problem = null)
    {
        // Pages are found by their object name, so a parent holds one at a time; the old one goes
        // through Close to leave Engine.Modals too.
        parent.FindChild(ObjectName)?.GetComponent<StatisticsPage>()?.Close();
        var root = parent.AddChild(ObjectName);
        root.SortOrder = 100;
        Ui.Backdrop(root);
        var panel = Ui.Panel(root, "Panel", Vector2.Zero, PanelSize);
        panel.AddComponent<InputBlocker>();
        DialogLayout.Ribbon(panel, "Ribbon", title, 520);
        var page = root.AddComponent<StatisticsPage>();
        if (statistics != null)
        {
            Stars(panel, statistics.Stars);
            MoneyChart(panel, statistics);
            SalesBars(panel, statistics);
            Hints(panel, statistics);
        }
        else
        {
            Ui.Text(panel, "Problem", new Vector2(0, -40), problem ?? MissionTexts.T(GameTextKeys.Stats_unreadable), 28, Palette.Bad, bold: true, width: 800);
        }
        Ui.Button(panel, "Back", new Vector2(0, 282), new Vector2(210, 56), MissionTexts.T(GameTextKeys.Stats_back), ButtonStyle.Blue, page.Close);
        // The panel starts at 60 % and grows to full size in 0.2 seconds of real time, not game
        // time.
        panel.LocalScale = new Vector2(0.6f, 0.6f);
        panel.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).SetRealTime();
        // The page itself is the key: Close pops the same object that is pushed here, whichever
        // way the page is closed.
        page.Engine.Modals.Push(page, () =>
        {
            page.Close();
            return true;
        });
        return page;
    }

    public void Close()
    {
        // The button, the modal handler and a new Open can all lead here; once the object is
        // destroyed, a further call neither pops nor plays the sound.
        if (GameObject.IsDestroyed)
            return;
        Engine.Modals.Pop(this);
        AudioControl.DPlaySound(Ui.ClickSound);
        GameObject.Destroy(GameObject);
    }

    // The stars that play won, so "last time" says how it ended.
    private static void Stars(GameObject panel, int stars)
    {
        var row = panel.AddChild("Stars");
        row.LocalPosition = new Vector2(-440, -262);
        for (var i = 0; i < 3; i++)
            Ui.Icon(row, "Star" + i, new Vector2(i * 30, 0), new Vector2(28, 28), i < stars ? "Common/Star" : "Common/StarEmpty");
    }

    private static void MoneyChart(GameObject panel, MissionStatistics s)
    {
        Ui.Text(panel, "MoneyCaption", new Vector2(ChartAt.X, -250), MissionTexts.T(GameTextKeys.Stats_money), 26, Palette.Wood, bold: true);
        var hours = s.Hours;
        var hoursPerDay = MissionClock.SecondsPerDay / MissionStatistics.SecondsPerHour;
        // The last hour of a play may be a part hour: it stays inside the mission's days.
        var days = s.Days >= 1 ? s.Days : Math.Max(1f, (hours.Count - 1) / hoursPerDay);
        // The largest of both star lines and the highest money, so all of them fit on the chart.
        // It is at least 1, which gives the axis a height even for a play without hours or star
        // lines. With lines at 500 and 800 and money up to 650, top is 800 and MaxY, with 12 % of
        // headroom, 896.
        var top = Math.Max(1L, Math.Max(Math.Max(s.TwoStar, s.ThreeStar), hours.Count == 0 ? 0 : hours.Max(h => h.Money)));
        var obj = panel.AddChild("Chart");
        obj.LocalPosition = ChartAt;
        obj.Size = ChartSize;
        obj.AddComponent(new Box { Fill = Color.White, CornerRadius = 6 });
        var chart = obj.AddComponent(new LineChart { MaxX = days, MaxY = top * 1.12f, GridX = 1 });
        // A threshold of 0 or less means there is no such line; StarMark leaves out its mark by
        // the same rule.
        if (s.TwoStar > 0)
            chart.Guides.Add((s.TwoStar, TwoStarLine));
        if (s.ThreeStar > 0)
            chart.Guides.Add((s.ThreeStar, ThreeStarLine));
        // X is counted in days, so entry i lies at i / hoursPerDay and the first one on the left
        // edge. Money below 0 is drawn at 0, because the chart has no room under its axis.
        chart.Series.Add((hours.Select((h, i) => new Vector2(i / hoursPerDay, Math.Max(0, h.Money))).ToList(), Palette.Good, 4));
        // One label per day begun, in the middle of its day. The 0.01 keeps a tiny excess from
        // adding a label: 3.005 days give 3 labels, 3.4 days give 4.
        for (var d = 1; d <= (int)MathF.Ceiling(days - 0.01f); d++)
        {
            var at = chart.ToLocal(d - 0.5f, 0);
            Ui.Text(obj, "Day" + d, at + new Vector2(0, 18), d.ToString(CultureInfo.InvariantCulture), 18, Palette.Wood, bold: true);
        }
        Ui.Text(obj, "Days", chart.ToLocal(0, 0) + new Vector2(-40, 18), MissionTexts.T(GameTextKeys.Days), 16, Palette.Wood, align: TextAlign.Right, width: 70);
        Ui.Text(obj, "Top", chart.ToLocal(0, top) + new Vector2(-40, 0), DString.ConvertString(top), 16, Palette.Wood, align: TextAlign.Right, width: 70);
        Ui.Text(obj, "Zero", chart.ToLocal(0, 0) + new Vector2(-40, 0), "0", 16, Palette.Wood, align: TextAlign.Right, width: 70);
        StarMark(obj, chart, "TwoStar", s.TwoStar, 2, TwoStarLine, s.TwoStar > 0 && Math.Abs(s.ThreeStar - s.TwoStar) < top * 0.08f ? -16 : 0);
        StarMark(obj, chart, "ThreeStar", s.ThreeStar, 3, ThreeStarLine, s.TwoStar > 0 && Math.Abs(s.ThreeStar - s.TwoStar) < top * 0.08f ? 16 : 0);
    }

    private static void StarMark(GameObject chartObj, LineChart chart, string name, long line, int stars, Color colour, float nudge)
    {
        if (line <= 0)
            return;
        var mark = chartObj.AddChild(name);
        // The mark hangs 16 to the right of the chart's edge, at the height of its line; nudge
        // shifts it up or down from there.
        mark.LocalPosition = chart.ToLocal(chart.MaxX, line) + new Vector2(16, nudge);
        for (var i = 0; i < stars; i++)
            Ui.Icon(mark, "Star" + i, new Vector2(8 + i * 18, 0), new Vector2(20, 20), "Common/Star");
        // The text's centre moves with the number of stars: for 2 it is at 88, so with a width of
        // 90 it begins at 43, clear of the last icon, which ends at 36.
        Ui.Text(mark, "Value", new Vector2(stars * 18 + 52, 0), DString.ConvertString(line), 18, colour, bold: true, align: TextAlign.Left, width: 90);
    }

    private static void SalesBars(GameObject panel, MissionStatistics s)
    {
        const float left = 160;
        const float barLength = 200;
        Ui.Text(panel, "SalesCaption", new Vector2(300, -250), MissionTexts.T(GameTextKeys.Stats_sales), 26, Palette.Wood, bold: true);
        // Sorting comes before Take, so the best sellers are kept; equal sales go to the lower
        // slot, and products that sold nothing get no row.
        var rows = s.Sold.Select((units, slot) => (units, slot)).Where(r => r.units > 0).OrderByDescending(r => r.units).ThenBy(r => r.slot).Take(MaxBars).ToList();
        var bars = panel.AddChild("Sales");
        bars.LocalPosition = new Vector2(0, -205);
        if (rows.Count == 0)
        {
            Ui.Text(bars, "None", new Vector2(300, 90), MissionTexts.T(GameTextKeys.Stats_no_sales), 22, Palette.Wood, width: 340);
            return;
        }
        // The first row holds the highest sales and has at least 1 unit, so the division below is
        // never by zero.
        var most = rows[0].units;
        for (var i = 0; i < rows.Count; i++)
        {
            var (units, slot) = rows[i];
            var row = bars.AddChild("Row" + i);
            row.LocalPosition = new Vector2(0, i * 40);
            Ui.Icon(row, "Icon", new Vector2(left, 0), new Vector2(36, 36), StorageController.ProductPicture(slot, true));
            // Lengths are relative to the best seller, with a minimum of 8 so that small sales
            // stay visible. With most at 50, 20 units give 80, and 1 unit gives 4, which is raised
            // to 8.
            var length = Math.Max(8, barLength * units / most);
            var bar = row.AddChild("Bar");
            // A position is the centre of its object, so half the length is added to keep each
            // bar's left end at x 186.
            bar.LocalPosition = new Vector2(left + 26 + length / 2, 0);
            bar.Size = new Vector2(length, 24);
            bar.AddComponent(new Box { Fill = i == 0 ? Palette.ButtonSecondary : Palette.Accent, CornerRadius = 8 });
            Ui.Text(row, "Units", new Vector2(left + 26 + length + 40, 0), units.ToString(CultureInfo.InvariantCulture), 20, Palette.TextDark, bold: true, align: TextAlign.Left, width: 64);
        }
    }

    private static void Hints(GameObject panel, MissionStatistics s)
    {
        Ui.Text(panel, "Customers", new Vector2(0, 76), StatisticsHints.Format(GameTextKeys.Stats_customers, s.Served, s.LostCustomers), 22, Palette.TextDark, width: 900);
        Ui.Text(panel, "TipsCaption", new Vector2(-10, 114), MissionTexts.T(GameTextKeys.Stats_tips), 24, Palette.Wood, bold: true, align: TextAlign.Left, width: 880);
        var list = panel.AddChild("Hints");
        list.LocalPosition = new Vector2(0, 152);
        var hints = StatisticsHints.Choose(s);
        // Choose returns one to three hints, the single one being "nothing wrong" when there is no
        // lesson. Three rows end at y 250, just above the Back button, whose top is at 254.
        for (var i = 0; i < hints.Count; i++)
        {
            var row = Ui.Panel(list, "Hint" + i, new Vector2(0, i * 40), new Vector2(900, 36), PanelStyle.Glass);
            var good = hints[i].Kind == HintKind.NothingWrong;
            Ui.Icon(row, "Icon", new Vector2(-428, 0), new Vector2(28, 28), good ? "Common/Star" : "Common/Warning");
            Ui.Text(row, "Label", new Vector2(22, 0), StatisticsHints.Text(hints[i], s), 21, Palette.TextDark, align: TextAlign.Left, width: 840)
                .ShrinkToFit = true;
        }
    }
}
