/*
 * Runs in one of two modes. With --timing it prints how long sprites take to paint and returns
 * before any file is written. Otherwise it paints each of the PreviewSections sheets and saves it
 * as a PNG, then writes the sounds and prints their levels if --wav named a folder. The exit code
 * is 0, or 2 for arguments it does not accept.
 */
using NeonVolley.Engine;
using NeonVolley.Game.Art;
using NeonVolley.Game.Audio;
using NeonVolley.Tools.ArtPreview;

// Paints every catalogue sprite onto contact sheets (PNG, one per group), and optionally writes the sounds as WAV files.
// Usage: ArtPreview [--out dir] [--wav dir] [--timing]
string output = "artpreview";
string? wavDir = null;
bool timing = false;
for (int i = 0; i < args.Length; i++)
{
    // The increment consumes the value as well. An option that comes last without its value fails
    // the length test and ends in the usage message.
    if (args[i] == "--out" && i + 1 < args.Length) output = args[++i];
    else if (args[i] == "--wav" && i + 1 < args.Length) wavDir = args[++i];
    else if (args[i] == "--timing") timing = true;
    else
    {
        Console.Error.WriteLine("Usage: ArtPreview [--out dir] [--wav dir] [--timing]");
        return 2;
    }
}

if (timing)
{
    // Painting cost at full-screen sizes (pictures are painted when first shown at a size).
    foreach (var (w, h) in new[] { (1080, 1920), (540, 960), (128, 128) })
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        foreach (var sprite in GameArt.All()) sprite.Paint(w, h);
        Console.WriteLine($"all {GameArt.All().Count()} sprites at {w}x{h}: {clock.ElapsedMilliseconds} ms");
    }
    foreach (var sprite in new[] { GameArt.Panel, GameArt.NeonBorder, GameArt.ButtonWide })
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        sprite.Paint(1000, 1400);
        Console.WriteLine($"{sprite.Name} at 1000x1400: {clock.ElapsedMilliseconds} ms");
    }
    return 0;
}

Directory.CreateDirectory(output);
foreach (var (name, paint) in PreviewSections.Sheets)
{
    // A new sheet each time, because its position only moves on. The height of 3000 is working
    // room; Save keeps just the used rows.
    var sheet = new ContactSheet(900, 3000, GameArt.Palette.Background);
    paint(sheet);
    string path = Path.Combine(output, name + ".png");
    sheet.Save(path, sheet.UsedHeight);
    Console.WriteLine($"Wrote {path}");
}

if (wavDir is not null)
{
    Directory.CreateDirectory(wavDir);
    foreach (var clip in GameSounds.All)
    {
        string path = Path.Combine(wavDir, clip.Name + ".wav");
        WavWriter.Write(path, clip);
        // Max and Average throw on an empty sequence, so a clip needs at least one sample.
        float peak = clip.Samples.Max(MathF.Abs);
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Console.WriteLine($"{path}: {clip.Duration:0.000} s, peak {peak:0.000}, rms {rms:0.000}");
    }
}
return 0;
