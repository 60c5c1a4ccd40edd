using Xunit;

namespace NeonVolley.Desktop.Tests.Window;

/// <summary>A test that opens the real window; reported as skipped, with the reason, where no display exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopRun.NoDisplayReason() is { } reason) Skip = reason;
    }
}

/// <summary>A window test of the game's own first scene; skipped while the game has none.</summary>
public sealed class GameWindowFactAttribute : FactAttribute
{
    public GameWindowFactAttribute()
    {
        if (DesktopRun.NoDisplayReason() is { } reason) Skip = reason;
        else if (!DesktopRun.GameHasFirstScene()) Skip = "The game registers no first scene yet; only the demo scene can be shown.";
    }
}
