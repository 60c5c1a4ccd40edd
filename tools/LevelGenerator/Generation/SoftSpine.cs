using NeonVolley.Tools.LevelGenerator.Figures;

namespace NeonVolley.Tools.LevelGenerator.Generation;

/// <summary>
/// In the levels after the lessons the middle column, straight above where the balls leave from at the start, is a
/// line of the softest blocks through every row and every wall. A newcomer who aims at the block right above cuts a
/// shaft up it in a round and gets balls behind the walls; a line pressed at a corner rarely meets it.
/// </summary>
internal static class SoftSpine
{
    public const int FirstLevel = 4;

    /// <summary>From here on the walls are threaded through their gaps.</summary>
    public const int UntilLevel = 11;

    public const int Column = Figure.Width / 2;

    public const double Weight = 0.1;

    public static void Place(Figure figure, int level)
    {
        if (level < FirstLevel || level >= UntilLevel)
            return;
        for (int y = 0; y < figure.Height; y++)
            figure[Column, y] = Stamp.Block(Weight);
    }
}
