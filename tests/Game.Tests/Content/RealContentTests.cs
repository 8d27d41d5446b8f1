/*
 * Runs ContentChecker over the repository's real content and, on failure, prints each fault on its
 * own line.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Checks;

namespace ValleyMarket.Tests.Content;

[Collection(StaticsCollection.Name)]
public sealed class RealContentTests
{
    [Fact]
    public void The_shipped_content_has_no_fault()
    {
        var faults = ContentChecker.Run(Repository.RealContent());

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }
}
