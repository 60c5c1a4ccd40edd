using System.Globalization;

namespace NeonVolley.Game.Menu;

/// <summary>Whether a price can be paid from the gold held, and what is missing: the state an honest button shows.</summary>
public readonly record struct Affordability(int Price, int Gold)
{
    public bool CanAfford => Gold >= Price;

    /// <summary>Gold still missing; 0 when the price can be paid.</summary>
    public int Missing => CanAfford ? 0 : (int)Math.Min((long)Price - Gold, int.MaxValue);

    /// <summary>"Need 40" for 40 gold missing; empty when the price can be paid.</summary>
    public string NeedText => CanAfford ? "" : "Need " + Missing.ToString(CultureInfo.InvariantCulture);

    public static Affordability Of(int price) => new(price, State.Informations.TotalGold);
}
