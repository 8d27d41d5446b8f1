/*
 * Checks the lower bounds of each mission's numbers, section by section: target, stars, farm,
 * factory, shop, town and new items. Need reports a failed condition, AtLeast words it for one
 * attribute, and Owned bundles the four bounds shared by farm areas and machines. Nothing stops at
 * a fault, so an author sees all of a mission's bad numbers together. Apart from the order of the
 * star scores the bounds are minimums; MissionLimitsPass and LevelPass hold the upper ones.
 */
using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Checks;

/// <summary>
/// The numbers of a mission lie in the ranges its screens and rules count with: no negative money, count or target,
/// levels from 1, a day or more to play, a customer or more, star scores in order.
/// </summary>
public sealed class MissionRangePass : IContentPass
{
    public void Run(ContentContext ctx)
    {
        foreach (var m in ctx.Missions)
        {
            void Need(bool ok, string what)
            {
                if (!ok)
                    ctx.Fault(m.Resource, what);
            }

            // The bound itself is allowed: a value of 0 passes a least of 0, and -1 is reported.
            // The attribute text only goes into the message, so it has to be kept in step with the
            // value by hand.
            void AtLeast(string what, string attribute, int value, int least) =>
                Need(value >= least, $"{what}: \"{attribute}\" {value} is below {least}");

            // Plots and machines: counts from 0, levels from 1.
            void Owned(string what, int startNumber, int targetNumber, int startLevel, int targetLevel)
            {
                // Counts may be 0, for something not owned at the start or not asked for, but
                // levels start at 1 even then.
                AtLeast(what, "startNumber", startNumber, 0);
                AtLeast(what, "targetNumber", targetNumber, 0);
                AtLeast(what, "startLevel", startLevel, 1);
                AtLeast(what, "targetLevel", targetLevel, 1);
            }

            var t = m.Target;
            Need(t.startMoney >= 0, $"starts with {t.startMoney} dollars");
            Need(t.maxTime >= 1, $"lasts {t.maxTime} days; a mission lasts a day or more");
            AtLeast("<Target>", "targetMoney", t.targetMoney, 0);
            AtLeast("<Target>", "targetCustomerRate", t.targetCustomerRate, 0);
            AtLeast("<Target>", "maxCustomer", t.maxCustomer, 1);

            var star = m.Star;
            AtLeast("<Star>", "twoStar", (int)star.twoStar, 0);
            // Equal scores pass; only a two-star score above the three-star one is a fault, such
            // as 500 against 400.
            Need(star.twoStar <= star.threeStar, $"gives two stars at {star.twoStar} but three at {star.threeStar}");
            foreach (var reward in star.reward)
                AtLeast("<Star>", "reward", reward, 0);

            // The message quotes the element and attribute a mission author would search for,
            // which differ from the field: "targethaverst" is held in targetNumber.
            AtLeast("<Harvest id=\"1\">", "targethaverst", m.Farm.harvestField.targetNumber, 0);
            AtLeast("<Harvest id=\"2\">", "targethaverst", m.Farm.harvestCage.targetNumber, 0);
            foreach (var f in m.Farm.fieldFarms)
                Owned($"farm area {f.idField}", f.startNumber, f.targetNumber, f.startLevel, f.targetLevel);
            // Breeds are checked for counts alone, so Owned, which also wants levels, does not
            // fit; the same goes for products below.
            foreach (var b in m.Farm.breedsFarm)
            {
                AtLeast($"breed {b.idBreed}", "startNumber", b.startNumber, 0);
                AtLeast($"breed {b.idBreed}", "targetPlant", b.targetNumber, 0);
            }

            var places = m.Factory.positionUnlock;
            // Zero is accepted here; MissionLimitsPass checks that the places opened are enough
            // for the machines given.
            Need(places.positionUnLockBegin >= 0, $"opens {places.positionUnLockBegin} machine places");
            AtLeast("<Factory>", "targetPosition", places.targetPositionUnlock, 0);
            AtLeast("<Factory>", "targetProductions", m.Factory.targetProducts, 0);
            foreach (var machine in m.Factory.machinedatas)
                Owned($"machine {machine.iDMachine}", machine.startNumber, machine.targetNumber, machine.startLevel, machine.targetLevel);

            AtLeast("<Shop>", "targetSells", m.Shop.targetSells, 0);
            AtLeast("<Shop>", "targetItem", m.Shop.targetItem, 0);
            foreach (var p in m.Shop.listProducts)
            {
                var what = $"product {p.idProduct}";
                AtLeast(what, "startNumber", p.startNumber, 0);
                AtLeast(what, "targetSell", p.targetSell, 0);
                AtLeast(what, "targetProduction", p.targetProduction, 0);
                // The lowest accepted value is the NotAsked constant rather than a literal 0, so a
                // product holding exactly that value passes.
                AtLeast(what, "numberRequest", p.numberRequest, ProductData.NotAsked);
            }

            var training = m.Town.targetTraning;
            Need(training.targetNumber >= 0, $"asks to train {training.targetNumber} staff");
            // Checked even when no staff are to be trained, so the level must be 1 or more in that
            // case too.
            AtLeast("<Building id=\"0\">", "level", training.targetLevel, 1);
            AtLeast("<Building id=\"4\">", "targetNumber", m.Town.targetNumberLoterry, 0);
            // Staff have levels but no start or target count checked here, so the two level bounds
            // are written out instead of using Owned.
            foreach (var s in m.Town.staffsData)
            {
                AtLeast($"staff {s.idStaff}", "startLevel", s.startLevel, 1);
                AtLeast($"staff {s.idStaff}", "targetLevel", s.targetLevel, 1);
            }
            foreach (var item in m.NewItems)
                AtLeast($"new item {item.type} {item.id}", "level", item.level, 1);
        }
    }
}
