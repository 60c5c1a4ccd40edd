/*
 * Tests painting sprites on background threads and holding back the screen until the pictures are
 * ready. The worker test queues good and failing jobs on PaintWorkers, collects them through Drain
 * and checks the pixels or error each one carries. The hold tests call PictureHold once per
 * imagined frame with the number of missing pictures, so the order of calls is part of what they
 * check.
 */
using NeonVolley.Desktop.Rendering;
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using Xunit;

namespace NeonVolley.Desktop.Tests.Rendering;

public class BackgroundPaintingTests
{
    private static readonly Sprite HalfRed = new("HalfRed", c =>
    {
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++) c.Set(x, y, new Rgba(1f, 0f, 0f, 0.5f));
    });

    private static readonly Sprite Broken = new("Broken", _ => throw new InvalidOperationException("no paint"));

    /// <summary>
    /// Polls until the expected number has come back or 20 seconds have passed. On a timeout it
    /// returns the shorter list, so the caller's count check fails instead of the test hanging.
    /// </summary>
    private static List<PaintWorkers.Job> Drain(PaintWorkers workers, int expected)
    {
        var done = new List<PaintWorkers.Job>();
        var limit = DateTime.UtcNow.AddSeconds(20);
        while (done.Count < expected && DateTime.UtcNow < limit)
        {
            if (workers.TryTakeDone(out var job)) done.Add(job);
            else Thread.Sleep(1);
        }
        return done;
    }

    [Fact]
    public void Workers_paint_every_job_premultiplied_and_hand_back_a_failing_one_with_its_error()
    {
        using var workers = new PaintWorkers(3);
        // Jobs 4, 8 and 12 fail and the other nine paint. Each has its own size, from 1 × 2 to 12
        // × 24.
        var jobs = Enumerable.Range(1, 12).Select(i => new PaintWorkers.Job(i % 4 == 0 ? Broken : HalfRed, i, 2 * i)).ToList();
        foreach (var job in jobs) workers.Enqueue(job);
        // Workers may already have finished some jobs by now, so Pending has to count a job until
        // it is taken, not just until it is painted.
        Assert.Equal(jobs.Count, workers.Pending);
        var done = Drain(workers, jobs.Count);

        Assert.Equal(jobs.Count, done.Count);
        Assert.Equal(0, workers.Painting);
        Assert.Equal(0, workers.Pending);
        Assert.False(workers.TryTakeDone(out _));
        foreach (var job in done)
        {
            if (job.Sprite == Broken)
            {
                Assert.Null(job.Pixels);
                Assert.IsType<InvalidOperationException>(job.Failure);
                continue;
            }
            Assert.Null(job.Failure);
            // Alpha is in the top byte and red in the lowest; half of 255 is 127.5, which rounds
            // to 128.
            Assert.Equal(job.Width * job.Height, job.Pixels!.Length);
            // Half-transparent red, premultiplied: red at half strength, alpha at half.
            Assert.All(job.Pixels, p => Assert.Equal((128u << 24) | 128u, p));
        }
    }

    [Fact]
    public void The_screen_waits_while_pictures_are_missing_and_shows_the_first_whole_frame()
    {
        var hold = new PictureHold();
        Assert.True(hold.ShouldPresent(0));
        Assert.False(hold.Holding);

        Assert.False(hold.ShouldPresent(3));
        Assert.True(hold.Holding);
        Assert.False(hold.ShouldPresent(1));
        Assert.True(hold.Holding);

        Assert.True(hold.ShouldPresent(0));
        Assert.True(hold.JustReleased);
        Assert.False(hold.Holding);
        Assert.True(hold.ShouldPresent(0));
        Assert.False(hold.JustReleased);
    }

    [Fact]
    public void A_hold_ends_at_its_limit_even_with_pictures_still_missing()
    {
        var hold = new PictureHold(maxHoldSeconds: 0.05);
        Assert.False(hold.ShouldPresent(2));
        Thread.Sleep(80);
        // Holding turns false by the passing of time alone, before ShouldPresent is called again.
        Assert.False(hold.Holding);
        Assert.True(hold.ShouldPresent(2));
        Assert.True(hold.JustReleased);
        // A later miss is a new hold.
        Assert.False(hold.ShouldPresent(1));
    }
}
