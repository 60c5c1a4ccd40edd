/*
 * Times three versions of the same simulation and prints their frame costs side by side. All three
 * are built from the same options, warmed up together, then measured in alternating blocks, each
 * into its own FrameStats. Step counts are taken as differences around the measured part, because
 * the runs count from their construction. The engine's state is checked only after timing, so the
 * check costs no measured frame.
 */
using System.Globalization;
using System.Runtime;
using NeonVolley.Tools.EngineBenchmark;

// Engine layer benchmark: balls in steady flight in a closed field of 99 static boxes, through the engine,
// through a bare Aether world and through a plain sweep loop (the floor), frame by frame at 1/60 s.
//   dotnet run -c Release --project tools/EngineBenchmark -- [--balls 200] [--frames 3000] [--warmup 600] [--scale 3]
//       [--speed 40] [--triggers 0]   (--triggers N makes the first N boxes sensors, as laser blocks are)

var options = Options.Parse(args);
// Numbers print with a decimal point whatever the machine's locale.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
Console.WriteLine($"{options.Balls} balls at speed {options.Speed}, time scale {options.Scale}, {options.Triggers} of the boxes sensors, " +
                  $"{options.Warmup} warm-up + {options.Frames} measured frames of 1/60 s ({GCSettings.IsServerGC switch { true => "server", false => "workstation" }} GC)");

var engine = new EngineRun(options.Balls, options.Speed, options.Scale, options.Triggers);
var bare = new BareAetherRun(options.Balls, options.Speed, options.Scale, options.Triggers);
var floor = new PlainSweepRun(options.Balls, options.Speed, options.Scale, options.Triggers);

// Warm-up gets JIT compilation and first-use allocations out of the way before anything is
// measured.
for (int i = 0; i < options.Warmup; i++) { engine.Frame(); bare.Frame(); floor.Frame(); }
// The second collection frees objects whose finalizers ran after the first, so warm-up garbage is
// not charged to the measured frames.
GC.Collect();
GC.WaitForPendingFinalizers();
GC.Collect();

// Interleaved in blocks so the runs see the same machine load.
var engineStats = new FrameStats(options.Frames);
var bareStats = new FrameStats(options.Frames);
var floorStats = new FrameStats(options.Frames);
// Baselines taken after warm-up; subtracted below so that only measured steps count.
long engineSteps0 = engine.Runtime.Time.FixedStepCount, bareSteps0 = bare.Steps, floorSteps0 = floor.Steps;
const int block = 100;
for (int done = 0; done < options.Frames; done += block)
{
    // The last block may be short: 250 frames run as 100, 100 and 50.
    int n = Math.Min(block, options.Frames - done);
    engineStats.Measure(n, engine.Frame);
    bareStats.Measure(n, bare.Frame);
    floorStats.Measure(n, floor.Frame);
}
engineStats.PhysicsSteps = engine.Runtime.Time.FixedStepCount - engineSteps0;
bareStats.PhysicsSteps = bare.Steps - bareSteps0;
floorStats.PhysicsSteps = floor.Steps - floorSteps0;

Print("engine frame", engineStats);
Print("bare Aether", bareStats);
Print("plain sweep", floorStats);
Console.WriteLine($"overhead     median {engineStats.Median / bareStats.Median:0.00}x, p99 {engineStats.P99 / bareStats.P99:0.00}x the bare step");
// Medians are in microseconds, so times 1000 gives nanoseconds, then divided by balls and by steps
// per frame. A median of 50 with 200 balls and 2.5 steps gives 100 ns. The Max calls prevent
// division by zero when there are no balls or no steps.
Console.WriteLine($"floor        engine median {engineStats.Median / floorStats.Median:0.00}x, p99 {engineStats.P99 / floorStats.P99:0.00}x the plain sweep loop " +
                  $"({floorStats.Median * 1000 / Math.Max(1, options.Balls) / Math.Max(1e-9, floorStats.PhysicsSteps / (double)floorStats.Frames):0} ns per ball per step)");
var (escaped, minSpeed, maxSpeed) = engine.Check();
Console.WriteLine($"check        {escaped} balls outside the field, speeds {minSpeed:0.000}..{maxSpeed:0.000}");

// Divides by 1000 to show microseconds as milliseconds.
static void Print(string name, FrameStats s) =>
    Console.WriteLine($"{name,-12} median {s.Median / 1000:0.000} ms, p99 {s.P99 / 1000:0.000} ms, mean {s.Mean / 1000:0.000} ms, " +
                      $"{s.BytesPerFrame:0.0} B/frame allocated ({s.FramesThatAllocated} of {s.Frames} frames allocated), " +
                      $"{s.PhysicsSteps / (double)s.Frames:0.00} steps/frame");

internal sealed record Options(int Balls, int Frames, int Warmup, float Scale, float Speed, int Triggers)
{
    /// <summary>
    /// Reads arguments as name and value pairs, each replacing one default. A repeated option keeps
    /// its last value, and an unknown name or unparsable number throws.
    /// </summary>
    public static Options Parse(string[] args)
    {
        var o = new Options(200, 3000, 600, 3f, 40f, 0);
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string v = args[i + 1];
            o = args[i] switch
            {
                "--balls" => o with { Balls = int.Parse(v, CultureInfo.InvariantCulture) },
                "--frames" => o with { Frames = int.Parse(v, CultureInfo.InvariantCulture) },
                "--warmup" => o with { Warmup = int.Parse(v, CultureInfo.InvariantCulture) },
                "--scale" => o with { Scale = float.Parse(v, CultureInfo.InvariantCulture) },
                "--speed" => o with { Speed = float.Parse(v, CultureInfo.InvariantCulture) },
                "--triggers" => o with { Triggers = int.Parse(v, CultureInfo.InvariantCulture) },
                _ => throw new ArgumentException($"Unknown option {args[i]}"),
            };
        }
        return o;
    }
}
