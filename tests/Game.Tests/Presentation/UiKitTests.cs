/*
 * Checks the shared widgets that screens are built from: child names, button looks and taps, list
 * layout, and the pictures they use. Most cases build widgets under a plain root object and drive
 * them through the engine's input and frames. The last opens the gallery scene, presses its demo
 * buttons and compares the pictures in use with the real atlas index.
 */
using System.Numerics;
using ValleyMarket.Game;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Presentation;

public class UiKitTests
{
    /// <summary>
    /// Read once for the class from the assets folder, so a missing or malformed index fails every
    /// case here and not only the gallery one.
    /// </summary>
    private static readonly AtlasIndex Atlas = AtlasIndex.Parse(File.ReadAllText(
        Path.Combine(TestGame.Resources.AssetsRoot, "atlas", "atlas.json")));

    [Fact]
    public void WidgetsCarryTheChildNamesScreensLookFor()
    {
        var game = new TestGame();
        var root = new GameObject(game.Engine, "Root") { LocalPosition = new Vector2(640, 360) };

        var button = Ui.Button(root, "Ok", Vector2.Zero, new Vector2(240, 84), "OK");
        var icon = Ui.IconButton(root, "Home", new Vector2(0, 200), new Vector2(96, 96), "Common/Button/Home", style: ButtonStyle.Blue);
        var window = Ui.Window(root, "Dialog", Ui.ModalSize, "Storage");
        // Badge returns the inner label rather than its holder, which is why the lookup below goes
        // one level deeper.
        var badge = Ui.Badge(icon.GameObject, "Badge", new Vector2(30, -30), "3");

        Assert.Equal("OK", button.GameObject.FindChild("Label")!.GetComponent<Label>()!.Text);
        Assert.NotNull(icon.GameObject.FindChild("Icon")!.GetComponent<Sprite>());
        Assert.Equal("Storage", window.FindChild("Ribbon/Title")!.GetComponent<Label>()!.Text);
        Assert.NotNull(window.FindChild("Close")!.GetComponent<Button>());
        Assert.Same(badge, icon.GameObject.FindChild("Badge/Label")!.GetComponent<Label>());
        // A plain panel has no ribbon, so code looking for a title must expect null.
        Assert.Null(Ui.Panel(root, "Plain", Vector2.Zero, new Vector2(200, 100)).FindChild("Ribbon"));
    }

    [Fact]
    public void DisabledButtonLooksGreyAndIgnoresTapsHeldButtonLooksPressed()
    {
        var game = new TestGame();
        var clicks = 0;
        var button = Ui.Button(new GameObject(game.Engine, "Root"), "Buy", new Vector2(640, 360), new Vector2(240, 84), "Buy",
            onClick: () => clicks++);
        var skin = button.GameObject.GetComponent<ButtonSkin>()!;

        // Press and release are split by a frame so that the pressed look can be seen; a click is
        // counted after the release.
        game.Engine.Input.PointerDown(new Vector2(640, 360));
        game.Frames(1);
        Assert.True(skin.IsPressedLook);
        game.Engine.Input.PointerUp(new Vector2(640, 360));
        game.Frames(1);
        Assert.False(skin.IsPressedLook);
        Assert.Equal(1, clicks);

        Ui.SetButtonEnabled(button, false);
        game.TapAt(new Vector2(640, 360));
        // The count stays at 1 while the button is disabled, then goes to 2 once it is enabled
        // again.
        Assert.True(skin.IsDisabledLook);
        Assert.Equal(1, clicks);

        Ui.SetButtonEnabled(button, true);
        game.TapAt(new Vector2(640, 360));
        Assert.Equal(2, clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ScrollListLaysItemsFromItsTopLeftAndScrollsOverAllOfThem(bool vertical)
    {
        var game = new TestGame();
        var list = Ui.ScrollList(new GameObject(game.Engine, "Root"), "List", new Vector2(640, 360), new Vector2(400, 300), vertical);
        var grid = Ui.ListGrid(list);
        // Set before the items are added, because each takes its size from the cell.
        grid.CellSize = new Vector2(100, 100);
        for (var i = 0; i < 10; i++)
            grid.GameObject.AddChild("Item" + i).Size = grid.CellSize;
        game.Frames(1);

        var first = grid.GameObject.FindChild("Item0")!.WorldRect;
        // The list is centred on (640, 360) and measures 400 by 300, so its top left corner is
        // (440, 210) and the first item starts one padding inside it.
        Assert.Equal(640 - 200 + ScrollListLayout.Padding, first.X, 2);
        Assert.Equal(360 - 150 + ScrollListLayout.Padding, first.Y, 2);
        var along = vertical ? list.ContentSize.Y : list.ContentSize.X;
        var step = vertical ? grid.Spacing.Y : grid.Spacing.X;
        // Ten cells of 100 have nine gaps between them, plus padding at both ends: 1000 + 9 ×
        // spacing + 2 × padding.
        Assert.Equal(10 * 100 + 9 * step + 2 * ScrollListLayout.Padding, along, 2);

        // Far beyond the content, so the list has to stop at its end. The last item then rests one
        // padding inside the far edge, at 510 for the bottom or 840 for the right side, less the
        // padding.
        list.ScrollTo(new Vector2(10000));
        var last = grid.GameObject.FindChild("Item9")!.WorldRect;
        Assert.Equal(vertical ? 360 + 150 - ScrollListLayout.Padding : 640 + 200 - ScrollListLayout.Padding,
            vertical ? last.Bottom : last.Right, 2);
    }

    [Fact]
    public void GalleryShowsTheKitAndEveryPictureItUsesIsInTheAtlas()
    {
        var game = new TestGame();
        // Scenes have to be registered before one can be loaded by name.
        GameSetup.RegisterScenes(game.Engine);
        game.Engine.Scenes.LoadScene(GalleryScene.Name);
        var demo = game.Engine.FindByPath("Gallery/Demo")!;
        foreach (var button in demo.Children)
        {
            game.Tap(button.Path);
            game.Frames(10);
        }
        game.Frames(20);

        // Collects the pictures on sprites at this moment and adds the kit's constants, which may
        // not be on show just now.
        var pictures = game.Engine.AllObjects().SelectMany(o => o.GetComponents<Sprite>()).Select(s => s.Picture)
            .Concat(new[] { Ui.RibbonPicture, Ui.ClosePicture, Effects.CoinPicture, Effects.DiamondPicture, Effects.StarPicture })
            .Distinct().ToList();
        // Assert.All passes on an empty list, so one expected picture proves that the gallery was
        // really filled.
        Assert.Contains("Farm/Icon/1.wheat", pictures);
        Assert.All(pictures, name => Assert.True(Atlas.TryResolve(name, out _), $"\"{name}\" is not in the atlas"));

        game.Seconds(5);
        // The effects layer itself stays as a single root; after five seconds only its children
        // must be gone.
        var layer = game.Engine.Roots.Single(r => r.Name == Effects.LayerName);
        Assert.DoesNotContain(layer.Children, c => !c.IsDestroyed);
    }
}
