namespace NeonVolley.Game.Field;

// The line sweeps of laser and explosive blocks. Every sweep acts only on blocks still in the cell table,
// so a chain of explosions ends and no block is destroyed twice.
public partial class BlockManager
{
    public const int CrossShape = 1;
    public const int RowShape = 2;
    public const int ColumnShape = 3;

    public void LaserTheBlocks(int xVal, int yVal, int laserType)
    {
        PlayLaserSound();
        Sweep(xVal, yVal, laserType, static b => b.TakeDamage(1, true));
    }

    public void Explosive_Explode(int xVal, int yVal, int explosiveType) =>
        Sweep(xVal, yVal, explosiveType, static b => b.Explode());

    private void Sweep(int xVal, int yVal, int shape, Action<Block> act)
    {
        if (shape == CrossShape || shape == ColumnShape)
            for (int y = 0; y < Rows; y++) HitIfSolid(xVal, y, act);
        if (shape == CrossShape || shape == RowShape)
            for (int x = 0; x < Columns; x++) HitIfSolid(x, yVal, act);
    }

    private void HitIfSolid(int x, int y, Action<Block> act)
    {
        if (x < 0 || x >= Columns || y < 0 || y >= Rows) return;
        var block = Array_BlocksInScene[x, y]?.GetComponent<Block>();
        if (block is null) return;
        if (block.BlockType != Block.NormalType && block.BlockType != Block.ExplosiveBlockType) return;
        act(block);
    }
}
