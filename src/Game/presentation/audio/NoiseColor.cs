namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>White is flat and hissy; brown is integrated white, a deep rumble.</summary>
public enum NoiseColor { White, Brown }
