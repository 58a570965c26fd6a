/*
 * Runs one BlockerLinks through adding, releasing, growing and clearing, so that later steps work
 * on links freed by earlier ones.
 */
using CubePairs.Board;

namespace CubePairs.Tests.Board;

public sealed class BlockerLinksTests
{
    [Fact]
    public void A_blocker_leaving_marks_each_cell_it_blocked_once_and_its_links_serve_again()
    {
        var links = new BlockerLinks(4);
        var reach = new ReachIndex.Reach[4];
        Array.Fill(reach, ReachIndex.Reach.Blocked);
        links.Add(0, 2);
        links.Add(0, 3);
        links.Add(0, 2);
        links.Add(1, 2);
        // The repeated link from 0 to 2 is listed once, newest first.
        Assert.Equal(new[] { 3, 2 }, links.BlockedBy(0));

        links.Release(0, reach);
        // Cell 2 becomes Unknown although blocker 1 still holds it.
        Assert.Equal(new[] { ReachIndex.Reach.Blocked, ReachIndex.Reach.Blocked, ReachIndex.Reach.Unknown, ReachIndex.Reach.Unknown }, reach);
        Assert.Empty(links.BlockedBy(0));
        Assert.Equal(new[] { 2 }, links.BlockedBy(1));

        // Far more links than it was made for: it grows, and every one is kept.
        for (int k = 0; k < 200; k++) links.Add(k % 4, 1000 + k);
        // Every fourth k gives blocker 1 fifty links, beside its earlier one to cell 2.
        Assert.Equal(50 + 1, links.BlockedBy(1).Count());
        links.Clear();
        Assert.All(Enumerable.Range(0, 4), b => Assert.Empty(links.BlockedBy(b)));
    }
}
