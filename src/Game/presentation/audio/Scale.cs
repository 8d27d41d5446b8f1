namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>A seven-note scale on a root; degrees count from 0 at the root and run on into the octaves either side.</summary>
public sealed class Scale
{
    private static readonly int[] MajorSteps = { 0, 2, 4, 5, 7, 9, 11 };
    private readonly int[] steps;

    private Scale(int rootMidi, int[] steps)
    {
        RootMidi = rootMidi;
        this.steps = steps;
    }

    public int RootMidi { get; }

    public static Scale Major(int rootMidi) => new(rootMidi, MajorSteps);

    public int Midi(int degree)
    {
        var octave = (int)Math.Floor(degree / 7.0);
        return RootMidi + 12 * octave + steps[degree - 7 * octave];
    }

    public bool Contains(int midi) => steps.Contains(((midi - RootMidi) % 12 + 12) % 12);

    /// <summary>Equal temperament on A4 = 440 Hz.</summary>
    public static double Frequency(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
