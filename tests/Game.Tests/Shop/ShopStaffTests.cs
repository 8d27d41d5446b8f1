/*
 * Drives the shop's staff counters through a simulated game: who stands at which counter, the
 * problems that stop them, firing, hiring, training and the weather gift box. Most tests start
 * from Staffed, which opens a shop with known staff figures, then act by taps, by direct calls on
 * the shop or by running frames. Sell pushes customers through one counter, and its progress is
 * read from the static mission counter. Counters are addressed by index from 0, while staff are
 * identified by a type number from 1, so the two must not be mixed up.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Shop;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Content;

namespace ValleyMarket.Tests.Shop;

/// <summary>
/// The tests read and write static state such as MissionData and CommonObjectScript. Classes in one
/// xUnit collection do not run in parallel with each other, so this membership keeps them from
/// disturbing that state mid-test.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class ShopStaffTests
{
    /// <summary>
    /// Types 1 and 3 take counters 0 and 1, and the third counter stays empty. With percent at 100
    /// the chance of a problem is certain, and the figures 10, 20 and 30 give the weights that the
    /// draw cases below rely on.
    /// </summary>
    private static ShopFixture Staffed(bool canSick = true, int percent = 100)
    {
        var f = new ShopFixture(canSick: canSick, products: new[] { (7, 20, -1) }).WithStaff(1).WithStaff(3).Open();
        // The figures are overwritten after Open, because opening fills them from the staff file.
        // Empty counters are skipped so they still read as empty.
        foreach (var staff in f.Shop.staffDatas.Where(s => !s.IsEmpty))
            (staff.percentSick, staff.speed, staff.health, staff.mental) = (percent, 10, 20, 30);
        return f;
    }

    /// <summary>
    /// Serves customers one after another at the given counter, so that the number of finished
    /// sales is exact when it returns.
    /// </summary>
    private static void Sell(ShopFixture f, int row, int sales)
    {
        for (var i = 0; i < sales; i++)
        {
            // The count is read again for each sale, so the helper also works when sales were made
            // before. Waiting for exactly one more keeps two customers from overlapping.
            var before = MissionData.shopDataMission.currentNumber;
            f.Queue(row, 7);
            f.Game.FramesUntil(() => MissionData.shopDataMission.currentNumber == before + 1, 400);
        }
    }

    [Fact]
    public void The_mission_staff_take_the_counters_in_order_with_stats_from_the_staff_file()
    {
        // Type 2 is listed but not hired, so it takes no counter. The other two fill counters in
        // the order listed, not by type number: 3 first, then 1, then an empty one.
        var f = new ShopFixture().WithStaff(2, hired: false).WithStaff(3, level: 2).WithStaff(1).Open();
        Assert.Equal(new[] { 3, 1, 0 }, f.Shop.staffDatas.Select(s => s.typeStaff));
        Assert.Equal(new[] { 2, 1, 0 }, f.Shop.staffDatas.Select(s => s.levelStaff));
        Assert.Equal(2, f.Shop.numberOfStaff);
        // Three counters are open although two people work there, so an open counter does not
        // imply an occupied one.
        Assert.Equal(new[] { true, true, true, false }, f.Shop.isOpenStaffs);
        Assert.InRange(f.Shop.staffDatas[1].speed, 22, 27);
        Assert.Equal(15, f.Shop.staffDatas[0].percentSick);
        Assert.Equal("Shop/Staff/sarah1", f.Shop.staffDatas[0].Picture);
        Assert.Equal("Shop/Staff/sarah1", f.Game.Engine.FindByPath("Store/Floor/Employees/Staff0")!.GetComponent<Sprite>()!.Picture);
        Assert.Null(f.Game.Engine.FindByPath("Store/Floor/Employees/Staff2"));
        // Records are indexed by type minus one, so index 3 is type 4, which this mission does not
        // mention; -1 marks that it has no target.
        Assert.Equal(-1, f.Shop.listStaffsinShop[3].targetLevel);
    }

    /// <summary>
    /// The draws sit on both sides of each boundary. With speed 10, health 20 and mental 30 the
    /// ranges are 0 to 9 for sleep, 10 to 29 for sick and 30 to 59 for lazy. A draw of 29 is still
    /// below 10 + 20, while 30 falls into the last range.
    /// </summary>
    [Theory]
    [InlineData(0, Staff.Sleep)]
    [InlineData(9, Staff.Sleep)]
    [InlineData(10, Staff.Sick)]
    [InlineData(29, Staff.Sick)]
    [InlineData(30, Staff.Lazy)]
    [InlineData(59, Staff.Lazy)]
    public void The_first_problem_can_come_with_the_third_sale_and_the_stats_weigh_which(int draw, string problem)
    {
        var f = Staffed();
        // Even at a chance of 100 percent, two sales must leave the staff member standing; the
        // third is the earliest that can bring a problem.
        Sell(f, 0, 2);
        Assert.Equal(Staff.Stand, f.Shop.staffDatas[0].statement);
        // The 0 settles the chance roll and the second number picks the problem. They are queued
        // only now so that the first two sales cannot use them up.
        f.Game.Random.Enqueue(0, draw);
        Sell(f, 0, 1);
        Assert.Equal(problem, f.Shop.staffDatas[0].statement);
        Assert.Equal(ShopCenterScript.ProblemText, WarningTextView.Queue.Single().text);
        Assert.Equal("Shop/StaffProblem/" + problem, f.Game.Engine.FindByPath("Store/Floor/Employees/Staff0/Problem")!.GetComponent<Sprite>()!.Picture);
    }

    /// <summary>
    /// Each row switches off one condition and leaves the other favourable, which shows that either
    /// alone is enough. Eight sales go well past the third, where problems can begin.
    /// </summary>
    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 0)]
    public void Without_sickness_or_with_a_zero_chance_no_problem_arises(bool canSick, int percent)
    {
        var f = Staffed(canSick, percent);
        Sell(f, 0, 8);
        Assert.Equal(Staff.Stand, f.Shop.staffDatas[0].statement);
    }

    [Fact]
    public void A_problem_stops_the_counter_until_a_tap_fixes_it_three_seconds_later()
    {
        var f = Staffed();
        // The state is set directly, which avoids the sales and draws needed to reach it by play.
        f.Shop.staffDatas[0].statement = Staff.Sleep;
        var waiting = f.Queue(0, 7);
        f.Game.Seconds(2);
        // Patience keeps running down while the counter is stopped. The check asks for 1.9 of the
        // 2 seconds, leaving a margin for frame steps.
        Assert.True(waiting.timeWait < Customer.Patience - 1.9f);
        Assert.Equal(0, MissionData.shopDataMission.currentNumber);

        f.Game.Tap("Store/Floor/Employees/Staff0");
        Assert.Equal("fix_sleep", f.Shop.staffDatas[0].statement);
        Assert.True(f.Game.Engine.FindByPath("Store/Floor/Employees/Help0")!.ActiveSelf);
        // A second tap during the fix must neither restart it nor open the staff list, which is
        // what a tap on a healthy staff member does.
        f.Game.Tap("Store/Floor/Employees/Staff0");
        Assert.Equal("fix_sleep", f.Shop.staffDatas[0].statement);
        Assert.Null(f.Game.Engine.FindByPath("Store/Floor/Employees/ListItem"));

        f.Game.FramesUntil(() => f.Shop.staffDatas[0].statement != "fix_sleep", 400);
        // The customer is still waiting, so the state goes to selling rather than standing. The
        // healing timer is back at its full length, ready for the next problem.
        Assert.Equal(Staff.Sell, f.Shop.staffDatas[0].statement);
        Assert.Equal(Staff.HealingTime, f.Shop.staffDatas[0].countTimeHealing);
    }

    [Fact]
    public void Leaving_the_shop_with_a_staff_member_in_trouble_marks_the_shop_button()
    {
        var f = Staffed();
        f.Shop.staffDatas[1].statement = Staff.Lazy;
        f.Hub.Farm_Click();
        f.Game.FramesUntil(() => f.Game.Engine.Scenes.ActiveSceneName == "Farm");
        f.Game.Frames(2);
        // The flag is down again by the second frame on the farm, and the sound shows that the
        // warning was given rather than merely dropped.
        Assert.False(ShopCenterScript.isNeedWarning);
        Assert.Contains("Canh bao button", f.Game.Audio.Played);
    }

    [Fact]
    public void A_fired_counter_loses_its_queue_unpaid_and_gets_no_customers_until_someone_is_hired()
    {
        var f = Staffed(canSick: false);
        var dollars = CommonObjectScript.dollar;
        f.Queue(1, 7);
        f.Queue(1, 7);
        f.Game.Tap("Store/Floor/Employees/Staff1");
        f.Game.Seconds(0.4f);
        f.Game.Tap("Store/Floor/Employees/ListItem/BtnFire");
        f.Game.Seconds(0.4f);
        f.Game.Tap("DialogFire/Panel/BtnOK");
        f.Game.Frames(1);

        Assert.True(f.Shop.staffDatas[1].IsEmpty);
        Assert.Equal(1, f.Shop.numberOfStaff);
        Assert.False(f.Shop.listStaffsinShop[2].isHired);
        // Both queued customers are gone from the row, and the unchanged dollars show that neither
        // was charged on the way out.
        Assert.All(Enumerable.Range(0, 5), p => Assert.False(f.Shop.cusDatas[1, p].IsPresent));
        Assert.Equal(dollars, CommonObjectScript.dollar);
        Assert.Equal(0, f.Hub.currentStar);
        for (var i = 0; i < 5; i++)
        {
            // The scripted draw aims at the vacated counter's index. CreateCustomer still
            // succeeds, yet the row must stay empty.
            f.Game.Random.Enqueue(1);
            Assert.True(f.Shop.CreateCustomer(-1));
        }
        Assert.Equal(0, Enumerable.Range(0, 5).Count(p => f.Shop.cusDatas[1, p].IsPresent));
    }

    [Fact]
    public void Cancelling_the_confirmation_keeps_the_staff_member()
    {
        var f = Staffed(canSick: false);
        f.Game.Tap("Store/Floor/Employees/Staff0");
        f.Game.Seconds(0.4f);
        f.Game.Tap("Store/Floor/Employees/ListItem/BtnFire");
        Assert.True(CommonObjectScript.isViewPoppup);
        f.Game.Seconds(0.4f);
        f.Game.Tap("DialogFire/Panel/BtnCancel");
        // The popup flag must come down on cancel as well, not just when the firing is confirmed.
        Assert.False(CommonObjectScript.isViewPoppup);
        Assert.Equal(1, f.Shop.staffDatas[0].typeStaff);
    }

    [Fact]
    public void A_trainee_keeps_selling_and_reaches_the_next_level_after_two_days()
    {
        var f = Staffed(canSick: false);
        // The mission target is set to level 2 before the course, so finishing it raises the
        // target's count to 1.
        MissionData.townDataMission.targetTraning.targetLevel = 2;
        // A customer is being served when the course starts, so the state begins as the selling
        // form of training and drops to the standing form once the sale ends.
        var customer = f.Queue(0, 7);
        f.Game.Frames(1);
        // The arguments are the type, then the new speed, health, mental and percentSick, as the
        // tuple checked below shows.
        f.Shop.Training(1, 40, 41, 42, 12);
        Assert.Equal(Staff.TrainingSell, f.Shop.staffDatas[0].statement);
        f.Game.FramesUntil(() => !f.Shop.cusDatas[0, 0].IsPresent, 400);
        Assert.Equal(Staff.TrainingStand, f.Shop.staffDatas[0].statement);
        Assert.NotSame(customer, f.Shop.cusDatas[0, 0]);

        // The course lasts 48 seconds, one for each hour of two days. At 60 frames a second that
        // is 2880 frames, plus 10 to spare.
        f.Game.FramesUntil(() => f.Shop.countTimeTraining == 0, 48 * 60 + 10);
        var staff = f.Shop.staffDatas[0];
        Assert.Equal((2, 40, 41, 42, 12, 1), (staff.levelStaff, staff.speed, staff.health, staff.mental, staff.percentSick, staff.typeStaff));
        Assert.Equal(Staff.Stand, staff.statement);
        Assert.Equal(2, f.Shop.listStaffsinShop[0].currentLevel);
        Assert.Equal(1, MissionData.townDataMission.targetTraning.currentNumber);
    }

    [Fact]
    public void Training_clears_a_problem()
    {
        var f = Staffed();
        f.Shop.staffDatas[1].statement = Staff.Sick;
        f.Shop.Training(3, 1, 1, 1, 1);
        Assert.Equal(Staff.TrainingStand, f.Shop.staffDatas[1].statement);
        // Training takes the staff type, 3, but indexTraining holds the counter index, 1.
        Assert.Equal(1, f.Shop.indexTraining);
    }

    [Fact]
    public void Firing_the_trainee_loses_the_course_and_the_type_can_be_hired_again_at_the_level_it_reached()
    {
        var f = Staffed(canSick: false);
        f.Shop.Training(3, 40, 40, 40, 10);
        f.Game.Seconds(1);
        // FireStaff takes a counter index, unlike Training, which was given type 3 above.
        f.Shop.FireStaff(1);
        Assert.Equal(0, f.Shop.countTimeTraining);
        // The full length of the course is waited out to show that it cannot finish later and
        // raise the fired person's level.
        f.Game.Seconds(48);
        Assert.Equal(1, f.Shop.listStaffsinShop[2].currentLevel);

        var record = f.Shop.listStaffsinShop[2];
        // The level comes first and the type last. Passing the record's own level is what brings
        // the person back at the level reached.
        f.Shop.AddStaff(record.currentLevel, 20, 20, 20, 5, 3);
        Assert.Equal((3, 1), (f.Shop.staffDatas[1].typeStaff, f.Shop.staffDatas[1].levelStaff));
        Assert.True(record.isHired);
    }

    [Fact]
    public void A_fourth_hire_is_refused_with_an_error_and_changes_no_counter()
    {
        var f = Staffed(canSick: false);
        // This hire fills the third and last counter, so the next one has nowhere to go.
        f.Shop.AddStaff(1, 1, 1, 1, 1, 2);
        var counters = f.Shop.staffDatas.Select(s => s.typeStaff).ToArray();
        f.Shop.AddStaff(1, 1, 1, 1, 1, 4);
        Assert.Equal(counters, f.Shop.staffDatas.Select(s => s.typeStaff));
        Assert.Equal(4, f.Shop.numberOfStaff);
    }

    [Fact]
    public void Weather_gifts_are_chosen_from_the_box_once_someone_works_there()
    {
        var f = new ShopFixture().WithStaff(1).Open();
        Assert.Null(f.Game.Engine.FindByPath("Store/Floor/Employees/GiftBox"));

        var g = new ShopFixture().WithStaff(1);
        // Set before Open, since the box has to be there once the shop is open. The first shop
        // shows that staff alone do not bring it.
        MissionData.shopDataMission.isUsingItem = true;
        g.Open();
        g.Game.Tap("Store/Floor/Employees/GiftBox");
        g.Game.Seconds(0.4f);
        g.Game.Tap("Store/Floor/Employees/ListGift/GiftO");
        Assert.Equal("O", g.Hub.itemSelected);
        Assert.Equal("Shop/ItemWeather/Hop_O", g.Game.Engine.FindByPath("Store/Floor/Employees/GiftBox/Icon")!.GetComponent<Sprite>()!.Picture);
    }
}
