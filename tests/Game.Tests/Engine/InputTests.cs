/*
 * Drives the engine's input through a TestGame: taps, drags, keys, replayed events and scrolling.
 * A test builds a few objects, feeds events to the engine's Input or calls TapAt, runs frames and
 * then reads what was heard. Most tests collect clicks in a list of names filled by the buttons
 * that Tappable makes, so both the receiver and the order of clicks can be checked. DragCounter
 * does the same for drags, by summing their movement and counting their ends.
 */
using System.Numerics;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.EngineLayer;

public class InputTests
{
    private sealed class DragCounter : Component, IDragHandler
    {
        public Vector2 Total;
        public int Ended;

        public void OnBeginDrag(PointerEvent e)
        {
        }

        public void OnDrag(PointerEvent e) => Total += e.Delta;

        public void OnEndDrag(PointerEvent e) => Ended++;
    }

    /// <summary>
    /// Makes a 100 by 100 button centred on the given point, which is relative to the parent when
    /// there is one. A click adds the object's name to the caller's list; the same list is handed
    /// back, so several buttons can share one log.
    /// </summary>
    private static (GameObject obj, List<string> log) Tappable(string name, Vector2 at, int order, List<string> log, GameObject? parent = null)
    {
        var obj = parent == null ? new GameObject(name) : parent.AddChild(name);
        obj.LocalPosition = at;
        obj.Size = new Vector2(100, 100);
        obj.SortOrder = order;
        var button = obj.AddComponent<Button>();
        button.Clicked += () => log.Add(name);
        return (obj, log);
    }

    [Fact]
    public void A_tap_reaches_only_the_topmost_object_under_the_pointer()
    {
        var game = new TestGame();
        var log = new List<string>();
        Tappable("Back", new Vector2(200, 200), 0, log);
        var (front, _) = Tappable("Front", new Vector2(220, 200), 1, log);
        // Back covers x from 150 to 250 and Front from 170 to 270. The point 210 lies in both, so
        // the higher sort order decides, while 160 lies in Back alone.
        game.TapAt(new Vector2(210, 200));
        game.TapAt(new Vector2(160, 200));
        front.SetActive(false);
        game.TapAt(new Vector2(210, 200));
        // Scaled to nothing, as a cover is hidden: not even its very centre takes the tap.
        front.SetActive(true);
        front.LocalScale = Vector2.Zero;
        // This is Front's own centre and also inside Back, so the tap must fall through and give
        // the fourth entry, "Back".
        game.TapAt(new Vector2(220, 200));
        Assert.Equal(new[] { "Front", "Back", "Back", "Back" }, log);
    }

    [Fact]
    public void A_press_read_before_catch_up_steps_acts_in_the_last_of_them_while_a_release_or_a_replays_press_acts_at_once()
    {
        var game = new TestGame();
        var input = game.Engine.Input;
        var downIn = new List<bool>();
        void Steps(int count)
        {
            // Counts down to zero, as one drawn frame with several steps would: three steps run
            // with 2, 1 and 0 left, and a waiting press shows only in the step with 0 left.
            for (var left = count - 1; left >= 0; left--)
            {
                input.StepsLeftInFrame = left;
                game.Engine.Frame(TestGame.Step);
                downIn.Add(input.IsPointerDown);
            }
        }

        input.PointerDown(new Vector2(10, 10));
        Steps(3);
        Assert.Equal([false, false, true], downIn);
        Assert.Equal(new Vector2(10, 10), input.PointerPosition);

        downIn.Clear();
        // The pointer is still down from the first part, so a release that waited like the press
        // would give true, true, false here.
        input.PointerUp(new Vector2(10, 10));
        Steps(3);
        Assert.Equal([false, false, false], downIn);

        // A replay's events are fed for the frame they were recorded in, whatever the steps to come.
        downIn.Clear();
        input.Playback = frame => input.Inject(new InputEvent(InputKind.Down, new Vector2(20, 20)));
        Steps(2);
        // The first step still has one left to come, yet it already sees the press.
        Assert.Equal([true, true], downIn);
        input.Playback = null;
    }

    [Fact]
    public void A_blocker_swallows_taps_and_a_release_elsewhere_is_no_click()
    {
        var game = new TestGame();
        var log = new List<string>();
        Tappable("Under", new Vector2(200, 200), 0, log);
        // Centred on (640, 360) at 1280 by 720, it covers the tap point, and its order of 5 puts
        // it above the button's 0.
        var modal = new GameObject("Modal") { LocalPosition = new Vector2(640, 360), Size = new Vector2(1280, 720), SortOrder = 5 };
        modal.AddComponent<InputBlocker>();
        game.TapAt(new Vector2(200, 200));
        Assert.Empty(log);

        GameObject.Destroy(modal);
        game.Frames(1);
        // With the blocker gone the press does land on the button, but the release at (600, 600)
        // is outside its 150 to 250 range, so it must not count as a click.
        game.Engine.Input.PointerDown(new Vector2(200, 200));
        game.Frames(1);
        game.Engine.Input.PointerUp(new Vector2(600, 600));
        game.Frames(1);
        Assert.Empty(log);
    }

    [Fact]
    public void A_drag_goes_to_the_nearest_drag_handler_and_cancels_the_click()
    {
        var game = new TestGame();
        var log = new List<string>();
        var camera = new GameObject("Camera") { LocalPosition = new Vector2(640, 360), Size = new Vector2(1280, 720) };
        var drag = camera.AddComponent<DragCounter>();
        // The position is relative to the camera object, so the cell sits at (640, 360), right
        // under the press. It has a button but no drag handler, so the drag has to climb to its
        // parent.
        Tappable("Cell", new Vector2(0, 0), 1, log, camera);
        var input = game.Engine.Input;
        input.PointerDown(new Vector2(640, 360));
        input.PointerMove(new Vector2(660, 360));
        input.PointerMove(new Vector2(700, 340));
        input.PointerUp(new Vector2(700, 340));
        game.Frames(1);
        // The moves add up to (20, 0) + (40, -20) = (60, -20). The whole way from the press is
        // counted, so no distance is lost before the drag starts.
        Assert.Equal(new Vector2(60, -20), drag.Total);
        Assert.Equal(1, drag.Ended);
        Assert.Empty(log);
    }

    [Fact]
    public void Keys_are_down_for_the_one_frame_they_were_pressed()
    {
        var game = new TestGame();
        var seen = new List<Key>();
        game.Engine.Input.KeyPressed += seen.Add;
        game.Engine.Input.KeyDown(Key.Back);
        game.Frames(1);
        Assert.True(game.Engine.Input.GetKeyDown(Key.Back));
        game.Frames(1);
        Assert.False(game.Engine.Input.GetKeyDown(Key.Back));
        // The event is raised once for the press and not again in the second frame.
        Assert.Equal(new[] { Key.Back }, seen);
    }

    [Fact]
    public void Scroll_view_clips_hits_and_keeps_its_content_in_bounds()
    {
        var game = new TestGame();
        var log = new List<string>();
        var view = new GameObject("List") { LocalPosition = new Vector2(640, 360), Size = new Vector2(200, 200) };
        var scroll = view.AddComponent<ScrollView>();
        scroll.ContentSize = new Vector2(200, 600);
        // With no scrolling the button's centre is at y 360 + 250 = 610, while the view shows only
        // y 260 to 460, so a tap there must be clipped away.
        Tappable("Hidden", new Vector2(0, 250), 0, log, scroll.Content);
        game.TapAt(new Vector2(640, 610));
        Assert.Empty(log);
        scroll.Offset = new Vector2(0, 1000);
        // Content 600 high in a view 200 high can scroll by 400 at most, so 1000 is cut to 400.
        Assert.Equal(new Vector2(0, 400), scroll.Offset);
        scroll.Offset = new Vector2(0, 250);
        // An offset of 250 brings the button from y 610 up to 360, inside the view, where it can
        // be tapped.
        game.TapAt(new Vector2(640, 360));
        Assert.Equal(new[] { "Hidden" }, log);
    }
}
