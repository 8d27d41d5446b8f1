/*
 * Checks which hints a finished play earns, in what order, and how they read in English and
 * Vietnamese. Play builds statistics by hand from lost customers, machine use and sickness, so no
 * mission has to be played. Cases pairs such plays with the expected lines. StatisticsHints.Choose
 * ranks the lessons by what they cost, and Text turns each into a sentence.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Statistics;

public sealed class StatisticsHintsTests
{
    /// <summary>
    /// These are product slots, used as indexes into the 16 counts of lost customers, not product
    /// ids.
    /// </summary>
    private const int Bread = 0;
    private const int GrapeJuice = 9;

    /// <summary>
    /// A finished play: <paramref name="lost"/> customers by product slot at 75 dollars each, machines as
    /// (type, seconds owned, seconds busy, dollars a second of work), and seconds of growth lost to sickness.
    /// </summary>
    internal static MissionStatistics Play(int[]? lost = null, (int type, float owned, float busy, float rate)[]? machines = null,
        float sickSeconds = 0, float sickCost = 0)
    {
        // A slot is listed once for each customer, so repeats add up: 0, 0, 9 gives two in slot 0
        // and one in slot 9. A slot outside 0 to 15 would throw.
        var lostBySlot = new int[16];
        foreach (var slot in lost ?? Array.Empty<int>())
            lostBySlot[slot]++;
        // Type 0 gets the bakery's names and other types get the fruit machine's.
        var uses = (machines ?? Array.Empty<(int, float, float, float)>())
            .Select(m => new MachineUse(m.type, m.type == 0 ? "Bakery machine" : "Fruit machine", m.type == 0 ? "Máy làm bánh" : "Máy ép trái cây", m.rate)
            { Owned = m.owned, Busy = m.busy });
        var hours = new[] { new StatisticsHour(500, 0, 0, 0, 0, 0, 0, 0), new StatisticsHour(700, 2, 8, 3, lostBySlot.Sum(), 0, 0, 0) };
        // Lost customers cost 75 dollars each, so 12 of them weigh 900 against the other lessons.
        return MissionStatistics.Restore(4, 5, 350, 400, 1, hours, new int[16], lostBySlot, 200, lostBySlot.Sum() * 75, sickSeconds, sickCost, uses);
    }

    private static int[] Customers(int count, int slot) => Enumerable.Repeat(slot, count).ToArray();

    /// <summary>
    /// A bakery owned 120 seconds and busy 72 is idle 48, or 40 percent, which at 5 dollars a
    /// second costs 240. That is less than 12 lost customers at 900 but more than one at 75. In the
    /// last case 600 for the bakery beats 225 for three customers and 100 for sickness. A machine
    /// idle 40 of 200 seconds is at 20 percent, below the quarter needed, and 23 seconds is short
    /// of the 24 that make a day.
    /// </summary>
    public static TheoryData<string, MissionStatistics, string[]> Cases() => new()
    {
        { "a clean play", Play(), new[] { "Nothing held you back: no customer left unserved and no machine stood idle." } },
        {
            "lost customers cost more than the idle bakery",
            Play(Customers(7, GrapeJuice).Concat(Customers(5, Bread)).ToArray(), new[] { (0, 120f, 72f, 5f) }),
            new[] { "12 customers left without being served — most wanted grape juice", "The Bakery machine stood idle 40% of the time" }
        },
        {
            "the idle bakery costs more than one lost customer",
            Play(new[] { Bread }, new[] { (0, 120f, 72f, 5f) }),
            new[] { "The Bakery machine stood idle 40% of the time", "1 customer left without being served — wanted bread" }
        },
        {
            "a tie between wanted products goes to the first",
            Play(new[] { GrapeJuice, Bread }),
            new[] { "2 customers left without being served — most wanted bread" }
        },
        {
            "a machine owned less than a day, or idle less than a quarter of the time, says nothing",
            Play(machines: new[] { (0, 23f, 0f, 5f), (2, 200f, 160f, 5f) }),
            new[] { "Nothing held you back: no customer left unserved and no machine stood idle." }
        },
        {
            "less than an hour of sickness says nothing",
            Play(sickSeconds: 0.9f, sickCost: 50),
            new[] { "Nothing held you back: no customer left unserved and no machine stood idle." }
        },
        {
            "one lesson of each kind: the costlier idle machine speaks for both",
            Play(machines: new[] { (0, 120f, 72f, 5f), (2, 120f, 0f, 1f) }),
            new[] { "The Bakery machine stood idle 40% of the time" }
        },
        {
            "at most three, the costliest first",
            Play(Customers(3, Bread), new[] { (0, 120f, 0f, 5f), (2, 100f, 50f, 1f) }, sickSeconds: 14.4f, sickCost: 100),
            new[]
            {
                "The Bakery machine stood idle 100% of the time",
                "3 customers left without being served — most wanted bread",
                "Sick crops and animals lost 14 hours of growth — tap them to heal them",
            }
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hints_are_the_costliest_lessons_of_the_play(string why, MissionStatistics play, string[] expected)
    {
        new TestGame().Boot();
        // The sequences must match in order and length. Assert.True is used so that a failure
        // names the case and prints the hints actually chosen.
        Assert.True(expected.SequenceEqual(StatisticsHints.Choose(play).Select(h => StatisticsHints.Text(h, play))),
            $"{why}: {string.Join(" | ", StatisticsHints.Choose(play).Select(h => StatisticsHints.Text(h, play)))}");
    }

    [Fact]
    public void Hints_speak_vietnamese_with_the_vietnamese_names()
    {
        new TestGame().Boot();
        // The language is switched after Boot, so starting the game cannot undo it.
        VariableSystem.language = VariableSystem.Vietnamese;
        // The customers cost 900 and the idle bakery 240, which fixes the order of the two lines.
        var play = Play(Customers(12, GrapeJuice), new[] { (0, 120f, 72f, 5f) });
        Assert.Equal(new[] { "12 khách bỏ đi mà chưa được phục vụ — nhiều nhất muốn mua nước ép nho", "Máy làm bánh đứng yên 40% thời gian" },
            StatisticsHints.Choose(play).Select(h => StatisticsHints.Text(h, play)));
    }
}
