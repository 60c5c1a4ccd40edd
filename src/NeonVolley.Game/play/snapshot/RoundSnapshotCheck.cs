/*
 * Tests a snapshot in a fixed order and returns the first problem as a phrase, or null when it
 * passes. Single numbers come first, then the null tests on the collections, then rows and blocks.
 * That order matters, because the later loops index arrays and call the grid with values the
 * earlier tests have bounded. Nothing in the snapshot is changed.
 */
using NeonVolley.Game.Field;

namespace NeonVolley.Game.Play.Snapshot;

/// <summary>
/// What a snapshot read from disk must hold before a scene is built from it. A file that fails is not mended:
/// continuing a play from a guessed field would be worse than not offering it.
/// </summary>
internal static class RoundSnapshotCheck
{
    /// <summary>
    /// Each limit is itself allowed, as the tests use a plain greater-than: 10,000 balls pass,
    /// 10,001 do not.
    /// </summary>
    private const int MaxBalls = 10_000;
    private const int MaxRows = 10_000;
    private const int MaxRounds = 100_000;

    /// <summary>How far a gliding block may be from its cell's centre: it glides at most one row.</summary>
    private const float MaxGlide = BlockManager.CellSize * 1.01f;

    public static string? ProblemOf(RoundSnapshot s)
    {
        if (s.Round < 1 || s.Round > MaxRounds) return "its round is out of range";
        if (s.Balls < 1 || s.Balls > MaxBalls) return "its ball count is out of range";
        // NaN makes a comparison with 90 false, so finiteness has to be tested on its own; an aim
        // of exactly 90 either way passes.
        if (!float.IsFinite(s.LaunchX) || !float.IsFinite(s.LaunchY) || !float.IsFinite(s.AimTurn) || MathF.Abs(s.AimTurn) > 90f)
            return "its launch point is not a number";
        if (s.PowerUpBase < 0 || s.PowerUpRemaining < 0 || s.PowerUpRemaining > s.Balls || s.WaitingBallDamage < 1)
            return "its power-up is out of range";
        if (s.GoldSpent < 0 || s.GoldPaidSinceTaken < 0 || s.KeepPlayingUsed < 0 || s.RowsEntered < 0) return "a counter is negative";
        if (!double.IsFinite(s.GameSeconds) || s.GameSeconds < 0 || !double.IsFinite(s.PhysicsPhase))
            return "a timer is not a number";
        if (s.RowsToCome is null || s.Blocks is null || s.BallPoolOrder is null) return "it has no field";
        if (s.RowsToCome.Count > MaxRows) return "it has too many rows";
        foreach (var row in s.RowsToCome)
        {
            // The null-conditional covers a null row and null Codes in one test, before either
            // Length is read.
            if (row?.Codes is null || row.HitPoints is null
                || row.Codes.Length != BlockManager.Columns || row.HitPoints.Length != BlockManager.Columns)
                return "a row to come is not nine cells wide";
        }

        var taken = new bool[BlockManager.Columns, BlockManager.Rows];
        var grid = new GameGrid(BlockManager.Columns, BlockManager.Rows, BlockManager.CellSize, BlockManager.GridOrigin);
        foreach (var block in s.Blocks)
        {
            if (block is null) return "a block is empty";
            if (block.X < 0 || block.X >= BlockManager.Columns || block.Y < 0 || block.Y >= BlockManager.Rows)
                return "a block stands outside the field";
            // Indexing here relies on the range test just above.
            if (taken[block.X, block.Y]) return "two blocks share a cell";
            taken[block.X, block.Y] = true;
            // The pickup code is accepted in an endless snapshot; elsewhere it must fall within 1
            // to 7 like other codes.
            bool pickup = block.Code == Block.PickupCode && s is Endless.EndlessRoundSnapshot;
            // Codes 2 to 4, like pickups, may have hit points below 1.
            bool laser = block.Code is >= 2 and <= 4;
            if (block.Code is < 1 or > 7 && !pickup) return "a block has an unknown kind";
            if (!laser && !pickup && block.HitPoints < 1) return "a block has no hit points";
            var centre = grid.GetWorldPositionCentered(block.X, block.Y);
            // Each axis is judged separately, with 1% of a cell to spare for rounding.
            if (!float.IsFinite(block.PositionX) || !float.IsFinite(block.PositionY)
                || MathF.Abs(block.PositionX - centre.X) > MaxGlide || MathF.Abs(block.PositionY - centre.Y) > MaxGlide)
                return "a block stands away from its cell";
        }
        return null;
    }
}
