/*
 * Pins how groups of writes behave: BeginTransaction starts one, writes go through the store as
 * usual, and they last only if Commit is called before the group is disposed. Several tests close
 * the store and open the same folder again, to read what reached the file rather than what the
 * first store held. Nested groups, finished scopes that are used again and the change counter are
 * covered too.
 */
namespace NeonGarage.Game.Tests.Platform;

public sealed class StoreTransactionTests : IDisposable
{
    private readonly ProfileFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ACommittedPurchaseKeepsBothWritesAndTheirOrder()
    {
        using (var store = _folder.Open())
        using (var tx = store.BeginTransaction())
        {
            store.SetInt("Money", 900);
            store.SetInt("2CarUnlocked", 1);
            store.SetInt("Money", 800); // a later write of the same key wins
            Assert.Equal(800, store.GetInt("Money")); // reads inside see the group's writes
            tx.Commit();
        }

        using var reopened = _folder.Open();
        Assert.Equal(800, reopened.GetInt("Money"));
        Assert.Equal(1, reopened.GetInt("2CarUnlocked"));
    }

    [Fact]
    public void AGroupDisposedUncommittedLeavesNothing()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("Money", 1000);
            using (var tx = store.BeginTransaction())
            {
                store.SetInt("Money", 0);
                store.SetInt("2CarUnlocked", 1);
                // The wipe belongs to the group as well, so dropping the group must bring back the
                // 1000 written before it.
                store.DeleteAll();
            }

            Assert.Equal(1000, store.GetInt("Money"));
            Assert.Equal(0, store.GetInt("2CarUnlocked"));
            store.SetInt("after", 1); // back to one commit per write
        }

        using var reopened = _folder.Open();
        Assert.Equal(1000, reopened.GetInt("Money"));
        Assert.Equal(0, reopened.GetInt("2CarUnlocked"));
        Assert.Equal(1, reopened.GetInt("after"));
    }

    [Fact]
    public void AGroupStillOpenWhenTheStoreClosesIsDropped()
    {
        using (var store = _folder.Open())
        {
            // Left without a using on purpose of the test: closing the store has to end the group,
            // and the fallback of -1 then shows that Money was never stored.
            var tx = store.BeginTransaction();
            store.SetInt("Money", 5);
        }

        using var reopened = _folder.Open();
        Assert.Equal(-1, reopened.GetInt("Money", -1));
    }

    /// <summary>
    /// The writes apply only when both levels commit. In the third row the inner group is dropped,
    /// so the outer Commit has nothing it may keep, and even the outer group's own writes vanish.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void AnInnerGroupJoinsTheOuterOne(bool innerCommits, bool outerCommits, bool applied)
    {
        using (var store = _folder.Open())
        {
            using (var outer = store.BeginTransaction())
            {
                store.SetInt("Money", 1);
                using (var inner = store.BeginTransaction())
                {
                    store.SetInt("0CarUnlocked", 1);
                    if (innerCommits) inner.Commit();
                }
                // The inner commit alone makes nothing durable.
                store.SetInt("CarSelected", 0);
                if (outerCommits) outer.Commit();
            }

            Assert.Equal(applied ? 1 : -1, store.GetInt("Money", -1));
            Assert.Equal(applied ? 1 : -1, store.GetInt("0CarUnlocked", -1));
            // CarSelected is written as 0, so the fallback must be -1 to tell a stored value from
            // a missing one.
            Assert.Equal(applied ? 0 : -1, store.GetInt("CarSelected", -1));
        }

        // Only an outer Commit that could not be honoured is logged. Where the outer group is
        // dropped anyway, the caller got what it asked for.
        bool warned = _folder.Log.Lines.Any(l => l.Contains("rolled back", StringComparison.Ordinal));
        Assert.Equal(!innerCommits && outerCommits, warned);
    }

    [Fact]
    public void CommittingTwiceOrDisposingAfterCommitIsHarmless()
    {
        using var store = _folder.Open();
        var first = store.BeginTransaction();
        store.SetInt("a", 1);
        first.Commit();
        first.Commit();

        using (var second = store.BeginTransaction())
        {
            store.SetInt("b", 1);
            first.Dispose(); // a finished scope must not touch the next group
            // Had the old scope's Dispose ended this group, b would be missing at the end.
            second.Commit();
        }
        first.Dispose();

        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal(1, store.GetInt("b"));
    }

    [Fact]
    public void TheChangeCountStandsStillOnlyWhileNothingCouldReadDifferently()
    {
        using var store = _folder.Open();
        // Gives the counter's movement over one action. The callers test only for zero or not
        // zero, so the size of a step is left open.
        long Step(Action act)
        {
            long before = store.Changes;
            act();
            return store.Changes - before;
        }

        Assert.Equal(0, Step(() => store.GetInt("Money")));
        Assert.NotEqual(0, Step(() => store.SetInt("Money", 5)));
        Assert.NotEqual(0, Step(() => store.DeleteAll()));
        // A group that is dropped takes back what reads inside it saw: that is a change too.
        Assert.NotEqual(0, Step(() =>
        {
            // The group is disposed as the lambda ends, before Step reads the counter again. A
            // rollback that also wound the counter back would give 0 and fail.
            using var tx = store.BeginTransaction();
            long inside = store.Changes;
            store.SetInt("Money", 1);
            Assert.NotEqual(inside, store.Changes);
        }));
        // The earlier 5 went with DeleteAll and the 1 went with the dropped group, so the default
        // is read.
        Assert.Equal(0, store.GetInt("Money"));
    }
}
