namespace ValleyMarket.Game.Core;

/// <summary>The data files being read ahead at start-up; a mission waits for them so it never plays on a broken one.</summary>
public interface IContentReading
{
    /// <summary>Waits for the read to end; false when a file was found broken (the player is then being told).</summary>
    bool Finish();
}
