// The play field under load: 200 balls in flight among the level's blocks at game speed 3, in the game's
// own play scene with its real field components, templates and pools. Reports the cost of a frame and the
// memory a frame allocates, then the same with the field's components switched off, so their share shows.
//
//   dotnet run -c Release --project tools/FieldBenchmark [-- --frames N]
using NeonVolley.Tools.FieldBenchmark;

int frames = args.Length == 2 && args[0] == "--frames" ? int.Parse(args[1]) : 3000;

var withField = FieldRun.Measure(frames, fieldComponents: true);
var engineOnly = FieldRun.Measure(frames, fieldComponents: false);
withField.Print("real field (Ball, Block, BlockManager on)");
engineOnly.Print("same bodies, field components off");
Console.WriteLine($"field components cost {withField.Median / engineOnly.Median:F2}x the median frame, " +
    $"{withField.BytesPerFrame - engineOnly.BytesPerFrame:F1} bytes per frame");
return withField.Errors + engineOnly.Errors > 0 ? 1 : 0;
