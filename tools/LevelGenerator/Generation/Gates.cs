using NeonVolley.Tools.LevelGenerator.Figures;

namespace NeonVolley.Tools.LevelGenerator.Generation;

/// <summary>
/// Every few rows a wall across the whole field with one gap, at a column of its own each time. A ball that goes
/// through the gap works behind the wall; one that meets the wall from below bounces straight back down. So each
/// wall asks for its own shot, and the same aim round after round no longer wins.
/// </summary>
internal static class Gates
{
    /// <summary>Gates come in after the lessons.</summary>
    public const int FirstLevel = 4;

    /// <summary>Up to this level the blocks are soft (<see cref="EarlyEasing"/>): gates stand closer and tougher,
    /// since a soft wall is chipped away from below in a round or two.</summary>
    public const int FullFromLevel = 11;

    public const int EarlyEvery = 2;
    public const double EarlyWeight = 2.0;

    /// <summary>From <see cref="FullFromLevel"/> on, a gate every this many rows, from the first.</summary>
    public const int Every = 4;

    /// <summary>Gate blocks are tougher than the row's share, so chipping at the wall from below is slow.</summary>
    public const double Weight = 1.5;

    public static void Place(Figure figure, int level, Rng rng)
    {
        if (level < FirstLevel)
            return;
        bool early = level < FullFromLevel;
        double weight = early ? EarlyWeight : Weight;
        // Every tenth level is a long one; one row more between its gates keeps it as hard as its neighbours.
        int every = (early ? EarlyEvery : Every) + (level % 10 == 0 ? 1 : 0);
        int lastGap = -1;
        for (int y = 0; y < figure.Height; y += every)
        {
            int gap;
            // A soft early wall whose gap is at a side wall lets the corner line climb behind it.
            do
                gap = early ? rng.Next(1, Figure.Width - 1) : rng.Next(0, Figure.Width);
            while (gap == lastGap);
            lastGap = gap;
            for (int x = 0; x < Figure.Width; x++)
                figure[x, y] = x == gap ? Stamp.None : Stamp.Block(weight);
        }
    }
}
