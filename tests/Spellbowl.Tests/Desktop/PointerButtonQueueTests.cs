/*
 * Checks that button changes arriving faster than frames are handed out one per frame, so a quick
 * tap is not lost. Push takes the button's level, and NextFrame returns Held, WentDown and WentUp
 * for one frame. A level equal to the one before is no change, so the queue can be fed by events
 * or by polling.
 */
using Spellbowl.Desktop;

namespace Spellbowl.Tests.Desktop;

public sealed class PointerButtonQueueTests
{
    [Fact]
    public void APressAndReleaseBetweenTwoFramesGiveOneHeldFrameThenOneReleaseFrame()
    {
        var queue = new PointerButtonQueue();
        queue.Push(true);
        queue.Push(false);

        // The release waits for the second frame, so no frame reports both edges at once.
        Assert.Equal((true, true, false), queue.NextFrame());
        Assert.Equal((false, false, true), queue.NextFrame());
        Assert.Equal((false, false, false), queue.NextFrame());
    }

    [Fact]
    public void TwoTapsInOneFrameAreTwoPressesOverFourFrames()
    {
        var queue = new PointerButtonQueue();
        foreach (bool down in new[] { true, false, true, false })
        {
            queue.Push(down);
        }

        // Two taps are four changes and take four frames; the fifth shows the queue empty and the
        // button up.
        var frames = Enumerable.Range(0, 5).Select(_ => queue.NextFrame()).ToList();

        Assert.Equal(2, frames.Count(f => f.WentDown));
        Assert.Equal(2, frames.Count(f => f.WentUp));
        Assert.False(frames[^1].Held);
    }

    [Fact]
    public void ALevelReadEveryFrameGivesOneEdgeEachWayAndHeldFramesBetween()
    {
        var queue = new PointerButtonQueue();
        var frames = new List<(bool Held, bool WentDown, bool WentUp)>();
        foreach (bool level in new[] { false, true, true, true, false, false })
        {
            // Six pushes hold just two changes, so the repeated levels neither queue up nor delay
            // the release.
            queue.Push(level);
            frames.Add(queue.NextFrame());
        }

        Assert.Equal([false, true, true, true, false, false], frames.Select(f => f.Held));
        Assert.Equal([false, true, false, false, false, false], frames.Select(f => f.WentDown));
        Assert.Equal([false, false, false, false, true, false], frames.Select(f => f.WentUp));
    }

    [Fact]
    public void AReleaseWithNothingHeldAndASecondPressWhileHeldChangeNothing()
    {
        var queue = new PointerButtonQueue();
        queue.Push(false);
        Assert.Equal((false, false, false), queue.NextFrame());

        // The second press adds no edge: the next frame is held, without another WentDown.
        queue.Push(true);
        queue.Push(true);
        Assert.Equal((true, true, false), queue.NextFrame());
        Assert.Equal((true, false, false), queue.NextFrame());
    }

    [Fact]
    public void AFloodOfTapsNeverLeavesTheButtonHeld()
    {
        var queue = new PointerButtonQueue();
        // A thousand changes are pushed with no frame between them, so the queue's limit comes
        // into play.
        for (int i = 0; i < 500; i++)
        {
            queue.Push(true);
            queue.Push(false);
        }

        int downs = 0;
        int ups = 0;
        (bool Held, bool WentDown, bool WentUp) frame;
        // A frame without an edge means the queue has drained, which ends the loop.
        do
        {
            frame = queue.NextFrame();
            downs += frame.WentDown ? 1 : 0;
            ups += frame.WentUp ? 1 : 0;
        }
        while (frame.WentDown || frame.WentUp);

        Assert.False(frame.Held);
        // Changes that do not fit must be dropped so that presses and releases still pair up; a
        // lost release would leave the button held.
        Assert.Equal(downs, ups);
        // A tap takes two entries, so at most half the capacity can come out as presses.
        Assert.InRange(downs, 1, PointerButtonQueue.Capacity / 2);

        // taps that come once it has drained are taken again
        queue.Push(true);
        Assert.Equal((true, true, false), queue.NextFrame());
    }
}
