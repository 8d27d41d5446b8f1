using ValleyMarket.Game.Core;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Game.Shop;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;

namespace ValleyMarket.Balance;

/// <summary>
/// A bot that plays the mission in play, frame by frame. It looks at its business every few seconds (as often as its
/// strategy says), walks to the factory first so the factory is set up, keeps the shop in view, goes to the town when
/// something there is worth buying, and answers the offer to finish early.
/// </summary>
public sealed class Player
{
    private const float MaxTownSeconds = 20f;

    private readonly Engine engine;
    private readonly Strategy strategy;
    private readonly Wallet wallet;
    private readonly FarmHands farm;
    private readonly FactoryHands factory;
    private readonly TownHands town;
    private readonly Pace pace;
    private float sinceThought;
    private float inTown;
    private float townAgainAt = float.MaxValue;

    public Player(Engine engine, Strategy strategy)
    {
        this.engine = engine;
        this.strategy = strategy;
        wallet = new Wallet(strategy);
        pace = new Pace(strategy.Paced);
        var demand = new Demand(strategy);
        farm = new FarmHands(strategy, demand, wallet, pace);
        factory = new FactoryHands(strategy, demand, wallet, pace);
        town = new TownHands(strategy, wallet, pace);
        sinceThought = strategy.ThinkSeconds;
    }

    /// <summary>Dollars a served customer pays, about.</summary>
    private const float ExpectedSale = 65f;

    /// <summary>Days left when the offer to finish early was accepted, else null.</summary>
    public float? FinishedWithDaysLeft { get; private set; }

    public int DiamondsSpent => wallet.DiamondsSpent;

    private static bool Loading => LoadingScene.Find()?.show ?? false;

    private string Scene => engine.Scenes.ActiveSceneName ?? "";

    private float DaysLeft
    {
        get
        {
            var hud = CommonObjectScript.Find();
            return CommonObjectScript.maxTimeOfMission - (hud?.countTimeOneDay ?? 0) / CommonObjectScript.SecondsPerDay;
        }
    }

    /// <summary>One frame of the bot, after the engine's frame.</summary>
    public void Act(float dt)
    {
        if (CommonObjectScript.isEndGame || Loading)
            return;
        if (Scene == SceneNames.Town)
            inTown += dt;
        pace.Tick(dt);
        if (!pace.IsFree)
            return;
        if (DialogAskResult.Find() is { Show: true } ask)
        {
            AnswerFinish(ask);
            return;
        }
        var hud = CommonObjectScript.Find();
        if (hud == null)
            return;
        if (PanelNewItemScript.FindOpen(hud.GameObject) is { } news)
        {
            pace.Act(Hand.Close);
            news.OK_Click();
            return;
        }
        if (!FactoryHands.Built)
        {
            Go(hud, SceneNames.Factory);
            return;
        }
        if (!TownScenesController.isCreat && MissionData.townDataMission.buildingsOpen.Count > 0)
        {
            Go(hud, SceneNames.Town);
            return;
        }
        wallet.Reserve = FactoryHands.RequiredCosts() + TownHands.RequiredCosts();
        if (Scene == SceneNames.Town)
        {
            // A trip that gets nowhere ends; the town is tried again a day later.
            var stuck = inTown > MaxTownSeconds;
            if (stuck || !town.Step(engine, DaysLeft))
            {
                inTown = 0;
                townAgainAt = stuck ? DaysLeft - 1 : float.MaxValue;
                Go(hud, strategy.Paced ? SceneNames.Farm : SceneNames.Store);
            }
            return;
        }
        if (strategy.Paced)
        {
            WorkHere(hud);
            return;
        }
        sinceThought += dt;
        if (sinceThought < strategy.ThinkSeconds)
            return;
        sinceThought = 0;
        Think(hud);
    }

    /// <summary>
    /// A person's round: work the area on screen until nothing there wants a tap, then walk on: farm, factory, shop,
    /// and the town whenever there is business in it.
    /// </summary>
    private void WorkHere(CommonObjectScript hud)
    {
        var secondsLeft = DaysLeft * CommonObjectScript.SecondsPerDay;
        var busy = Scene switch
        {
            SceneNames.Farm => farm.Work(FactoryHands.Machines(), secondsLeft),
            SceneNames.Factory => factory.Work(secondsLeft),
            SceneNames.Store => ShopHands.Work(pace),
            _ => false,
        };
        if (busy)
            return;
        var next = Scene switch
        {
            SceneNames.Farm => SceneNames.Factory,
            SceneNames.Factory => SceneNames.Store,
            _ => SceneNames.Farm,
        };
        if (DaysLeft < townAgainAt && town.HasWork(DaysLeft))
            next = SceneNames.Town;
        Go(hud, next);
    }

    private void Think(CommonObjectScript hud)
    {
        var secondsLeft = DaysLeft * CommonObjectScript.SecondsPerDay;
        var machines = FactoryHands.Machines();
        farm.Work(machines, secondsLeft);
        factory.Work(secondsLeft);
        farm.SpeedUp(FactoryHands.Machines());
        ShopHands.Work(pace);
        if (FactoryHands.LevelsPending(FactoryHands.Machines()) && Scene != SceneNames.Factory)
            Go(hud, SceneNames.Factory);
        else if (DaysLeft < townAgainAt && town.HasWork(DaysLeft))
            Go(hud, SceneNames.Town);
        else if (Scene != SceneNames.Store)
            Go(hud, SceneNames.Store);
    }

    private void Go(CommonObjectScript hud, string scene)
    {
        // The tap on the area button, then a look around the new area once it is up.
        pace.Act(Hand.AreaButton);
        pace.Wait(Hand.Look);
        switch (scene)
        {
            case SceneNames.Factory:
                hud.Factory_Click();
                break;
            case SceneNames.Town:
                hud.City_Click();
                break;
            case SceneNames.Store:
                hud.Shop_Click();
                break;
            default:
                hud.Farm_Click();
                break;
        }
    }

    // Good play stays on while the customers still to come are worth clearly more than the 200 dollars a day left pays.
    private void AnswerFinish(DialogAskResult ask)
    {
        var days = MissionData.targetCommon.maxTime;
        var staffed = (ShopCenterScript.Find()?.numberOfStaff ?? 0) > 0;
        var toCome = staffed ? MissionData.targetCommon.maxCustomer * DaysLeft / Math.Max(1, days) + ShopCenterScript.bonusCustomer : 0;
        // Customers only pay for what the shelves and the machines can still give them.
        var supply = CommonObjectScript.arrayProducts.Sum() + FactoryHands.Machines().Sum(m => m.IDProductQueue.Count) +
            FactoryHands.Machines().Count * 2 * DaysLeft;
        toCome = Math.Min(toCome, supply);
        var bonus = DialogAskResult.Bonus(CommonObjectScript.maxTimeOfMission);
        if (strategy.WeighsFinish && toCome * ExpectedSale > bonus * 1.3f)
        {
            ask.HideDialog();
            return;
        }
        FinishedWithDaysLeft = CommonObjectScript.maxTimeOfMission;
        ask.ButtonOk();
    }
}
