namespace ValleyMarket.Game.Factory;

/// <summary>"Factory/XMLFile/MachinePosition": per machine type the place on each slot, and the missions with a guided factory.</summary>
public sealed record MachinePlaces(IReadOnlyList<IReadOnlyList<PositionMachine>> Positions, IReadOnlyList<int> TutorialMissions);
