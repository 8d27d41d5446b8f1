namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>A looping piece: tracks of notes on a step grid at one tempo, all in one scale.</summary>
public sealed record Song(string Name, double Bpm, int StepsPerBeat, int TotalSteps, Scale Scale, IReadOnlyList<Track> Tracks)
{
    public double StepSeconds => 60.0 / Bpm / StepsPerBeat;

    public double Seconds => TotalSteps * StepSeconds;
}
