using NeonVolley.Tools.LevelGenerator.Figures;

namespace NeonVolley.Tools.LevelGenerator.Generation;

/// <summary>
/// A ball launched flat at a bottom corner climbs a side wall; where the side columns are open it gets above the
/// blocks for free and clears the field from there, and the same corner press wins level after level. Blocks in
/// the side columns, every few rows, turn such balls back down, so a level asks for an aim of its own.
/// </summary>
internal static class SideGuards
{
    /// <summary>A guard stands in every this many rows, from the first.</summary>
    public const int Every = 2;

    /// <summary>Guards outlast the blocks around them a little.</summary>
    public const double Weight = 1.3;

    public static void Place(Figure figure)
    {
        for (int y = 0; y < figure.Height; y += Every)
        {
            foreach (int x in (int[])[0, Figure.Width - 1])
                if (figure[x, y].IsEmpty)
                    figure[x, y] = Stamp.Block(Weight);
        }
    }
}
