/*
 * Checks RunContent, which makes an entry from its AssetKey on first request and returns that
 * object afterwards. The first two tests use keys with slow, counting or failing factories to show
 * how requests from several threads meet; the last compares real sounds and textures between two
 * hosts.
 */
using NeonGarage.Assets;
using NeonGarage.Content;
using NeonGarage.Assets.Audio;
using NeonGarage.Engine;

namespace NeonGarage.Game.Tests.ContentTests;

/// <summary>What one host makes for its run: each thing once, none waiting on another, none shared with another host.</summary>
// The waits are bounded and on plain threads: blocking keeps each check in order without an async runner.
#pragma warning disable xUnit1031
public sealed class RunContentTests
{
    [Fact]
    public void AnEntryBeingMadeOnAWorkerDoesNotHoldUpAnotherOnTheMainThread()
    {
        var run = new RunContent();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // The factory reports that it has begun and then stays unfinished until released. Its wait
        // is limited, so a failed test does not leave the worker blocked.
        var slow = new AssetKey<object>("slow", _ =>
        {
            started.Set();
            release.Wait(TimeSpan.FromSeconds(10));
            return new object();
        });
        var quick = new AssetKey<object>("quick", _ => new object());

        var making = Task.Run(() => run.Get(slow));
        // The quick entry is only asked for once the slow one is surely being made; otherwise the
        // two might never overlap.
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        var other = Task.Run(() => run.Get(quick));
        // The result is stored and asserted later so that the slow factory is released first. Five
        // seconds is shorter than the factory's own ten, so a quick request stuck behind it shows
        // up as false.
        bool otherDone = other.Wait(TimeSpan.FromSeconds(5));
        release.Set();
        making.Wait(TimeSpan.FromSeconds(10));

        Assert.True(otherDone, "the quick entry waited for the slow one");
        Assert.Same(run.Get(slow), making.Result);
    }

    [Fact]
    public void EachEntryIsMadeOnceEvenWhenAskedForTogetherAndAFailedOneIsTriedAgain()
    {
        var run = new RunContent();
        int made = 0, tries = 0;
        var key = new AssetKey<object>("counted", _ =>
        {
            Interlocked.Increment(ref made);
            // The pause keeps the first request busy long enough for the other seven to arrive
            // while the entry is still being made.
            Thread.Sleep(20);
            return new object();
        });
        var all = Enumerable.Range(0, 8).Select(_ => Task.Run(() => run.Get(key))).ToArray();
        Task.WaitAll(all);
        Assert.Equal(1, made);
        Assert.Single(all.Select(t => t.Result).Distinct());

        // The first call throws and the second succeeds, so a failure must not be remembered.
        // Assert.Throws wants exactly IOException, which means the factory's exception has to
        // arrive unwrapped.
        var flaky = new AssetKey<object>("flaky", _ => ++tries == 1 ? throw new IOException("first try fails") : new object());
        Assert.Throws<IOException>(() => run.Get(flaky));
        Assert.NotNull(run.Get(flaky));
    }

    [Fact]
    public void TwoHostsHoldTheirOwnClipsAndTexturesWhicheverAsksFirst()
    {
        using var first = HeadlessHost.Create();
        using var second = HeadlessHost.Create();
        // The host created second is asked first, so ownership cannot depend on creation order.
        var a = RunContent.Of(second);
        var b = RunContent.Of(first);

        Assert.NotSame(GarageSounds.Buy(a), GarageSounds.Buy(b));
        Assert.Same(GarageSounds.Buy(a).Samples, GarageSounds.Buy(b).Samples); // the samples are made once and only read
        Assert.NotSame(NeonGarage.Assets.Textures.GlowSprite.Texture(a), NeonGarage.Assets.Textures.GlowSprite.Texture(b));
        Assert.Same(GarageSounds.Buy(a), GarageSounds.Buy(a));
    }
}
