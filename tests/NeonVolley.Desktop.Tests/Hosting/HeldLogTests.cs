/*
 * Checks that HeldLog keeps lines from the inner log until Release, then passes them on in their
 * order, and lets later lines straight through.
 */
using NeonVolley.Desktop.Hosting;
using NeonVolley.Engine;
using Xunit;

namespace NeonVolley.Desktop.Tests.Hosting;

public class HeldLogTests
{
    [Fact]
    public async Task Lines_from_a_worker_come_out_at_the_release_in_their_order_and_later_ones_at_once()
    {
        var inner = new MemoryLog();
        var held = new HeldLog(inner);
        await Task.Run(() =>
        {
            held.Info("save read");
            held.Warning("progress damaged, kept aside");
            held.Error("scene failed");
        });
        // Goes to the inner log directly, so it ends up ahead of the held lines although they were
        // logged earlier.
        inner.Info("window open");
        Assert.Equal(["window open"], inner.Lines.Select(l => l.Text));

        held.Release();
        held.Info("after");
        // A second release must not repeat the held lines; the exact list below would show
        // duplicates.
        held.Release();

        Assert.Equal(
            [
                new LogLine(LogLevel.Info, "window open"),
                new LogLine(LogLevel.Info, "save read"),
                new LogLine(LogLevel.Warning, "progress damaged, kept aside"),
                new LogLine(LogLevel.Error, "scene failed"),
                new LogLine(LogLevel.Info, "after"),
            ],
            inner.Lines);
        Assert.Same(inner.Lines, held.Lines);
    }
}
