using NeonVolley.Game.Field;

namespace NeonVolley.Tools.LevelChecker.Session;

/// <summary>The normal and explosive blocks on the field (the ones that decide a level) and their hit points.</summary>
/// <param name="LowestRow">Grid row of the lowest of them; <see cref="BlockManager.Rows"/> when there is none.</param>
internal readonly record struct FieldCensus(int Blocks, int HitPoints, int LowestRow = BlockManager.Rows)
{
    public static FieldCensus Of(BlockManager field)
    {
        int blocks = 0, hitPoints = 0, lowestRow = BlockManager.Rows;
        var cells = field.Array_BlocksInScene;
        for (int x = 0; x < cells.GetLength(0); x++)
        for (int y = 0; y < cells.GetLength(1); y++)
        {
            if (cells[x, y]?.GetComponent<Block>() is not { } block || !Counts(block.BlockType))
                continue;
            blocks++;
            hitPoints += block.block_CurrentHP;
            lowestRow = Math.Min(lowestRow, y);
        }
        return new FieldCensus(blocks, hitPoints, lowestRow);
    }

    /// <summary>What the first <paramref name="count"/> of <paramref name="rows"/> bring onto the field when they enter.</summary>
    public static FieldCensus OfRows(IEnumerable<int[,]> rows, int count)
    {
        int blocks = 0, hitPoints = 0;
        foreach (var row in rows.Take(count))
        {
            for (int x = 0; x < row.GetLength(0); x++)
            {
                int code = row[x, 0], hp = row[x, 1];
                // The block field places a normal or explosive block only with hit points above 0.
                if ((code == 1 || code is >= 5 and <= 7) && hp > 0)
                {
                    blocks++;
                    hitPoints += hp;
                }
            }
        }
        return new FieldCensus(blocks, hitPoints);
    }

    internal static bool Counts(int blockType) => blockType is Block.NormalType or Block.ExplosiveBlockType;
}
