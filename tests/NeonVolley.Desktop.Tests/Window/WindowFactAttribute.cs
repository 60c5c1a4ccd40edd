using System.Runtime.CompilerServices;
using Xunit;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>
/// A test that opens the real window; reported as skipped where no display exists. The reason also goes into
/// the test's name, so it shows in the runner's normal output and not only in verbose logs.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute([CallerMemberName] string test = "")
    {
        if (DesktopRun.NoDisplayReason() is { } reason) SkipWith(this, test, reason);
    }

    internal static void SkipWith(FactAttribute fact, string test, string reason)
    {
        fact.Skip = reason;
        fact.DisplayName = $"{test} (skipped: {reason})";
    }
}

/// <summary>A window test of the game's own first scene; skipped while the game has none.</summary>
public sealed class GameWindowFactAttribute : FactAttribute
{
    public GameWindowFactAttribute([CallerMemberName] string test = "")
    {
        if (DesktopRun.NoDisplayReason() is { } reason) WindowFactAttribute.SkipWith(this, test, reason);
        else if (!DesktopRun.GameHasFirstScene())
            WindowFactAttribute.SkipWith(this, test, "the game registers no first scene yet; only the demo scene can be shown");
    }
}

/// <summary>A window test that sends real X input with xdotool; skipped where there is no display or no xdotool.</summary>
public sealed class RealInputWindowFactAttribute : FactAttribute
{
    public RealInputWindowFactAttribute([CallerMemberName] string test = "")
    {
        if (DesktopRun.NoDisplayReason() is { } reason) WindowFactAttribute.SkipWith(this, test, reason);
        else if (Xdotool.Missing) WindowFactAttribute.SkipWith(this, test, "xdotool is not installed (.ci/run installs it)");
    }
}
