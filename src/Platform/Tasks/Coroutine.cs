/*
 * Runs an enumerator in steps, with a stack holding the routine and those nested in it.
 * TaskScheduler calls Step at the start and then once a frame while the owner is live; the top
 * enumerator resumes until something makes it wait or the stack empties. An empty stack means
 * ended, which is how Stop works too.
 */
using System.Collections;

namespace ValleyMarket.Platform;

/// <summary>A running step-wise task. Nested enumerators run to their end before the outer one goes on.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> stack = new();
    private Wait? waiting;
    private bool waitOneFrame;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsRunning => stack.Count > 0;

    public void Stop() => stack.Clear();

    /// <summary>Advances the task once if its wait is over; false when it has ended.</summary>
    internal bool Step(GameTime time, bool firstStep)
    {
        if (!firstStep)
        {
            if (waitOneFrame)
                waitOneFrame = false;
            else if (waiting != null && !waiting.Tick(time))
                return true;
        }
        waiting = null;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    waitOneFrame = true;
                    return true;
                case Wait wait:
                    waiting = wait;
                    // The wait is first ticked in the step that yields it: Frames(0) goes on at
                    // once, while Frames(1) drops to 0 here, then to -1 and resumes on the next
                    // step.
                    if (wait.Tick(time))
                    {
                        waiting = null;
                        continue;
                    }
                    return true;
                case IEnumerator nested:
                    // The loop starts the nested enumerator in this same step, so nesting costs no
                    // frame.
                    stack.Push(nested);
                    continue;
                default:
                    waitOneFrame = true;
                    return true;
            }
        }
        return false;
    }
}
