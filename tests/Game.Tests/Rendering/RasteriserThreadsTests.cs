/*
 * Checks on Linux that `RasteriserThreads.Cap` sets its variable when it is missing and leaves an
 * existing value alone. The variable belongs to the whole process, so its earlier state is put
 * back afterwards.
 */
using System.Runtime.InteropServices;
using ValleyMarket.Platform.Raylib;

namespace ValleyMarket.Tests.Rendering;

public class RasteriserThreadsTests
{
    [Fact]
    public void TheCapReachesTheCLibrarysEnvironmentAndTheUsersOwnSettingWins()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var before = RasteriserThreads.Current();
        try
        {
            unsetenv(RasteriserThreads.Variable);
            RasteriserThreads.Cap();
            Assert.Equal(RasteriserThreads.Count.ToString(), RasteriserThreads.Current());

            setenv(RasteriserThreads.Variable, "7", 1);
            RasteriserThreads.Cap();
            Assert.Equal("7", RasteriserThreads.Current());
        }
        finally
        {
            // Null means the variable was unset, which differs from being set to an empty text.
            if (before == null)
                unsetenv(RasteriserThreads.Variable);
            else
                setenv(RasteriserThreads.Variable, before, 1);
        }
    }

    /// <summary>
    /// Calls libc directly because .NET's own `SetEnvironmentVariable` on Unix changes only the
    /// runtime's copy, which native code does not see.
    /// </summary>
    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc")]
    private static extern int unsetenv(string name);
}
