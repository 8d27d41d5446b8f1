namespace ValleyMarket.Platform;

/// <summary>What a step-wise task yields to wait; yielding null waits one frame.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new TimeWait(seconds, realTime: false);

    public static Wait RealSeconds(float seconds) => new TimeWait(seconds, realTime: true);

    public static Wait Frames(int frames) => new FrameWait(frames);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition);

    /// <summary>True when the task may go on; called once a frame with that frame's time.</summary>
    internal abstract bool Tick(GameTime time);

    private sealed class TimeWait(float seconds, bool realTime) : Wait
    {
        private float left = seconds;
        private bool first = true;

        internal override bool Tick(GameTime time)
        {
            // The frame that started the wait does not count towards it.
            if (first)
            {
                first = false;
                return left <= 0;
            }
            left -= time.Delta(realTime);
            return left <= 0;
        }
    }

    private sealed class FrameWait(int frames) : Wait
    {
        private int left = frames;

        internal override bool Tick(GameTime time) => --left < 0;
    }

    private sealed class ConditionWait(Func<bool> condition) : Wait
    {
        internal override bool Tick(GameTime time) => condition();
    }
}
