namespace ValleyMarket.Tools.Fuzz;

/// <summary>The errors an undamaged run reports anyway (a headless run has no pictures, say); a case's own errors are
/// the ones beyond these.</summary>
public sealed class Baseline
{
    private readonly HashSet<string> usual;

    public Baseline(Outcome clean) => usual = clean.Errors.ToHashSet();

    public IReadOnlyCollection<string> Usual => usual;

    public Outcome Without(Outcome outcome) => outcome with { Errors = outcome.Errors.Where(e => !usual.Contains(e)).ToList() };
}
