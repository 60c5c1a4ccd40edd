/*
 * Runs the game's play scene without a display and records what its frames cost in time and
 * memory. Measure fills the game's static level state, loads the scene, launches the balls, warms
 * up, then times each frame and gathers the totals into a record that Print writes out. Calling it
 * once with the field components on and once with them off gives two comparable runs, because
 * level, seed and launch speeds are the same in both.
 */
using System.Diagnostics;
using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Physics;
using NeonVolley.Game;
using NeonVolley.Game.Field;
using NeonVolley.Game.Play;
using NeonVolley.Game.State;

namespace NeonVolley.Tools.FieldBenchmark;

/// <summary>One measured run of the play scene: 63 blocks, 200 balls bouncing in a closed field, time scale 3.</summary>
internal sealed record FieldRun(int Frames, long Steps, long Hits, int InFlight, double Median, double P99,
    double Max, double BytesPerFrame, int Collections, int Errors)
{
    /// <summary>
    /// Used both as the level's ball count and as the number taken from the pool, so the two stay
    /// equal.
    /// </summary>
    private const int Balls = 200;
    private const int WarmUpFrames = 300;
    // Strong enough never to break in the run, so both runs keep the same field. (Labels above 1023 are
    // formatted per hit; real levels stay far below that.)
    private const int BlockHp = 1_000_000;

    public static FieldRun Measure(int frames, bool fieldComponents)
    {
        // Seven rows of nine cells make the 63 blocks that Print names.
        var rows = new Queue<int[,]>();
        for (int r = 0; r < 7; r++)
        {
            var row = new int[9, 2];
            for (int x = 0; x < 9; x++) { row[x, 0] = 1; row[x, 1] = BlockHp; }
            rows.Enqueue(row);
        }
        // Static state shared by the whole process, so each call sets it again, with a new queue,
        // before loading the scene.
        Informations.LoadedLevel = rows;
        Informations.SoundOn = false;

        Informations.LevelBallCount = new List<int> { Balls };
        Informations.CurrentLevelInt = 1;
        Informations.LatestLevel = 1;

        // The game's own play scene, as the desktop host runs it.
        var runtime = new GameRuntime();
        NeonVolleyGame.Configure(runtime);
        var host = new HeadlessHost(runtime);
        runtime.Scenes.LoadImmediately(NeonVolleyGame.PlayScene);
        host.StepFrame();
        var manager = host.Get(PlaySceneManager.ObjectName);
        var pools = manager.GetComponent<ObjectPooler>()!;
        // Closed at the bottom too: the balls stay in flight for the whole run.
        var floor = host.Get("BottomBorder");
        floor.GetComponent<BottomBorder>()!.Enabled = false;
        floor.Layer = GameLayers.Border;

        var balls = host.Get("Balls");
        // The fixed seed gives both runs the same starting positions and angles.
        var rng = new Random(7);
        for (int i = 0; i < Balls; i++)
        {
            var ball = pools.GetBallFromPool();
            ball.SetParent(balls, keepWorldPosition: false);
            ball.Position = new Vector3(20f + 20f * (float)rng.NextDouble(), 46f + 8f * (float)rng.NextDouble(), 0f);
            // Angles run from 15 to 165 degrees, so each ball starts upwards and none flies level.
            // A draw of 0.5 gives 90 degrees, a velocity of about (0, 40).
            float angle = (15f + 150f * (float)rng.NextDouble()) * MathF.PI / 180f;
            ball.GetComponent<Ball>()!.ball_RB.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 40f;
            ball.GetComponent<Ball>()!.Enabled = fieldComponents;
        }
        var field = manager.GetComponent<BlockManager>()!;
        // Empty cells, and cells without a Block, are skipped.
        foreach (var cell in field.Array_BlocksInScene)
            if (cell?.GetComponent<Block>() is { } block) block.Enabled = fieldComponents;
        runtime.Time.TimeScale = 3f;

        host.StepFrames(WarmUpFrames);
        // Allocated before the memory baseline is read, so the array is not counted as frame
        // allocation.
        var costs = new double[frames];
        long steps = runtime.Time.FixedStepCount;
        // Counts this thread's allocations only, while the collection count below covers the whole
        // process.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        var watch = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            watch.Restart();
            host.StepFrame();
            costs[f] = watch.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int collections = GC.CollectionCount(0) - gcBefore;
        steps = runtime.Time.FixedStepCount - steps;
        // Sorting lets the percentiles be read by index: for 3000 frames the median is entry 1500,
        // p99 entry 2970 and the maximum the last. At least one frame is needed, as an empty array
        // has no such entries.
        Array.Sort(costs);

        int inFlight = 0;
        // A ball counts as in flight when it is active and faster than 1 unit per second;
        // comparing squared lengths avoids a square root.
        foreach (var ball in balls.Children)
            if (ball.ActiveSelf && ball.GetComponent<Rigidbody2D>()!.Velocity.LengthSquared() > 1f) inFlight++;
        // Sums the hit points missing from the blocks since the level began, warm-up included.
        long hits = 0;
        foreach (var cell in field.Array_BlocksInScene)
            if (cell?.GetComponent<Block>() is { } block) hits += BlockHp - block.block_CurrentHP;
        // Errors are counted in full but only the first three are printed, so a fault repeated
        // every frame does not flood the output.
        int errors = runtime.Log.Lines.Count(l => l.Level == LogLevel.Error);
        foreach (var line in runtime.Log.Lines.Where(l => l.Level == LogLevel.Error).Take(3)) Console.WriteLine(line.Text);

        return new FieldRun(frames, steps, hits, inFlight, costs[frames / 2], costs[(int)(frames * 0.99)], costs[^1],
            allocated / (double)frames, collections, errors);
    }

    public void Print(string title)
    {
        // The block count and time scale are fixed text here and must change together with the
        // values in Measure.
        Console.WriteLine($"{title}: {Balls} balls ({InFlight} in flight at the end), 63 blocks, time scale 3");
        Console.WriteLine($"  frames {Frames}, physics steps {Steps}, block hits {Hits}");
        Console.WriteLine($"  frame median {Median:F3} ms, p99 {P99:F3} ms, max {Max:F3} ms");
        Console.WriteLine($"  allocated {BytesPerFrame:F1} bytes per frame, gen-0 collections {Collections}");
    }
}
