namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>Turns a note into samples. Unpitched kits read the note number as which drum to hit.</summary>
public interface IInstrument
{
    bool Pitched { get; }

    float[] Render(int midi, double gateSeconds, float velocity);
}
