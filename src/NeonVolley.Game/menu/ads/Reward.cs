namespace NeonVolley.Game.Menu;

/// <summary>The reward a network reports for a watched video. The game only logs it; the gold is fixed.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
