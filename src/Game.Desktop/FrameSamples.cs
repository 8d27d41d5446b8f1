namespace ValleyMarket.Desktop;

/// <summary>One measured stretch of frames: CPU per frame of the game's update, of its drawing (with the hand-off to
/// the driver) and of the whole process, its wall time, the quads drawn, their draw calls and overdraw, and the bytes the game thread allocated.</summary>
internal sealed class FrameSamples(int frames)
{
    // Sized up front: growing them would count as the game's allocations.
    public List<double> Update { get; } = new(frames);

    public List<double> Draw { get; } = new(frames);

    public List<double> Process { get; } = new(frames);

    /// <summary>Wall time of each frame, unpaced: how long the player's frame takes, which must stay inside 1/60 s.</summary>
    public List<double> Wall { get; } = new(frames);

    public List<double> Quads { get; } = new(frames);

    public List<double> Runs { get; } = new(frames);

    public List<double> Overdraw { get; } = new(frames);

    public long AllocatedBytes { get; set; }

    public int Frames => Update.Count;

    public double BytesPerFrame => Frames == 0 ? 0 : (double)AllocatedBytes / Frames;

    public static double Percentile(IReadOnlyList<double> values, double percent)
    {
        if (values.Count == 0)
            return double.NaN;
        var sorted = values.Order().ToList();
        var index = (int)Math.Ceiling(percent / 100 * sorted.Count) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Count - 1)];
    }

    public static double Median(IEnumerable<double> values) => Percentile(values.ToList(), 50);
}
