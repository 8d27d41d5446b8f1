namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>
/// A few soft, dulled early reflections that put the band in a small room. Delays wrap round the buffer, so a
/// loop's reflections carry over its seam.
/// </summary>
public static class RoomEcho
{
    private static readonly (double Seconds, float Gain)[] Taps = { (0.041, 0.2f), (0.067, 0.15f), (0.103, 0.11f), (0.151, 0.07f) };
    private const double DullingHz = 2500;

    public static void ApplyLooped(SampleBuffer buffer)
    {
        var n = buffer.Length;
        var dry = buffer.Samples;
        var wet = new float[n];
        foreach (var (seconds, gain) in Taps)
        {
            var delay = SampleBuffer.ToSamples(seconds) % n;
            for (var i = 0; i < n; i++)
                wet[i] += gain * dry[(i - delay + n) % n];
        }
        var filter = OnePoleFilter.LowPass(DullingHz);
        // The first pass only settles the filter on the loop's end, so the start is filtered as it follows it.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var filtered = filter.Process(wet[i]);
                if (pass == 1)
                    dry[i] += filtered;
            }
        }
    }
}
