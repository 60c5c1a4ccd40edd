/*
 * Feeds the level and ball-count loaders text that is random, too long, too deeply nested or cut
 * short, and checks that each load throws a data error while the store keeps the very object it
 * held. PrepareStore puts that object in place, a one-entry resource table then replaces the
 * fixtures, and Load asks for the resource under test. The order matters, because preparing a
 * level reads a fixture. One more test shows that documents just inside the limits still read.
 */
using System.Text;
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.State;

/// <summary>Level and ball-count documents that no generator of ours would write; each must fail cleanly.</summary>
public sealed class HostileDocumentTests : GameStateTest
{
    private const string LevelResource = "Levels/GameData_Levels_2";
    private const string CountResource = "Levels/GameData_Levels_BallCount";

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        // Two kinds times four faults give eight cases. The fault labels are compared as text
        // further down, and Hostile turns a label it does not know into the unclosed elements, so
        // keep the spellings alike.
        foreach (string kind in new[] { "level", "ball counts" })
        foreach (string what in new[] { "random bytes", "over the size limit", "100 000 nested elements", "100 000 unclosed elements" })
            cases.Add(kind, what);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_document_fails_with_a_clear_error_and_the_store_keeps_its_value(string kind, string what)
    {
        bool level = kind == "level";
        object? before = PrepareStore(level);
        SaveManager.Resources = new TextResourcesOf((level ? LevelResource : CountResource, Hostile(level, what)));

        var failure = Assert.Throws<InvalidDataException>(() => Load(level));

        Assert.Contains(level ? LevelResource : CountResource, failure.Message);
        // Random text can break the parser in more than one way, so that case only has to name the
        // resource in its message.
        string? reason = what switch
        {
            "over the size limit" => $"more than the {XmlDocumentReader.MaxCharacters}",
            "100 000 nested elements" or "100 000 unclosed elements" => $"nest more than {XmlDocumentReader.MaxDepth} deep",
            _ => null,
        };
        if (reason is not null)
            Assert.Contains(reason, failure.Message);
        Assert.Same(before, level ? Informations.LoadedLevel : Informations.LevelBallCount);
    }

    [Fact]
    public void Documents_just_under_the_limits_still_read()
    {
        string counts = Documents.BallCounts(Enumerable.Repeat(7, 1000));
        // The spaces go inside the root, before its end tag, and make up exactly the difference,
        // so the total is MaxCharacters and not one more.
        string padded = counts.Replace("</SaveData_BallCount>",
            new string(' ', XmlDocumentReader.MaxCharacters - counts.Length) + "</SaveData_BallCount>");
        Assert.Equal(XmlDocumentReader.MaxCharacters, padded.Length);
        SaveManager.Resources = new TextResourcesOf((CountResource, padded));
        SaveManager.LoadGameXML_Levels_BallCount();
        Assert.Equal(1000, Informations.LevelBallCount!.Count);

        // Unknown elements are skipped, as the serialiser always has, while they stay within the depth limit.
        string shallow = Nest(XmlDocumentReader.MaxDepth - 2);
        // The root adds one level to the nested elements, so the deepest one is at level MaxDepth
        // - 1. The 4 that follows shows that reading goes on after the skipped part.
        SaveManager.Resources = new TextResourcesOf((CountResource,
            $"<SaveData_BallCount>{shallow}<LevelBallCount><int>4</int></LevelBallCount></SaveData_BallCount>"));
        SaveManager.LoadGameXML_Levels_BallCount();
        Assert.Equal([4], Informations.LevelBallCount);
    }

    [Theory]
    [InlineData("level")]
    [InlineData("ball counts")]
    public void A_truncated_good_document_fails_with_a_data_error(string kind)
    {
        bool level = kind == "level";
        string resource = level ? LevelResource : CountResource;
        // Trailing white space has to go: a cut that removed only that would leave a complete
        // document, which would load instead of throwing.
        string good = Fixtures.Load(level ? "Levels/GameData_Levels_7" : CountResource)!.TrimEnd();
        object? before = PrepareStore(level);

        // Every length near the end, where a cut leaves most of the document; a sample before that.
        IEnumerable<int> lengths = Enumerable.Range(0, good.Length).Where(n => n % 7 == 0 || n > good.Length - 64);
        // Length 0 is tried and the full length is not; the last 63 cuts are tried one by one.
        foreach (int length in lengths)
        {
            SaveManager.Resources = new TextResourcesOf((resource, good[..length]));
            Assert.Throws<InvalidDataException>(() => Load(level));
            Assert.Same(before, level ? Informations.LoadedLevel : Informations.LevelBallCount);
        }
    }

    private static object? PrepareStore(bool level)
    {
        if (level)
        {
            SaveManager.LoadLevelXML(7);
            return Informations.LoadedLevel;
        }
        Informations.LevelBallCount = [1, 2, 3];
        return Informations.LevelBallCount;
    }

    private static void Load(bool level)
    {
        // Level 2 matches the number in LevelResource, the only path the replaced table answers.
        if (level)
            SaveManager.LoadLevelXML(2);
        else
            SaveManager.LoadGameXML_Levels_BallCount();
    }

    private static string Hostile(bool level, string what)
    {
        string root = level ? "SaveData_Level" : "SaveData_BallCount";
        switch (what)
        {
            case "random bytes":
                // As the resource loader would hand them over: decoded as UTF-8, bad sequences replaced.
                byte[] noise = new byte[4096];
                // Fixed seeds give the same noise on each run, and a different one for each kind.
                new Random(level ? 1 : 2).NextBytes(noise);
                return Encoding.UTF8.GetString(noise);
            case "over the size limit":
                // Well-formed and otherwise valid: only its length is wrong.
                string good = level ? Fixtures.Load("Levels/GameData_Levels_7")! : Documents.BallCounts([5, 8]);
                return good + new string(' ', XmlDocumentReader.MaxCharacters);
            case "100 000 nested elements":
                // Without a depth limit the serialiser skips the unknown elements and reads an empty document.
                return $"<{root}>{Nest(100_000)}</{root}>";
            default:
                return $"<{root}>" + string.Concat(Enumerable.Repeat("<a>", 100_000));
        }
    }

    private static string Nest(int depth) =>
        string.Concat(Enumerable.Repeat("<a>", depth)) + string.Concat(Enumerable.Repeat("</a>", depth));

    private static class Documents
    {
        public static string BallCounts(IEnumerable<int> counts) =>
            "<SaveData_BallCount><LevelBallCount>"
            + string.Concat(counts.Select(c => $"<int>{c}</int>"))
            + "</LevelBallCount></SaveData_BallCount>";
    }
}
