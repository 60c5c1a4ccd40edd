using Xunit;

namespace NeonVolley.Game.Tests.State;

/// <summary>A test that needs file modes to stop writes: skipped on Windows and for root, whom they do not stop.</summary>
public sealed class UnixNonRootFactAttribute : FactAttribute
{
    public UnixNonRootFactAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "Needs Unix file modes.";
        else if (Environment.IsPrivilegedProcess)
            Skip = "Running as root, whom a read-only folder does not stop; the blocked-write tests cover the same path.";
    }
}
