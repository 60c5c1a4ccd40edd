using NeonVolley.Desktop.Scripting;
using NeonVolley.Game.Field;

namespace NeonVolley.Desktop.Tests.EndToEnd;

/// <summary>
/// Finds touch points that win level 1 under the play-through script, in the headless game: round by round it
/// tries a row of points across the field and keeps the one that leaves the fewest hit points. A round is tried
/// by replaying the whole script from a fresh start, which the game's determinism makes exact.
/// </summary>
internal static class WinningAimSearch
{
    private const int MaxRounds = 12;
    private static readonly int[] Heights = [250, 450];
    private const int FirstX = 20, LastX = 520, StepX = 25;

    public enum Outcome { Cleared, Lost, Going }

    /// <summary>How level 1 stands after the script's first start with these aims.</summary>
    public static (Outcome Outcome, int HitPointsLeft) Try(IReadOnlyList<(int X, int Y)> aims)
    {
        string dataDir = Directory.CreateTempSubdirectory("neonvolley-aims-").FullName;
        try
        {
            using var game = HeadlessGame.Start(dataDir, PlayThroughScript.Width, PlayThroughScript.Height);
            var player = game.Play(InputScript.Parse(PlayThroughScript.FirstStart(aims, untilCleared: false)));
            var runtime = game.Runtime;
            if (runtime.Find("SuccessContainer") is not null) return (Outcome.Cleared, 0);
            // A round that did not land in time counts as lost too: the window script could not go on either.
            if (runtime.Find("FailContainer") is not null || player.FailedSteps > 0) return (Outcome.Lost, int.MaxValue);
            return (Outcome.Going, HitPointsLeft(runtime.Find("PlaySceneManager")!.GetComponent<BlockManager>()!));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>Aims that clear level 1, or null when the search finds none within its rounds.</summary>
    public static IReadOnlyList<(int X, int Y)>? Find()
    {
        var aims = new List<(int X, int Y)>();
        for (int round = 1; round <= MaxRounds; round++)
        {
            (int X, int Y)? best = null;
            int bestLeft = int.MaxValue;
            foreach (int y in Heights)
            {
                for (int x = FirstX; x <= LastX; x += StepX)
                {
                    List<(int X, int Y)> trial = [.. aims, (x, y)];
                    var (outcome, left) = Try(trial);
                    if (outcome == Outcome.Cleared) return trial;
                    if (outcome == Outcome.Going && left < bestLeft) (best, bestLeft) = ((x, y), left);
                }
            }
            if (best is null) return null;
            aims.Add(best.Value);
        }
        return null;
    }

    /// <summary>Hit points of the normal and explosive blocks on the field and still to come.</summary>
    private static int HitPointsLeft(BlockManager field)
    {
        int left = 0;
        foreach (var cell in field.Array_BlocksInScene)
            if (cell?.GetComponent<Block>() is { } block && block.BlockType != Block.LaserBlockType) left += block.block_CurrentHP;
        foreach (var row in field.BlockRowQueue)
            for (int x = 0; x < row.GetLength(0); x++)
                if (row[x, 0] is 1 or (>= 5 and <= 7)) left += row[x, 1];
        return left;
    }
}
