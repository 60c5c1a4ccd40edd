namespace NeonVolley.Game.Menu;

/// <summary>What a load asks the network for. The game sets no options (no keywords, no targeting).</summary>
public sealed class AdRequest
{
    public static AdRequest Build() => new();

    private AdRequest()
    {
    }
}
