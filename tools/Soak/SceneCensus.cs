using NeonVolley.Engine;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Field;
using NeonVolley.Game.Play;

namespace NeonVolley.Tools.Soak;

/// <summary>What a runtime holds: scene objects (active or not), physics bodies and running routines.</summary>
public readonly record struct SceneCensus(int Objects, int Bodies, int Routines)
{
    public static SceneCensus Of(GameRuntime runtime)
    {
        int objects = 0;
        foreach (var root in runtime.Roots) objects += Count(root);
        return new SceneCensus(objects, runtime.Physics.BodyCount, runtime.Routines.Count);
    }

    private static int Count(SceneObject obj)
    {
        int n = 1;
        foreach (var child in obj.Children) n += Count(child);
        return n;
    }

    public override string ToString() => $"{Objects} objects, {Bodies} bodies, {Routines} routines";

    /// <summary>
    /// Between rounds every ball is back in its pool, and every block is either in its pool or on the field.
    /// Returns what is missing, or null when the pools are whole.
    /// </summary>
    public static string? PoolProblem(PlaySceneManager manager)
    {
        var pools = manager.objectPooler;
        var problems = new List<string>();
        if (pools.BallPool.Count != manager.MaxBallCount)
            problems.Add($"{pools.BallPool.Count} of {manager.MaxBallCount} balls in their pool ({OutOfPool(manager)})");
        int normal = 0, lasers = 0;
        foreach (var cell in manager.blockManager.Array_BlocksInScene)
        {
            if (cell?.GetComponent<Block>() is not { } block) continue;
            if (block.BlockType == Block.LaserBlockType) lasers++;
            else normal++;
        }
        if (pools.BlockPool.Count + normal != manager.MaxBlockCount)
            problems.Add($"{pools.BlockPool.Count} blocks in their pool and {normal} on the field, not {manager.MaxBlockCount}");
        if (pools.LaserPool.Count + lasers != manager.MaxLaserCount)
            problems.Add($"{pools.LaserPool.Count} lasers in their pool and {lasers} on the field, not {manager.MaxLaserCount}");
        return problems.Count == 0 ? null : string.Join("; ", problems);
    }

    /// <summary>Where the first few balls outside the pool are and what they do, to tell a leak from a stray.</summary>
    private static string OutOfPool(PlaySceneManager manager)
    {
        var pooled = new HashSet<SceneObject>(manager.objectPooler.BallPool);
        var strays = new List<string>();
        foreach (var obj in manager.Balls.Children)
        {
            if (pooled.Contains(obj) || obj == manager.VisualBall || strays.Count >= 3) continue;
            var ball = obj.GetComponent<Ball>()!;
            var p = obj.Position;
            strays.Add($"'{obj.Name}' {(obj.ActiveSelf ? "active" : "inactive")} at ({p.X:0.#}, {p.Y:0.#}) moving {ball.ball_RB.Velocity.Length():0.#}" +
                       (ball.CallBack ? " recalled" : ""));
        }
        return strays.Count == 0 ? "none of the others under \"Balls\"" : string.Join(", ", strays);
    }
}
