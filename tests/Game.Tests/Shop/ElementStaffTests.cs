/*
 * Pins how the figures of a staff member are worked out from the <Level> children of the staff
 * file. Cost, percent and the summed stats each use the level in a different way, and ranges draw
 * from the random source handed in. Most cases use small XML texts that Read loads through
 * ElementStaff.Of, the same entry point the shipped file goes through, so the load checks apply to
 * both.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Shop;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Shop;

public sealed class ElementStaffTests
{
    /// <summary>
    /// Five children serve levels 0 to 4. Percent and cost differ in every child, so reading a
    /// neighbour by mistake changes the result.
    /// </summary>
    private static readonly StaffElement Peter = Read(
        """
        <Staffs><Staff id="2" name="Peter">
          <Level speed="30-40" health="20" mental="14" percent="32" cost="250" />
          <Level speed="10-13" health="7" mental="9" percent="26" cost="180" />
          <Level speed="10" health="7" mental="9" percent="19" cost="300" />
          <Level speed="10" health="7" mental="9" percent="12" cost="450" />
          <Level speed="0" health="0" mental="0" percent="6" cost="0" />
        </Staff></Staffs>
        """).Find(2);

    /// <summary>
    /// Level 1 costs the first child's 250 alone. Level 3 adds only the third child, 300 * 1.2 =
    /// 360, and leaves out the second child's 180.
    /// </summary>
    [Theory]
    [InlineData(1, 250)]
    [InlineData(2, 250 + 216)]
    [InlineData(3, 250 + 360)]
    [InlineData(4, 250 + 540)]
    public void Cost_is_the_hiring_price_plus_the_last_course_at_one_point_two(int level, int cost) =>
        Assert.Equal(cost, ElementStaff.getValue(Peter, "cost", level, new ScriptedRandom()));

    /// <summary>
    /// Here the level is a zero-based index: level 0 reads the first child, 32, and level 4 the
    /// fifth, 6.
    /// </summary>
    [Theory]
    [InlineData(0, 32)]
    [InlineData(1, 26)]
    [InlineData(4, 6)]
    public void Percent_reads_the_child_at_the_level_itself(int level, int percent) =>
        Assert.Equal(percent, ElementStaff.getValue(Peter, "percent", level, new ScriptedRandom()));

    [Fact]
    public void Stats_add_up_over_the_levels_and_ranges_are_drawn_at_every_call()
    {
        var random = new ScriptedRandom();
        // Level 3 sums the first three children. Two of them are ranges and the third is a fixed
        // 10 that draws nothing, so each call uses two of the queued numbers.
        random.Enqueue(33, 11, 39, 12);
        Assert.Equal(33 + 11 + 10, ElementStaff.getValue(Peter, "speed", 3, random));
        Assert.Equal(39 + 12 + 10, ElementStaff.getValue(Peter, "speed", 3, random));
        Assert.Equal(20 + 7 + 7, ElementStaff.getValue(Peter, "health", 3, random));
    }

    [Fact]
    public void A_range_draws_its_upper_end_exclusive()
    {
        var random = new ScriptedRandom();
        // The queued 99 lies beyond the range and comes out as 39, the highest value "30-40" can
        // give.
        random.Enqueue(99);
        Assert.Equal(39, ElementStaff.getValue(Peter, "speed", 1, random));
    }

    /// <summary>
    /// Level 5 would need a sixth child, and the file has five.
    /// </summary>
    [Fact]
    public void A_level_beyond_the_file_is_a_content_error() =>
        Assert.Throws<ContentException>(() => ElementStaff.getValue(Peter, "percent", 5, new ScriptedRandom()));

    [Fact]
    public void The_shipped_staff_file_gives_every_level_a_problem_chance_and_stats_above_zero()
    {
        var file = ElementStaff.Of(TestGame.Resources);
        // The fixed seed makes the drawn ranges the same in every run.
        var random = new SystemRandom(7);
        for (var id = 1; id <= 4; id++)
        {
            var staff = file.Find(id);
            for (var level = 1; level <= 4; level++)
            {
                var sum = ElementStaff.getValue(staff, "speed", level, random) + ElementStaff.getValue(staff, "health", level, random)
                    + ElementStaff.getValue(staff, "mental", level, random);
                // Only the sum must be positive, so a single stat may be zero.
                Assert.True(sum > 0, $"staff {id} level {level}");
                Assert.InRange(ElementStaff.getValue(staff, "percent", level, random), 0, 100);
            }
        }
    }

    /// <summary>
    /// A range is allowed for speed but not for percent, both ends of a range must be numbers, and
    /// a number may still be too large.
    /// </summary>
    [Theory]
    [InlineData("percent=\"10-20\"", "\"10-20\" is not a whole number")]
    [InlineData("speed=\"5-x\"", "\"x\" is not a whole number")]
    [InlineData("cost=\"40000\"", "40000 is outside")]
    public void A_bad_level_fails_at_load_naming_the_file_and_element(string attribute, string message)
    {
        var name = attribute[..attribute.IndexOf('=')];
        // Swaps one valid attribute for the bad one and leaves the others at 1, so the error can
        // only come from the attribute under test.
        var level = "<Level speed=\"1\" health=\"1\" mental=\"1\" percent=\"1\" cost=\"1\" />".Replace(name + "=\"1\"", attribute);
        var e = Assert.Throws<ContentException>(() => Read($"<Staffs><Staff id=\"1\" name=\"A\">{level}</Staff></Staffs>"));
        Assert.Contains($"\"{ElementStaff.ResourcePath}\"", e.Message);
        Assert.Contains($"<Level> attribute \"{name}\"", e.Message);
        Assert.Contains(message, e.Message);
    }

    private static ElementStaff Read(string xml)
    {
        // The temporary content is disposed on return, so the element must hold all its data by
        // then.
        using var content = new TempContent().With(ElementStaff.ResourcePath, xml);
        return ElementStaff.Of(content.Store);
    }
}
