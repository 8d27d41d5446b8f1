using System.Numerics;

namespace ValleyMarket.Platform;

/// <summary>
/// Pointer and key input. The host queues raw events at any time; the engine dispatches them at the start of the
/// next frame: a press goes to the topmost live object whose hit area holds the pointer, that object gets the
/// release, and a click fires only when the release is still over it and no drag happened.
/// </summary>
public sealed class InputSystem
{
    public const float DragThreshold = 8f;

    private readonly Engine engine;
    private readonly Queue<InputEvent> queued = new();
    private readonly HashSet<Key> pressedThisFrame = new();
    private GameObject? pressed;
    private GameObject? dragTarget;
    private bool dragging;
    private Vector2 pressPosition;
    private Vector2 lastPosition;

    internal InputSystem(Engine engine) => this.engine = engine;

    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <summary>True during the frame in which the pointer went down (anywhere).</summary>
    public bool PointerWentDown { get; private set; }

    /// <summary>True during the frame in which the pointer went up (anywhere).</summary>
    public bool PointerWentUp { get; private set; }

    /// <summary>The object that took the current press, if any.</summary>
    public GameObject? PressedObject => pressed;

    public event Action<Key>? KeyPressed;

    /// <summary>Typed characters, in order; "\b" stands for one erased character.</summary>
    public event Action<string>? TextTyped;

    public void TypeText(string text) => FromHost(new InputEvent(InputKind.Text, Text: text));

    public void PointerDown(Vector2 canvasPosition) => FromHost(new InputEvent(InputKind.Down, canvasPosition));

    public void PointerUp(Vector2 canvasPosition) => FromHost(new InputEvent(InputKind.Up, canvasPosition));

    public void PointerMove(Vector2 canvasPosition) => FromHost(new InputEvent(InputKind.Move, canvasPosition));

    public void KeyDown(Key key) => FromHost(new InputEvent(InputKind.Key, Key: key));

    public void Scroll(Vector2 canvasPosition, float amount) => FromHost(new InputEvent(InputKind.Scroll, canvasPosition, Amount: amount));

    /// <summary>Hears every event as it reaches the game, with the number of the frame it acts in: what a replay
    /// keeps. A move with the pointer up is left out: it changes nothing a press does not set again.</summary>
    public Action<long, InputEvent>? Recorder { get; set; }

    /// <summary>
    /// While set, a replay plays the game: it is called before each frame, with that frame's number, to
    /// <see cref="Inject"/> what happened in it, and the host's own events go to <see cref="HeldBack"/> instead.
    /// </summary>
    public Action<long>? Playback { get; set; }

    /// <summary>The host's events while a replay plays (for the controls of the replay itself).</summary>
    public Action<InputEvent>? HeldBack { get; set; }

    /// <summary>
    /// How many more steps the host runs before it reads input again. The steps a host runs at once stand for the
    /// time since its last reading, in which a press it read could have come at any moment: the press (and what
    /// came after it) waits for the last of them, so catching up after a slow frame does not count as holding the
    /// button down. A release is taken at once, for the same reason.
    /// </summary>
    public int StepsLeftInFrame { get; set; }

    /// <summary>An event of a replay, for the coming frame; a pause or resume acts at once, before the frame's time.</summary>
    public void Inject(InputEvent e)
    {
        if (e.Kind is InputKind.Pause or InputKind.Resume)
            engine.ApplyApplicationPaused(e.Kind == InputKind.Pause);
        else
            queued.Enqueue(e);
    }

    internal bool FromHost(InputEvent e)
    {
        if (Playback != null)
        {
            HeldBack?.Invoke(e);
            return false;
        }
        if (e.Kind is InputKind.Pause or InputKind.Resume)
            Recorder?.Invoke(engine.Time.FrameCount + 1, e);
        else
            queued.Enqueue(e);
        return true;
    }

    internal void BeforeFrame() => Playback?.Invoke(engine.Time.FrameCount + 1);

    /// <summary>True during the frame in which the key was pressed.</summary>
    public bool GetKeyDown(Key key) => pressedThisFrame.Contains(key);

    /// <summary>Shortcuts for developers (erase the save, end a mission, open test dialogs); off unless the game was
    /// started with them on.</summary>
    public bool DeveloperKeys { get; set; }

    /// <summary>Like <see cref="GetKeyDown"/>, for a developer shortcut: always false while those are off.</summary>
    public bool GetDeveloperKeyDown(Key key) => DeveloperKeys && GetKeyDown(key);

    /// <summary>The topmost live object taking pointer input at a canvas point.</summary>
    public GameObject? HitTest(Vector2 point)
    {
        GameObject? top = null;
        engine.VisitDrawOrder((obj, clip) =>
        {
            // An object scaled to nothing is hidden: its empty rectangle must not catch a point on its centre.
            if (obj.Interactive && obj.Size != Vector2.Zero && HasPointerTarget(obj) && obj.WorldRect is { Width: > 0, Height: > 0 } rect &&
                rect.Contains(point) && (clip == null || clip.Value.Contains(point)))
                top = obj;
        });
        return top;
    }

    internal void Dispatch()
    {
        pressedThisFrame.Clear();
        PointerWentDown = false;
        PointerWentUp = false;
        while (queued.Count > 0)
        {
            // A replay's events come at the frames they were recorded in.
            if (StepsLeftInFrame > 0 && Playback == null && queued.Peek().Kind == InputKind.Down)
                break;
            var e = queued.Dequeue();
            if (Recorder != null && (e.Kind != InputKind.Move || IsPointerDown))
                Recorder(engine.Time.FrameCount, e);
            engine.Guard(() => Deliver(e), $"Input {e.Kind}");
        }
    }

    private void Deliver(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputKind.Down:
                Down(e.Position);
                break;
            case InputKind.Up:
                Up(e.Position);
                break;
            case InputKind.Move:
                Move(e.Position);
                break;
            case InputKind.Key:
                pressedThisFrame.Add(e.Key);
                KeyPressed?.Invoke(e.Key);
                if (e.Key == Key.Back)
                    engine.Guard(() => engine.Modals.Back(), "The Back key");
                break;
            case InputKind.Scroll:
                ScrollAt(e.Position, e.Amount);
                break;
            case InputKind.Text:
                TextTyped?.Invoke(e.Text);
                break;
        }
    }

    private void Down(Vector2 position)
    {
        PointerPosition = position;
        IsPointerDown = true;
        PointerWentDown = true;
        pressPosition = position;
        lastPosition = position;
        dragging = false;
        pressed = HitTest(position);
        dragTarget = null;
        for (var o = pressed; o != null; o = o.Parent)
        {
            if (Live<IDragHandler>(o).Any())
            {
                dragTarget = o;
                break;
            }
        }
        if (pressed != null)
        {
            var e = new PointerEvent(position, position, Vector2.Zero);
            foreach (var h in Live<IPointerDownHandler>(pressed))
                h.OnPointerDown(e);
        }
    }

    private void Move(Vector2 position)
    {
        var delta = position - lastPosition;
        PointerPosition = position;
        if (!IsPointerDown)
            return;
        lastPosition = position;
        if (dragTarget == null)
            return;
        if (!dragging && Vector2.Distance(position, pressPosition) >= DragThreshold)
        {
            dragging = true;
            var begin = new PointerEvent(position, pressPosition, position - pressPosition);
            foreach (var h in Live<IDragHandler>(dragTarget))
                h.OnBeginDrag(begin);
            delta = position - pressPosition;
        }
        if (dragging)
        {
            var e = new PointerEvent(position, pressPosition, delta);
            foreach (var h in Live<IDragHandler>(dragTarget))
                h.OnDrag(e);
        }
    }

    private void Up(Vector2 position)
    {
        if (position != lastPosition && IsPointerDown)
            Move(position);
        PointerPosition = position;
        IsPointerDown = false;
        PointerWentUp = true;
        var e = new PointerEvent(position, pressPosition, Vector2.Zero);
        if (dragging && dragTarget != null)
        {
            foreach (var h in Live<IDragHandler>(dragTarget))
                h.OnEndDrag(e);
        }
        if (pressed != null)
        {
            foreach (var h in Live<IPointerUpHandler>(pressed))
                h.OnPointerUp(e);
            if (!dragging && HitTest(position) == pressed)
            {
                foreach (var h in Live<IPointerClickHandler>(pressed))
                    h.OnPointerClick(e);
            }
        }
        pressed = null;
        dragTarget = null;
        dragging = false;
    }

    private void ScrollAt(Vector2 position, float amount)
    {
        for (var o = HitTest(position); o != null; o = o.Parent)
        {
            var handlers = Live<IScrollHandler>(o).ToList();
            if (handlers.Count == 0)
                continue;
            foreach (var h in handlers)
                h.OnScroll(amount);
            return;
        }
    }

    private static bool HasPointerTarget(GameObject o)
    {
        foreach (var c in o.Components)
        {
            if (c is IPointerTarget && c.IsLive)
                return true;
        }
        return false;
    }

    private static IEnumerable<T> Live<T>(GameObject o) where T : class =>
        o.Components.Where(c => c.IsLive).OfType<T>().ToList();
}
