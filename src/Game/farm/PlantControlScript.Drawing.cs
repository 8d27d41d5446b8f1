/*
 * Draws the farm's cells from the farm controller's data. UpdateImgAllCell walks the cells and
 * sends a closed one to DrawLocked and an open one to UpdateImgCell, which lays down the ground,
 * then a crop or animals, then the medicine icon. UpdateImgCell ends by harvesting a mature batch
 * when the Automatic item is owned. The stage last drawn in each cell is kept in drawnStage, so
 * the growth pop marks a real change and not a redraw. Floating texts, flying goods and notices
 * are short-lived objects that their own tweens destroy at the end.
 */
using ValleyMarket.Game.Core;
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Farm;

// How the farm screen draws its cells and its little effects; no rule of the farm lives here.
public sealed partial class PlantControlScript
{
    private static readonly Color SickCrop = new(111, 111, 111);
    private static readonly Color SickAnimal = new(164, 134, 200);
    private static readonly Color SickShrimp = new(100, 100, 100);
    /// <summary>
    /// Stage last drawn in each cell, 0 for an empty one. DrawCrop and DrawAnimals compare against
    /// it before UpdateImgCell overwrites it.
    /// </summary>
    private readonly int[] drawnStage = new int[FarmLayout.CellCount];
    private GameObject? message;

    public void UpdateImgAllCell()
    {
        if (farmCenter is not { IsBuilt: true })
            return;
        // Set once the farm is known to be built, so a call that came too early leaves it false
        // and the drawing is tried again.
        hasDrawn = true;
        for (var i = 0; i < FarmLayout.CellCount; i++)
        {
            if (farmCenter.isOpenCells[i])
                UpdateImgCell(i);
            else
                DrawLocked(i);
        }
    }

    private void DrawLocked(int i)
    {
        var cell = listObjects[i];
        var area = FarmLayout.AreaOfCell(i);
        // Areas count from 1 and tempNames from 0: area 1 takes "dat" and, with the "0" that marks
        // a locked cell, gives "dat0".
        cell.GetComponent<Sprite>()!.Picture = tempNames[area - 1] + "0";
        cell.FindChild("wattle")?.SetActive(false);
        cell.FindChild("Lock")!.SetActive(true);
        ClearOccupant(cell);
    }

    public void UpdateImgCell(int i)
    {
        // The range is tested before isOpenCells is read, so a bad index is logged instead of
        // throwing. A locked cell is refused too; it has to go through DrawLocked.
        if (i < 0 || i >= FarmLayout.CellCount || farmCenter == null || !farmCenter.isOpenCells[i])
        {
            Log.Error("Error parameter : " + i);
            return;
        }
        var cell = listObjects[i];
        var area = FarmLayout.AreaOfCell(i);
        var level = farmCenter.AreaLevel(area);
        cell.FindChild("Lock")!.SetActive(false);
        var ground = cell.GetComponent<Sprite>()!;
        if (area == FarmLayout.Pens)
        {
            // A pen is two pictures, ground and fence, told apart by their suffix: level 2 gives
            // "chuong2-0" for the ground and "chuong2-1" for the fence.
            ground.Picture = tempNames[1] + level + "-0";
            var fence = cell.FindChild("wattle")!;
            fence.SetActive(true);
            fence.GetComponent<Sprite>()!.Picture = tempNames[1] + level + "-1";
        }
        else
        {
            ground.Picture = tempNames[area - 1] + level;
        }
        var b = farmCenter.listDatas[i];
        if (b.IsEmpty)
            ClearOccupant(cell);
        else if (area == FarmLayout.Fields)
            DrawCrop(cell, i, b);
        else
            DrawAnimals(cell, i, b, area);
        DrawMedicine(cell, b);
        // This must follow the drawing, because the draw methods need the old stage to notice
        // growth. Storing 0 for an empty cell lets the next crop pop in.
        drawnStage[i] = b.IsEmpty ? 0 : b.stage;
        // HarvestWithEffects calls back into this method to redraw the cell, so the recursion ends
        // only because Harvest leaves the cell without a mature batch.
        if (b.IsMature && MissionBoosts.Owns(FarmShopItems.Automatic))
        {
            HarvestWithEffects(i);
            if (indexPopup == i)
                CloseItemFrame();
        }
    }

    private static void ClearOccupant(GameObject cell)
    {
        // ToList takes a snapshot first, so destroying children cannot disturb the enumeration.
        foreach (var child in cell.Children.Where(c => c.Name == "plant" || c.Name.StartsWith("animal", StringComparison.Ordinal)).ToList())
            GameObject.Destroy(child);
        cell.FindChild("Thuoc")?.SetActive(false);
    }

    private void DrawCrop(GameObject cell, int i, Breed b)
    {
        var plant = cell.FindChild("plant") ?? NewOccupantSprite(cell, "plant");
        var sprite = plant.GetComponent<Sprite>()!;
        sprite.Picture = b.nameBreed + b.stage;
        // Stages 1 and 2 have their own sizes; any other stage gets the largest.
        plant.Size = b.stage switch { 1 => new Vector2(175, 95), 2 => new Vector2(190, 120), _ => new Vector2(200, 130) };
        sprite.Tint = b.IsSickLook ? SickCrop : Color.White;
        if (drawnStage[i] != b.stage)
            GrowPop(plant);
    }

    private void DrawAnimals(GameObject cell, int i, Breed b, int area)
    {
        var table = area == FarmLayout.Pens ? positionAnimal : positionAnimal2;
        // One animal stands for two units of yield, rounded down: a yield of 7 shows 3. The
        // position table has one row per animal, so a larger count is logged and cut to the rows
        // there are.
        var count = b.Yield / 2;
        if (count > table.GetLength(0))
        {
            Log.Error($"A {b.nameBreed} batch of yield {b.Yield} needs {count} animals; a cell shows at most {table.GetLength(0)}.");
            count = table.GetLength(0);
        }
        // The number after the six letters of "animal" is the animal's index: with a count of 3,
        // "animal3" and above go. Any other child named "animal..." without a number would make
        // the parse throw.
        foreach (var extra in cell.Children.Where(c => c.Name.StartsWith("animal", StringComparison.Ordinal) && int.Parse(c.Name.AsSpan(6)) >= count).ToList())
            GameObject.Destroy(extra);
        var picture = "Farm/Breed/" + b.nameBreed + "/stage" + (b.IsMature ? "2" : "1");
        var tint = !b.IsSickLook ? Color.White : b.nameBreed == "shrimp" ? SickShrimp : SickAnimal;
        var size = area == FarmLayout.Pens ? 84f : 64f;
        for (var k = 0; k < count; k++)
        {
            var animal = cell.FindChild("animal" + k);
            var isNew = animal == null;
            animal ??= NewOccupantSprite(cell, "animal" + k);
            animal.LocalPosition = new Vector2(table[k, 0], table[k, 1]) * (area == FarmLayout.Pens ? 1.3f : 2.5f);
            animal.Size = new Vector2(size, size);
            // Adding k gives the animals of a cell distinct orders. Pens add the breed's id as
            // well: k = 3 with id 5 gives 10.
            animal.SortOrder = 2 + k + (area == FarmLayout.Pens ? b.idBreed : 0);
            var sprite = animal.GetComponent<Sprite>()!;
            sprite.Picture = picture;
            sprite.Tint = tint;
            // A newly made animal pops even when the stage is unchanged, for example when the
            // yield has risen since the last drawing.
            if (isNew || drawnStage[i] != b.stage)
                GrowPop(animal);
        }
    }

    private static GameObject NewOccupantSprite(GameObject cell, string name)
    {
        var obj = cell.AddChild(name);
        obj.SortOrder = 2;
        obj.Interactive = false;
        obj.AddComponent(new Sprite { PreserveAspect = false });
        return obj;
    }

    private void DrawMedicine(GameObject cell, Breed b)
    {
        var icon = cell.FindChild("Thuoc")!;
        // Redraws are frequent, and without this each one would start another Bob loop on the same
        // icon. A killed tween can leave the icon half scaled, hence the reset to one.
        Engine.Tweens.KillAll(icon);
        icon.LocalScale = Vector2.One;
        icon.SetActive(!b.IsEmpty && b.IsSickLook);
        if (b.status == Breed.SickFix)
            Bob(icon);
    }

    /// <summary>
    /// One swell and shrink takes 0.6 seconds, then the method calls itself again. The loop ends
    /// when the icon is found hidden at the end of a round, or when DrawMedicine kills its tweens.
    /// </summary>
    private void Bob(GameObject icon)
    {
        icon.ScaleTo(1.25f, 0.3f).SetEase(Ease.InOutQuad)
            .OnComplete(() => icon.ScaleTo(1f, 0.3f).SetEase(Ease.InOutQuad).OnComplete(() =>
            {
                if (icon.ActiveInHierarchy)
                    Bob(icon);
            }));
    }

    private static void GrowPop(GameObject o)
    {
        // Ending older tweens first keeps two scalings from pulling at the object when stages
        // change in quick succession.
        o.Engine.Tweens.KillAll(o);
        o.LocalScale = new Vector2(0.7f);
        o.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack);
    }

    private void PopCell(int i)
    {
        var cell = listObjects[i];
        Engine.Tweens.KillAll(cell);
        cell.LocalScale = new Vector2(1.08f);
        cell.ScaleTo(1f, 0.25f).SetEase(Ease.OutQuad);
    }

    /// <summary>A value that rises from a farm point and fades, with an optional icon beside it.</summary>
    private void FloatText(Vector2 worldPoint, string text, Color color, string? icon = null)
    {
        var obj = PlantingOb.AddChild("AddValue");
        obj.LocalPosition = worldPoint + new Vector2(0, -30);
        obj.SortOrder = 200;
        obj.Interactive = false;
        var label = Ui.Text(obj, "Label", Vector2.Zero, text, 32, color, bold: true);
        label.ShadowDistance = 2;
        if (icon != null)
            Ui.Icon(obj, "Icon", new Vector2(-30 - text.Length * 8, 0), new Vector2(36, 36), icon);
        obj.MoveBy(new Vector2(0, -70), 1.1f).SetEase(Ease.OutQuad);
        // Rise and fade both last 1.1 seconds, and the end of the fade destroys the object. Change
        // the two durations together, or the rise is cut short.
        obj.FadeTo(0f, 1.1f).SetEase(Ease.InQuad).OnComplete(() => GameObject.Destroy(obj));
    }

    public void ShowDiamondEffect(int i, int amount)
    {
        FloatText(listObjects[i].LocalPosition, amount.ToString(System.Globalization.CultureInfo.InvariantCulture), Color.FromHex(0x4FA9E8), "Farm/Diamond_Effect");
    }

    private void FlyHarvest(int i, Breed b)
    {
        var start = listObjects[i].WorldPosition;
        // With no active storage button to aim at, the goods fly to a point 70 units in from the
        // canvas's far corner.
        var storage = CommonObjectScript.Find()?.btnStorage is { ActiveInHierarchy: true } button
            ? button.WorldPosition
            : new Vector2(Engine.CanvasWidth - 70, Engine.CanvasHeight - 70);
        var layer = GameObject.Root;
        var picture = "Factory/Button/Images/Material/" + b.idBreed + "." + b.nameBreed;
        for (var k = 0; k < b.Yield; k++)
        {
            var icon = layer.AddChild("HarvestPlant");
            icon.SortOrder = 300;
            icon.Interactive = false;
            // Goods start in rows of three around the cell: k = 4 is the middle of the second row,
            // at offset (0, -38).
            icon.WorldPosition = start + new Vector2((k % 3 - 1) * 26, -20 - k / 3 * 18);
            icon.Size = new Vector2(56, 56);
            icon.AddComponent(new Sprite { Picture = picture });
            // Subtracting the layer's position turns the button's world position into one relative
            // to the icon's parent.
            var goal = storage - layer.WorldPosition;
            // Icons leave 0.07 seconds apart: with a yield of 10 the last starts after 0.78
            // seconds and lands at 1.48.
            icon.MoveTo(goal, 0.7f).SetEase(Ease.InQuad).SetDelay(0.15f + k * 0.07f).OnComplete(() => GameObject.Destroy(icon));
        }
        FloatText(listObjects[i].LocalPosition, "+" + b.Yield, Palette.Good, picture);
    }

    /// <summary>A short notice over the farm; a second one waits until the first has gone.</summary>
    private void ShowMessage(string text)
    {
        // A notice asked for while one is still up is dropped, not queued.
        if (message is { IsDestroyed: false })
            return;
        message = Ui.Panel(GameObject.Root, "textShow", new Vector2(0, -190), new Vector2(420, 70), PanelStyle.Dark);
        message.SortOrder = 250;
        message.Interactive = false;
        Ui.Text(message, "Label", Vector2.Zero, text, 30, Palette.TextLight, bold: true);
        // The callback holds this local and not the field, so it destroys the very notice that it
        // faded, 1.8 seconds after it appeared.
        var shown = message;
        shown.FadeTo(0f, 0.4f).SetDelay(1.4f).OnComplete(() => GameObject.Destroy(shown));
    }
}
