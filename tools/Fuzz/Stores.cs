namespace ValleyMarket.Tools.Fuzz;

internal static class Stores
{
    /// <summary>Lets go of a store at the end of a case, as the program does when it quits.</summary>
    public static void Release(object? store) => (store as IDisposable)?.Dispose();
}
