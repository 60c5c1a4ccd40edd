using NeonVolley.Game.State.Files;
using Xunit;

namespace NeonVolley.Game.Tests.State.Files;

/// <summary>The writer thread on its own: the order of jobs, the latest winning, waiting, and faults.</summary>
public sealed class BackgroundFileWriterTests
{
    private readonly BackgroundFileWriter _writer = new();
    private readonly List<string> _ran = [];

    private Func<string?> Job(string name, string? warning = null) => () =>
    {
        lock (_ran) _ran.Add(name);
        return warning;
    };

    /// <summary>Queues a job for <paramref name="file"/> that holds the thread until released, and waits until it
    /// runs: whatever is queued next is queued while a job is under way.</summary>
    private ManualResetEventSlim HoldTheThread(string file)
    {
        var started = new ManualResetEventSlim();
        var release = new ManualResetEventSlim();
        _writer.Queue(file, () =>
        {
            started.Set();
            release.Wait();
            lock (_ran) _ran.Add($"{file}: held");
            return null;
        });
        started.Wait();
        return release;
    }

    [Fact]
    public void Jobs_run_in_order_a_newer_job_replaces_one_not_started_and_one_under_way_still_finishes_first()
    {
        var release = HoldTheThread("Resume.json");
        _writer.Queue("Progress.json", Job("Progress.json: round 1"));
        _writer.Queue("Resume.json", Job("Resume.json: round 2"));
        _writer.Queue("Progress.json", Job("Progress.json: round 2"));
        // The play ends: the removal replaces the write not yet started, and comes after the one under way.
        _writer.Queue("Resume.json", Job("Resume.json: delete"));
        release.Set();
        _writer.WaitForAll();

        Assert.Equal(["Resume.json: held", "Progress.json: round 2", "Resume.json: delete"], _ran);
    }

    [Fact]
    public void Waiting_returns_once_every_queued_job_has_run_and_a_later_job_runs_again()
    {
        var release = HoldTheThread("Resume.json");
        _writer.Queue("Progress.json", Job("Progress.json"));
        release.Set();
        _writer.WaitForAll();
        Assert.Equal(["Resume.json: held", "Progress.json"], _ran);

        _writer.Queue("Progress.json", Job("Progress.json again"));
        _writer.WaitForAll();
        Assert.Equal("Progress.json again", _ran[^1]);
        _writer.WaitForAll();
    }

    [Fact]
    public void Each_warning_is_handed_out_once_and_a_fault_is_thrown_on_the_taking_thread()
    {
        _writer.Queue("Resume.json", Job("a", "Could not save Resume.json (disk full)."));
        _writer.Queue("Progress.json", Job("b"));
        _writer.WaitForAll();
        Assert.Equal(["Could not save Resume.json (disk full)."], _writer.TakeWarnings());
        Assert.Empty(_writer.TakeWarnings());

        _writer.Queue("Resume.json", () => throw new InvalidOperationException("a fault in the job"));
        _writer.WaitForAll();
        var fault = Assert.Throws<InvalidOperationException>(() => _writer.TakeWarnings());
        Assert.Equal("a fault in the job", fault.Message);
        // The thread lives on after a fault.
        _writer.Queue("Resume.json", Job("c"));
        _writer.WaitForAll();
        Assert.Equal("c", _ran[^1]);
        Assert.Empty(_writer.TakeWarnings());
    }
}
