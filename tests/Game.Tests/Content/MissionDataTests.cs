/*
 * Checks how MissionData.READ_XML turns numbered mission fixtures into static records, and how it
 * fails on broken ones. The constructor resets the records and points ReadXML.Resources at the
 * Missions fixtures; each test then reads one or more missions and inspects the static fields, and
 * Dispose undoes the setup. That state is process-wide, so the class belongs to the statics
 * collection, whose tests run one after another. The expected numbers are tied to the fixtures by
 * mission number, so a change to a fixture needs a matching change here.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Content;

[Collection(StaticsCollection.Name)]
public sealed class MissionDataTests : IDisposable
{
    public MissionDataTests()
    {
        // The reset comes before any read, so records left by an earlier test cannot satisfy an
        // assertion here.
        MissionData.Reset();
        ReadXML.Resources = Repository.Fixture("Missions");
    }

    public void Dispose()
    {
        MissionData.Reset();
        // Without this, later tests would go on looking up their resources in the fixture folder.
        ReadXML.Resources = null;
    }

    [Fact]
    public void A_bare_mission_takes_every_default()
    {
        MissionData.READ_XML(1);

        var t = MissionData.targetCommon;
        // The tuples compare by position, so both sides must list the fields in the same order.
        // currentNumber takes the same 250 as startMoney.
        Assert.Equal((250, 250, 0, 0, 0, 100, 1), (t.startMoney, t.currentNumber, t.targetMoney, t.targetCustomerRate, t.maxTime, t.maxCustomer, t.startScene));
        Assert.Empty(t.itemsInShop);
        var farm = MissionData.farmDataMission;
        Assert.False(farm.isCanSick);
        Assert.Empty(farm.fieldFarms);
        Assert.Empty(farm.breedsFarm);
        Assert.Equal((1, 0), (farm.harvestField.idField, farm.harvestField.targetNumber));
        Assert.Equal((2, 0), (farm.harvestCage.idField, farm.harvestCage.targetNumber));
        // The current position count equals the starting one, 2, even when the mission names
        // neither.
        Assert.Equal((2, 2, 0, false), (MissionData.factoryDataMission.positionUnlock.positionUnLockBegin, MissionData.factoryDataMission.positionUnlock.currentNumber,
            MissionData.factoryDataMission.positionUnlock.targetPositionUnlock, MissionData.factoryDataMission.positionUnlock.isCanBreak));
        Assert.Equal((0L, 0L), (MissionData.starMission.twoStar, MissionData.starMission.threeStar));
        Assert.Equal(new[] { 0, 0, 0 }, MissionData.starMission.reward);
        Assert.Equal(("", ""), (MissionData.tip_en, MissionData.tip_vi));
        Assert.Empty(MissionData.itemsInNew);
        Assert.Equal((1, 0), (MissionData.townDataMission.targetTraning.targetLevel, MissionData.townDataMission.targetTraning.targetNumber));
    }

    [Fact]
    public void A_full_mission_fills_every_record()
    {
        MissionData.READ_XML(2);

        Assert.Equal(new[] { 7, 12, 19 }, MissionData.targetCommon.itemsInShop);
        Assert.Equal(3, MissionData.targetCommon.startScene);
        Assert.Equal(new[] { 2, 3, 5 }, MissionData.starMission.reward);
        Assert.Equal(("Hint", "Mẹo"), (MissionData.tip_en, MissionData.tip_vi));

        var farm = MissionData.farmDataMission;
        Assert.True(farm.isCanSick);
        var field = farm.fieldFarms[0];
        // The start values are copied into the current ones: number 4 to 4, level 1 to 1. maxLevel
        // is 3 because the target level is 3.
        Assert.Equal((4, 4, 6, 1, 1, 3, 3), (field.startNumber, field.currentNumber, field.targetNumber, field.startLevel, field.currentLevel, field.targetLevel, field.maxLevel));
        // Only the target level raises the maximum; a start level above it does not.
        Assert.Equal((1, 2, 1), (farm.fieldFarms[1].index, farm.fieldFarms[1].currentLevel, farm.fieldFarms[1].maxLevel));
        // For breeds, index is the place in the list and not the id: breed 7 comes second and gets
        // index 1.
        Assert.Equal(new[] { (1, 0, 2, 5), (7, 1, 0, 0) }, farm.breedsFarm.Select(b => (b.idBreed, b.index, b.startNumber, b.targetNumber)));
        Assert.Equal((12, 4), (farm.harvestField.targetNumber, farm.harvestCage.targetNumber));

        var factory = MissionData.factoryDataMission;
        Assert.Equal((3, 4, true, 20), (factory.positionUnlock.positionUnLockBegin, factory.positionUnlock.targetPositionUnlock, factory.positionUnlock.isCanBreak, factory.targetProducts));
        // For machines, index is independent of the place in the list: machine 2 comes first but
        // has index 1, and machine 3 comes second with index 0.
        Assert.Equal(new[] { (2, 1), (3, 0), (4, 2) }, factory.machinedatas.Select(m => (m.iDMachine, m.index)));
        Assert.Equal((3, 3), (factory.machinedatas[0].targetLevel, factory.machinedatas[0].maxLevel));
        Assert.Equal((1, 1), (factory.machinedatas[1].startNumber, factory.machinedatas[1].currentNumber));
        Assert.Equal((2, 2, 4), (factory.machinedatas[2].startLevel, factory.machinedatas[2].currentLevel, factory.machinedatas[2].maxLevel));

        var shop = MissionData.shopDataMission;
        Assert.Equal((30, true, 6), (shop.targetSells, shop.isUsingItem, shop.targetItem));
        Assert.Equal(new[] { (7, 0, 3, 10, 0, -1), (19, 1, 0, 0, 4, 12) },
            shop.listProducts.Select(p => (p.idProduct, p.index, p.startNumber, p.targetSell, p.targetProduction, p.numberRequest)));

        var town = MissionData.townDataMission;
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, town.buildingsOpen);
        Assert.True(town.isCanSick);
        Assert.Equal((2, 3), (town.targetTraning.targetNumber, town.targetTraning.targetLevel));
        Assert.Equal(new[] { (1, 0, true, 1, 1), (3, 1, false, 2, 3) }, town.staffsData.Select(s => (s.idStaff, s.index, s.isHired, s.currentLevel, s.maxLevel)));
        Assert.Equal(new[] { 9, 10 }, town.itemsInShop);
        Assert.Equal(new[] { 0 }, town.typesMedia);
        Assert.Equal(new[] { 0, 1 }, town.typesResearch);
        Assert.Equal(3, town.targetNumberLoterry);

        Assert.Equal(new[] { ("machine", 2, 3), ("product", 19, 1) }, MissionData.itemsInNew.Select(n => (n.type, n.id, n.level)));
    }

    [Fact]
    public void A_staff_child_without_id_logs_and_ends_the_staff_list()
    {
        var lines = new List<string>();
        // The sink ignores the level, so a line is caught whatever its severity.
        Log.AddSink((_, line) => lines.Add(line));
        try
        {
            MissionData.READ_XML(2);
        }
        finally
        {
            // Runs even when the read throws, so this list does not go on collecting lines from
            // later tests.
            Log.ClearSinks();
        }

        Assert.Contains("Why null", lines);
        // The read itself succeeds; only the list is cut short. Mission 2 keeps staff 1 and 3, as
        // the full-mission test shows, and staff 4 is not added.
        Assert.DoesNotContain(MissionData.townDataMission.staffsData, s => s.idStaff == 4);
    }

    /// <summary>
    /// Each case pairs a fixture number with the part of the message that tells its fault apart.
    /// For example, 40000 in mission 5 does not fit a signed 16-bit number, whose top is 32767.
    /// </summary>
    [Theory]
    [InlineData(3, "\"reward\" lists 2 numbers")]
    [InlineData(4, "lacks the attribute \"startMoney\"")]
    [InlineData(5, "40000 is outside -32768..32767")]
    [InlineData(6, "\"maybe\" is not True or False")]
    [InlineData(7, "<Factory> has no attribute")]
    [InlineData(8, "lacks the section <Factory>")]
    [InlineData(9, "the resource is missing")]
    public void Broken_content_fails_the_read_with_a_clear_message(int mission, string message)
    {
        var error = Assert.Throws<ContentException>(() => MissionData.READ_XML(mission));

        Assert.Contains(message, error.Message);
        // The message must open with the quoted resource name, so that whoever reads it knows
        // which mission to mend.
        Assert.StartsWith($"\"{MissionData.ResourcePrefix}{mission}\": ", error.Message);
    }

    [Fact]
    public void A_failing_section_keeps_the_new_records_before_it_and_the_old_ones_after_it()
    {
        // A complete mission is read first so that there is an old shop record to compare with
        // after the failure.
        MissionData.READ_XML(2);
        var oldShop = MissionData.shopDataMission;

        Assert.Throws<ContentException>(() => MissionData.READ_XML(5));

        // 555 comes from mission 5, so its target section was already in place when the read
        // failed, while the shop is still the object from mission 2. A caller that catches the
        // exception therefore holds a mix of two missions.
        Assert.Equal(555, MissionData.targetCommon.startMoney);
        Assert.Same(oldShop, MissionData.shopDataMission);
    }

    /// <summary>
    /// Zero is the boundary and -3 lies beyond it; both must return without an exception.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Reading_mission_zero_or_below_keeps_the_previous_mission(int level)
    {
        MissionData.READ_XML(2);
        var target = MissionData.targetCommon;
        var file = MissionData.readXML;

        MissionData.READ_XML(level);

        // Compares references, so reading the same mission again into equal new records would also
        // fail the test.
        Assert.Same(target, MissionData.targetCommon);
        Assert.Same(file, MissionData.readXML);
    }

    [Fact]
    public void Records_report_the_pair_their_task_line_shows()
    {
        MissionData.READ_XML(2);
        var field = MissionData.farmDataMission.fieldFarms[0];
        // Level 2 differs from the start level 1 and the target level 3, so the level pair below
        // can only come from the current level.
        field.currentLevel = 2;

        // typeShow picks the pair that is reported: 1 gives the numbers, 4 of 6, and 0 gives the
        // levels, 2 of 3.
        field.typeShow = 1;
        Assert.Equal((4, 6, 1), (field.getCurrent(), field.getTarget(), field.getType()));
        field.typeShow = 0;
        Assert.Equal((2, 3), (field.getCurrent(), field.getTarget()));
        var staff = MissionData.townDataMission.staffsData[1];
        Assert.Equal((3, 3), (staff.getTarget(), staff.getType()));
        // The same record answers 3 before this switch and 0 after it, so the target depends on
        // typeShow here as well.
        staff.typeShow = 1;
        Assert.Equal(0, staff.getTarget());
        Assert.Equal(ProductData.MadeInCode, new ProductData().numberRequest);
    }
}
