using System.Numerics;
using NeonVolley.Game.Play.Snapshot;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Field;

// The field's part of a round snapshot: every block where it stands, and the rows still to come.
public partial class BlockManager
{
    public void CaptureField(RoundSnapshot snapshot)
    {
        var blocks = new List<SnapshotBlock>();
        for (int y = 0; y < Rows; y++)
        {
            for (int x = 0; x < Columns; x++)
            {
                if (BlockAt(x, y) is not { } block) continue;
                var at = block.Owner.Position;
                blocks.Add(new SnapshotBlock(x, y, CodeOf(block), block.block_CurrentHP, at.X, at.Y, block.Move,
                    block.laser_Touched));
            }
        }
        snapshot.Blocks = blocks;
        snapshot.RowsToCome = BlockRowQueue.Select(SnapshotRow.Of).ToList();
        snapshot.RowsEntered = Math.Max(0, (Informations.LoadedLevel?.Count ?? 0) - BlockRowQueue.Count);
    }

    /// <summary>Puts the snapshot's blocks on an empty field, each where it stood, and its rows in the queue.</summary>
    public void RestoreField(RoundSnapshot snapshot)
    {
        BlockRowQueue = new Queue<int[,]>(snapshot.RowsToCome.Select(row => row.ToRow()));
        Informations.CurrentLevelQueue = BlockRowQueue;
        foreach (var saved in snapshot.Blocks)
        {
            PlaceASingleBlock(saved.HitPoints, saved.X, saved.Y, saved.Code);
            if (BlockAt(saved.X, saved.Y) is not { } block) continue;
            block.Owner.Position = new Vector3(saved.PositionX, saved.PositionY, 0f);
            block.TargetPos = gameGrid.GetWorldPositionCentered(saved.X, saved.Y);
            block.Move = saved.Gliding;
            block.laser_Touched = saved.LaserTouched;
        }
    }

    /// <summary>The level documents' code of a block on the field.</summary>
    private static int CodeOf(Block block) => block.BlockType switch
    {
        Block.LaserBlockType => 1 + block.LaserType,
        Block.ExplosiveBlockType => 4 + block.ExplosiveType,
        Block.PickupType => Block.PickupCode,
        _ => 1,
    };
}
