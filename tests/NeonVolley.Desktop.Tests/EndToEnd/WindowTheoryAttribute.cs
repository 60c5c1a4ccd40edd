using System.Runtime.CompilerServices;
using NeonVolley.Desktop.Tests.Window;
using Xunit;

namespace NeonVolley.Desktop.Tests.EndToEnd;

/// <summary>A table of window tests; reported as skipped where no display exists.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute([CallerMemberName] string test = "")
    {
        if (DesktopRun.NoDisplayReason() is { } reason) WindowFactAttribute.SkipWith(this, test, reason);
    }
}
