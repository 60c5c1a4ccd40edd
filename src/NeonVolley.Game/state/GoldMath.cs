namespace NeonVolley.Game.State;

/// <summary>Gold earned is added without ever wrapping: a purse near the largest amount stays full instead of
/// turning into a huge debt, which would then be saved.</summary>
public static class GoldMath
{
    /// <summary><paramref name="total"/> + <paramref name="earned"/>, at most <see cref="int.MaxValue"/>.</summary>
    public static int Add(int total, int earned) =>
        (int)Math.Clamp((long)total + earned, int.MinValue, int.MaxValue);
}
