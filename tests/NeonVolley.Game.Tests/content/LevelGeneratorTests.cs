/*
 * Runs the level generator in memory and compares its output with the documents embedded in the
 * game, then with a second seed.
 */
using NeonVolley.Tools.LevelGenerator.Documents;
using NeonVolley.Tools.LevelGenerator.Generation;
using Xunit;

namespace NeonVolley.Game.Tests.Content;

public class LevelGeneratorTests
{
    [Fact]
    public void ShippedDocuments_AreWhatTheGeneratorMakesFromItsSeed()
    {
        // A hand edit, or a generator change without regenerating, shows up here.
        int count = ShippedLevelDocuments.BallCounts().Count;
        // The level count comes from the shipped ball counts, so the generator is asked for as
        // many levels as the game carries.
        var files = LevelSetFiles.Render(LevelSetGenerator.Generate(count, LevelSetGenerator.DefaultSeed));

        foreach (var (fileName, text) in files)
        {
            string resource = "Levels/" + Path.GetFileNameWithoutExtension(fileName);
            Assert.True(text == ShippedLevelDocuments.ReadText(resource),
                $"{resource} differs from the generator's output; run the generator (tools/LevelGenerator/README.md)");
        }
    }

    [Fact]
    public void OtherSeed_GivesOtherLevelsOfTheSameShape()
    {
        var shipped = LevelSetGenerator.Generate(30, LevelSetGenerator.DefaultSeed);
        var other = LevelSetGenerator.Generate(30, LevelSetGenerator.DefaultSeed + 1);

        Assert.Equal(shipped.Select(l => l.BallCount), other.Select(l => l.BallCount));
        // One differing level among the 30 is enough, since two seeds may agree on some of them.
        Assert.Contains(Enumerable.Range(0, 30), i => !SameRows(shipped[i].Rows, other[i].Rows));
    }

    /// <summary>
    /// Compares cell by cell with SequenceEqual, because arrays otherwise compare by reference and
    /// equal levels would look different.
    /// </summary>
    private static bool SameRows(List<int[][]> a, List<int[][]> b) =>
        a.Count == b.Count && a.Zip(b).All(p => p.First.Zip(p.Second).All(c => c.First.SequenceEqual(c.Second)));
}
