/*
 * Turns each cell's Breed into child objects of that cell's GameObject, reusing children by name
 * so a redraw changes what is there instead of rebuilding it. Callers use DrawLocked for a closed
 * cell and DrawOpen for an open one; DrawOpen sets the ground, then the occupant, then the
 * medicine sign. The stage last drawn is remembered per cell, so the growth animation plays on a
 * change and not on each redraw. The "Lock" and "Thuoc" children, and "wattle" in pens, must exist
 * before drawing.
 */
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Farm;

/// <summary>Draws the farm's cells from the farm model: ground, fence, crops or animals, the medicine sign.</summary>
public sealed class FarmCellView
{
    /// <summary>Where the animals of a pen stand, four (x, y) points.</summary>
    public static readonly int[,] PenPlaces = { { -13, -35 }, { -65, -8 }, { 31, -10 }, { -13, 11 } };

    /// <summary>Where the shrimp of a pond swim, four (x, y) points.</summary>
    public static readonly int[,] PondPlaces = { { -16, 0 }, { 0, 16 }, { 0, -16 }, { 16, 0 } };

    private static readonly Color SickCrop = new(111, 111, 111);
    private static readonly Color SickAnimal = new(164, 134, 200);
    private static readonly Color SickShrimp = new(100, 100, 100);

    private readonly GameObject[] cells;
    private readonly string[] groundNames;
    /// <summary>
    /// Stage at the last DrawOpen of each cell, 0 for empty. A new planting at stage 1 therefore
    /// counts as a change and pops.
    /// </summary>
    private readonly int[] drawnStage = new int[FarmLayout.CellCount];

    public FarmCellView(GameObject[] cells, string[] groundNames)
    {
        this.cells = cells;
        this.groundNames = groundNames;
    }

    public void DrawLocked(int i)
    {
        var cell = cells[i];
        // Areas count from 1 and groundNames from 0, hence the -1. Locked ground uses picture
        // number 0 where open ground uses the area's level.
        cell.GetComponent<Sprite>()!.Picture = NameCache.Of(groundNames[FarmLayout.AreaOfCell(i) - 1], 0);
        cell.FindChild("wattle")?.SetActive(false);
        cell.FindChild("Lock")!.SetActive(true);
        ClearOccupant(cell);
    }

    /// <summary>An open cell as it stands, at the level of its area.</summary>
    public void DrawOpen(int i, Breed b, int level)
    {
        var cell = cells[i];
        var area = FarmLayout.AreaOfCell(i);
        cell.FindChild("Lock")!.SetActive(false);
        var ground = cell.GetComponent<Sprite>()!;
        if (area == FarmLayout.Pens)
        {
            // Pens need two pictures per level: "-0" is the ground, "-1" the fence drawn on the
            // separate "wattle" child.
            ground.Picture = NameCache.Of(groundNames[1], level, "-0");
            var fence = cell.FindChild("wattle")!;
            fence.SetActive(true);
            fence.GetComponent<Sprite>()!.Picture = NameCache.Of(groundNames[1], level, "-1");
        }
        else
        {
            ground.Picture = NameCache.Of(groundNames[area - 1], level);
        }
        if (b.IsEmpty)
            ClearOccupant(cell);
        else if (area == FarmLayout.Fields)
            DrawCrop(cell, i, b);
        else
            DrawAnimals(cell, i, b, area);
        DrawMedicine(cell, b);
        // Must come after the drawing above, which compares the old value with b.stage to decide
        // whether to animate.
        drawnStage[i] = b.IsEmpty ? 0 : b.stage;
    }

    /// <summary>A short bounce of the whole cell, as something is put in it.</summary>
    public void Pop(int i)
    {
        var cell = cells[i];
        // Running tweens go first, or an earlier one could overwrite the scale set next.
        cell.Engine.Tweens.KillAll(cell);
        cell.LocalScale = new Vector2(1.08f);
        cell.Play(TweenKind.Scale, 1f, 0.25f, Ease.OutQuad);
    }

    private static void ClearOccupant(GameObject cell)
    {
        var children = cell.Children;
        for (var k = 0; k < children.Count; k++)
        {
            // Matches by name so the cell's permanent children, such as the lock, fence and sign,
            // stay.
            if (children[k].Name == "plant" || children[k].Name.StartsWith("animal", StringComparison.Ordinal))
                GameObject.Destroy(children[k]);
        }
        cell.FindChild("Thuoc")?.SetActive(false);
    }

    private void DrawCrop(GameObject cell, int i, Breed b)
    {
        var plant = cell.FindChild("plant") ?? NewOccupantSprite(cell, "plant");
        var sprite = plant.GetComponent<Sprite>()!;
        sprite.Picture = NameCache.Of(b.nameBreed, b.stage);
        plant.Size = b.stage switch { 1 => new Vector2(175, 95), 2 => new Vector2(190, 120), _ => new Vector2(200, 130) };
        sprite.Tint = b.IsSickLook ? SickCrop : Color.White;
        if (drawnStage[i] != b.stage)
            GrowPop(plant);
    }

    private void DrawAnimals(GameObject cell, int i, Breed b, int area)
    {
        var table = area == FarmLayout.Pens ? PenPlaces : PondPlaces;
        // One animal per two units of yield, rounded down: 7 gives 3. The 2 extra units of an area
        // upgrade thus add one animal. A yield of 10 asks for 5 and is cut to the 4 places in the
        // table.
        var count = b.Yield / 2;
        if (count > table.GetLength(0))
        {
            Log.Error($"A {b.nameBreed} batch of yield {b.Yield} needs {count} animals; a cell shows at most {table.GetLength(0)}.");
            count = table.GetLength(0);
        }
        var children = cell.Children;
        for (var k = 0; k < children.Count; k++)
        {
            // The number after the six letters of "animal" is its place, so with a count of 2,
            // animal2 and animal3 go. Any child whose name starts this way must end in a number.
            if (children[k].Name.StartsWith("animal", StringComparison.Ordinal) && int.Parse(children[k].Name.AsSpan(6)) >= count)
                GameObject.Destroy(children[k]);
        }
        // Stages 1 and 2 share one picture; only maturity changes it.
        var picture = NameCache.Of("Farm/Breed/", b.nameBreed, b.IsMature ? "/stage2" : "/stage1");
        var tint = !b.IsSickLook ? Color.White : b.nameBreed == "shrimp" ? SickShrimp : SickAnimal;
        var size = area == FarmLayout.Pens ? 84f : 64f;
        for (var k = 0; k < count; k++)
        {
            var animal = cell.FindChild(NameCache.Of("animal", k));
            var isNew = animal == null;
            animal ??= NewOccupantSprite(cell, NameCache.Of("animal", k));
            animal.LocalPosition = new Vector2(table[k, 0], table[k, 1]) * (area == FarmLayout.Pens ? 1.3f : 2.5f);
            animal.Size = new Vector2(size, size);
            // Later places draw in front of earlier ones. Pens also add the breed id: breed 5 at
            // place 3 gets 10.
            animal.SortOrder = 2 + k + (area == FarmLayout.Pens ? b.idBreed : 0);
            var sprite = animal.GetComponent<Sprite>()!;
            sprite.Picture = picture;
            sprite.Tint = tint;
            // Animals added by a higher yield pop alone; a stage change pops the whole batch.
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

    private static void DrawMedicine(GameObject cell, Breed b)
    {
        var icon = cell.FindChild("Thuoc")!;
        // Stops a bob left from the previous draw and restores full size, so a sign that no longer
        // heals is not left enlarged. The sign shows for both sick states but bobs only during
        // healing.
        icon.Engine.Tweens.KillAll(icon);
        icon.LocalScale = Vector2.One;
        icon.SetActive(!b.IsEmpty && b.IsSickLook);
        if (b.status == Breed.SickFix)
            Bob(icon);
    }

    // Pooled tweens chained through static methods: a sign that bobs all mission long makes no garbage.
    private static void Bob(GameObject icon) => icon.Play(TweenKind.Scale, 1.25f, 0.3f, Ease.InOutQuad, then: BobDown);

    private static void BobDown(Tween t) => t.Target!.Play(TweenKind.Scale, 1f, 0.3f, Ease.InOutQuad, then: BobAgain);

    /// <summary>
    /// Closes the loop Bob, BobDown, BobAgain, 0.6 seconds a round. A sign hidden without its
    /// tweens being killed, as ClearOccupant does, stops here; DrawMedicine starts it again when
    /// needed.
    /// </summary>
    private static void BobAgain(Tween t)
    {
        if (t.Target!.ActiveInHierarchy)
            Bob(t.Target);
    }

    /// <summary>
    /// Restarts from 0.7 of full size; OutBack overshoots slightly before settling at 1.
    /// </summary>
    private static void GrowPop(GameObject o)
    {
        o.Engine.Tweens.KillAll(o);
        o.LocalScale = new Vector2(0.7f);
        o.Play(TweenKind.Scale, 1f, 0.35f, Ease.OutBack);
    }
}
