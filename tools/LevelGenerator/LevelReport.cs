/*
 * Renders generated levels as plain text for the console. One view gives a line of totals per
 * level, the other draws a single level as a grid. Both only read the levels and build their
 * string in memory, leaving the printing to the caller.
 */
using System.Text;
using NeonVolley.Tools.LevelGenerator.Figures;
using NeonVolley.Tools.LevelGenerator.Generation;

namespace NeonVolley.Tools.LevelGenerator;

/// <summary>Text views of the set: the curve as a table, a level as a picture.</summary>
internal static class LevelReport
{
    public static string Table(IReadOnlyList<GeneratedLevel> levels)
    {
        var text = new StringBuilder();
        text.AppendLine("level  balls  rows  blocks  lasers  explosives  max hp  hp/ball/row  theme");
        foreach (var level in levels)
        {
            // Lasers and empty cells are left out here, so the blocks column counts just the cells
            // that hold hit points. Max throws on an empty list, so a level needs at least one
            // such cell.
            var hps = level.Rows.SelectMany(r => r).Where(c => BlockCode.HasHitPoints(c[0])).Select(c => c[1]).ToList();
            // The cast keeps the fraction: 600 hit points, 20 balls and 10 rows give 3.00.
            double perBallRow = hps.Sum() / (double)level.BallCount / level.Rows.Count;
            text.AppendLine(
                $"{level.Number,5}  {level.BallCount,5}  {level.Rows.Count,4}  {hps.Count,6}  " +
                $"{LevelSetGenerator.CountCodes(level, BlockCode.IsLaser),6}  " +
                $"{LevelSetGenerator.CountCodes(level, BlockCode.IsExplosive),10}  " +
                $"{hps.Max(),6}  {perBallRow,11:F2}  {level.Theme}");
        }
        return text.ToString();
    }

    /// <summary>The level top row first: hit points for blocks, with +, - or | before an
    /// explosive's, and L+, L-, L| for lasers.</summary>
    public static string Draw(GeneratedLevel level)
    {
        var text = new StringBuilder();
        text.AppendLine($"level {level.Number}: {level.BallCount} balls, {level.Rows.Count} rows, {level.Theme}");
        // Row 0 is the bottom of the starting field, so counting down prints the level upright.
        for (int y = level.Rows.Count - 1; y >= 0; y--)
        {
            text.Append($"{y,3} |");
            foreach (var cell in level.Rows[y])
                text.Append(Cell(cell[0], cell[1]));
            text.AppendLine("|");
        }
        return text.ToString();
    }

    /// <summary>
    /// Every result is padded to five characters to keep columns aligned, so 12 on a row explosive
    /// becomes "  -12".
    /// </summary>
    private static string Cell(int code, int hp) => code switch
    {
        BlockCode.Empty => "    .",
        BlockCode.Normal => $"{hp,5}",
        BlockCode.LaserCross => "   L+",
        BlockCode.LaserRow => "   L-",
        BlockCode.LaserColumn => "   L|",
        BlockCode.ExplosiveCross => $"{"+" + hp,5}",
        BlockCode.ExplosiveRow => $"{"-" + hp,5}",
        BlockCode.ExplosiveColumn => $"{"|" + hp,5}",
        _ => "    ?",
    };
}
