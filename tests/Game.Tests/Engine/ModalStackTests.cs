/*
 * Checks who hears the Back key when panels and a screen are registered with the engine's Modals.
 * Handlers write their names to a shared list and return true to take the key or false to pass it
 * down. PressBack sends one key press and runs one frame, after which the list shows who was asked
 * and in what order.
 */
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.EngineLayer;

public class ModalStackTests
{
    /// <summary>
    /// Empty on purpose: the stack only needs a component to hold, with a game object that can be
    /// destroyed.
    /// </summary>
    private sealed class Panel : Component
    {
    }

    private static (Engine engine, List<string> heard) Game()
    {
        var game = new TestGame();
        return (game.Engine, new List<string>());
    }

    private static Panel NewPanel(string name) => new GameObject(name).AddComponent<Panel>();

    private static void PressBack(Engine engine)
    {
        engine.Input.KeyDown(Key.Back);
        engine.Frame(TestGame.Step);
    }

    [Fact]
    public void Back_goes_to_the_top_panel_first_and_on_down_only_while_a_panel_declines()
    {
        var (engine, heard) = Game();
        var screen = NewPanel("screen");
        var lower = NewPanel("lower");
        var upper = NewPanel("upper");
        var modals = engine.Modals;
        modals.Push(lower, () => { heard.Add("lower"); return true; });
        // The handler below captures this variable, so setting it later changes the answer without
        // pushing the panel again.
        var upperTakes = false;
        modals.Push(upper, () => { heard.Add("upper"); return upperTakes; });
        // A screen's own Back joins under the panels even when it comes last.
        modals.PushScreen(screen, () => { heard.Add("screen"); return true; });

        PressBack(engine);
        Assert.Equal(new[] { "upper", "lower" }, heard);

        heard.Clear();
        upperTakes = true;
        PressBack(engine);
        Assert.Equal(new[] { "upper" }, heard);

        heard.Clear();
        modals.Pop(upper);
        modals.Pop(lower);
        // The screen's handler is still registered here, but it does not count as a modal.
        Assert.False(modals.HasModal);
        PressBack(engine);
        Assert.Equal(new[] { "screen" }, heard);
    }

    [Fact]
    public void A_panel_without_a_handler_holds_the_key_and_a_destroyed_one_drops_out()
    {
        var (engine, heard) = Game();
        var screen = NewPanel("screen");
        var overlay = NewPanel("overlay");
        var panel = NewPanel("panel");
        engine.Modals.PushScreen(screen, () => { heard.Add("screen"); return true; });
        engine.Modals.Push(overlay);
        engine.Modals.Push(panel, () => { heard.Add("panel"); return true; });
        // Pushing a panel that is already in the stack moves it to the top. Once it is destroyed,
        // panel is on top, so no second entry stays behind.
        engine.Modals.Push(overlay);
        Assert.Same(overlay, engine.Modals.Top);

        PressBack(engine);
        // The overlay was pushed without a handler, so it stops the key and neither panel nor
        // screen is asked.
        Assert.Empty(heard);

        GameObject.Destroy(overlay.GameObject);
        engine.Frame(TestGame.Step);
        Assert.Same(panel, engine.Modals.Top);
        PressBack(engine);
        Assert.Equal(new[] { "panel" }, heard);
    }
}
