/*
 * Checks hiring, training and firing in the staff house, with the countdown that runs during a
 * course. OpenHouse enters the building through the town scene and hands back its controller. One
 * button serves both hiring and training: isHire tells which of the two applies to the selected
 * person, and cost holds the price. Results are read from the shop, from the static dollars and
 * diamonds, and from StaffTimerScript.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Shop;
using ValleyMarket.Game.Town;

namespace ValleyMarket.Tests.Town;

public sealed class StaffHouseTests
{
    /// <summary>
    /// Staff, dollars and language must be set before this call, as the house is filled in when it
    /// opens. Settling lets the panel come up before it is fetched.
    /// </summary>
    private static StaffHouseControllScript OpenHouse(TownFixture town)
    {
        town.Scene.StaffHouse_Click();
        town.Settle();
        return town.Panel<StaffHouseControllScript>(StaffHouseControllScript.ObjectName);
    }

    [Fact]
    public void A_fourth_staff_member_is_refused_even_with_money_enough()
    {
        var town = new TownFixture(open: 0).WithStaff(1, true).WithStaff(2, true).WithStaff(3, true).WithStaff(4, false).Open(dollars: 9000);
        var house = OpenHouse(town);
        // Selects the fourth person, who isn't hired yet, so the button stands for hiring.
        house.staff_Click(null, 4);
        Assert.True(house.isHire);
        house.HireOrTrain_Click();
        // Three is the most the shop takes. The limit holds although 9000 dollars are there, and
        // nothing is charged.
        Assert.Equal(3, town.Shop.numberOfStaff);
        Assert.Equal(9000, CommonObjectScript.dollar);
        Assert.Equal("Unable to hire more staff!", house.lbMessage!.Text);
    }

    [Fact]
    public void A_record_starting_at_level_2_is_hired_at_the_hiring_price_plus_the_first_course()
    {
        // Sakura: hiring 200, the course from level 1 costs 150; hired at level 2: 200 + 150 × 1.2.
        var town = new TownFixture(open: 0).WithStaff(1, false, level: 2).Open(dollars: 380);
        var house = OpenHouse(town);
        Assert.Equal(1, house.index);
        // 150 × 1.2 is 180, and with the 200 for hiring that makes 380, exactly the dollars given.
        Assert.Equal(380, house.cost);
        house.HireOrTrain_Click();
        Assert.Equal(0, CommonObjectScript.dollar);
        Assert.Equal(1, town.Shop.numberOfStaff);
        Assert.Equal(2, town.Shop.staffDatas[0].levelStaff);
        // Once hired, the same person stays selected and the button changes to training, now
        // priced at 250 for the next course.
        Assert.False(house.isHire);
        Assert.Equal(250, house.cost);
    }

    [Fact]
    public void Not_enough_dollars_closes_the_house_and_asks_for_the_difference()
    {
        // Hiring costs 200, so 150 dollars fall short by 50.
        var town = new TownFixture(open: 0).WithStaff(1, false).Open(dollars: 150);
        var house = OpenHouse(town);
        house.HireOrTrain_Click();
        town.Settle();
        Assert.False(town.IsOpen(StaffHouseControllScript.ObjectName));
        // A refused hire must leave both staff and dollars as they were; only the request for
        // money opens.
        Assert.Equal(0, town.Shop.numberOfStaff);
        Assert.Equal(150, CommonObjectScript.dollar);
        Assert.True(CommonObjectScript.Find()!.isOpennew);
    }

    [Fact]
    public void The_captions_are_Vietnamese_when_the_language_says_so()
    {
        var town = new TownFixture(open: 0).WithStaff(1, true).Open();
        VariableSystem.language = VariableSystem.Vietnamese;
        var house = OpenHouse(town);
        Assert.Equal("NHÂN VIÊN", house.panel!.title!.Text);
        Assert.Equal("Đào tạo", house.btnHireOrTrain!.GameObject.FindChild("Label")!.GetComponent<ValleyMarket.Platform.Label>()!.Text);
        // The texts are also checked without a panel: Unlock(3) names level 4 and Unlock(2) names
        // level 29. The leading space of the English text is part of what is compared.
        Assert.Equal("Mở khóa ở màn 4!", new StaffHouseTexts(VariableSystem.Vietnamese).Unlock(3));
        Assert.Equal(" Unlock in level 29!", new StaffHouseTexts(VariableSystem.English).Unlock(2));
    }

    /// <summary>
    /// The button is grey when the level has reached the person's own maximum, as at 1 of 1 or 4 of
    /// 4, and green at 1 of 2. The 9000 dollars rule out a lack of money as the cause.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(4, 4, true)]
    public void The_train_button_turns_grey_when_no_course_can_be_taken(int level, int maxLevel, bool grey)
    {
        var town = new TownFixture(open: 0).WithStaff(1, true, level: level, maxLevel: maxLevel).Open(dollars: 9000);
        var house = OpenHouse(town);
        var skin = house.btnHireOrTrain!.GameObject.GetComponent<ValleyMarket.Game.Presentation.ButtonSkin>()!;
        Assert.Equal(grey ? ValleyMarket.Game.Presentation.ButtonStyle.Grey : ValleyMarket.Game.Presentation.ButtonStyle.Green, skin.Style);
    }

    [Fact]
    public void No_course_is_offered_at_level_4()
    {
        var town = new TownFixture(open: 0).WithStaff(1, true, level: 4, maxLevel: 4).Open(dollars: 9000);
        var house = OpenHouse(town);
        Assert.False(house.isHire);
        // The click must do no more than show the message: no countdown starts and no dollars go.
        house.HireOrTrain_Click();
        Assert.Equal(0f, town.Shop.countTimeTraining);
        Assert.Equal(9000, CommonObjectScript.dollar);
        Assert.Equal("No training course!", house.lbMessage!.Text);
    }

    [Fact]
    public void Training_runs_48_hours_on_the_countdown_and_one_course_at_a_time()
    {
        var town = new TownFixture(open: 0).WithStaff(1, true).WithStaff(2, true).Open(dollars: 1000);
        var house = OpenHouse(town);
        house.HireOrTrain_Click();
        // The first course costs 150, which leaves 850 of the 1000 dollars.
        Assert.Equal(850, CommonObjectScript.dollar);
        Assert.Equal(ShopCenterScript.TrainingTime, town.Shop.countTimeTraining);
        var timer = StaffTimerScript.Find()!;
        // Two frames take a little off the 48 hours, and the label shows whole hours left, hence
        // 47.
        town.Game.Frames(2);
        Assert.True(timer.frame!.ActiveSelf);
        Assert.Equal("47 Hours", timer.label!.Text);

        // The second person could be trained and paid for, but the running course blocks it, so
        // the dollars stay at 850.
        house.staff_Click(null, 2);
        house.HireOrTrain_Click();
        Assert.Equal(850, CommonObjectScript.dollar);
        Assert.Equal("Unable to train more staff!", house.lbMessage!.Text);
    }

    [Fact]
    public void Firing_the_trainee_stops_the_course_and_hides_the_countdown()
    {
        var town = new TownFixture(open: 0).WithStaff(1, true).Open(dollars: 1000);
        OpenHouse(town).HireOrTrain_Click();
        var timer = StaffTimerScript.Find()!;
        town.Game.Frames(2);
        // The course ends without effect: the 150 dollars are not given back and the level stays
        // at 1. The frames after it let the countdown notice and hide its frame.
        town.Shop.FireStaff(0);
        town.Game.Frames(2);
        Assert.False(timer.frame!.ActiveSelf);
        Assert.Equal(0f, town.Shop.countTimeTraining);
        Assert.Equal(850, CommonObjectScript.dollar);
        Assert.Equal(1, town.Shop.listStaffsinShop[0].currentLevel);
    }

    [Fact]
    public void Finishing_a_course_with_exactly_one_diamond_leaves_none_and_raises_the_level()
    {
        var town = new TownFixture(open: 0).WithStaff(1, true).Open(dollars: 1000);
        var house = OpenHouse(town);
        house.HireOrTrain_Click();
        VariableSystem.diamond = 1;
        var timer = StaffTimerScript.Find()!;
        town.Game.Frames(2);
        timer.BtnFaster_Click();
        // Finishing early costs one diamond, and the level rises within the click, with no frame
        // run in between. The house, still open, shows the new level too.
        Assert.Equal(0, VariableSystem.diamond);
        Assert.Equal(2, town.Shop.staffDatas[0].levelStaff);
        Assert.False(timer.frame!.ActiveSelf);
        Assert.Equal(2, house.level);

        // With no course running and no diamond left, another click must not raise the level
        // again.
        timer.BtnFaster_Click();
        Assert.Equal(2, town.Shop.staffDatas[0].levelStaff);
    }
}
