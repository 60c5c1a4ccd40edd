/*
 * Runs the tool from arguments to exit code: parse, generate the whole set, then either draw one
 * level or write the documents. Bad arguments end with code 2 before anything is generated.
 */
using NeonVolley.Tools.LevelGenerator;
using NeonVolley.Tools.LevelGenerator.Documents;
using NeonVolley.Tools.LevelGenerator.Generation;

Options options;
try
{
    options = Options.Parse(args, LevelSetGenerator.DefaultLevelCount, LevelSetGenerator.DefaultSeed);
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(Options.Usage);
    return 2;
}

var levels = LevelSetGenerator.Generate(options.LevelCount, options.Seed);

// A preview returns before any file is written, and --report has no effect with it. Parse has
// already checked the range, so the index fits.
if (options.Preview is int preview)
{
    Console.Write(LevelReport.Draw(levels[preview - 1]));
    return 0;
}

string folder = options.OutputFolder ?? RepoPaths.DefaultLevelFolder();
var files = LevelSetFiles.Render(levels);
LevelSetFiles.WriteTo(folder, files);
Console.WriteLine($"Wrote {files.Count} documents ({levels.Count} levels, seed 0x{options.Seed:X}) to {folder}");
if (options.Report)
    Console.Write(LevelReport.Table(levels));
return 0;
