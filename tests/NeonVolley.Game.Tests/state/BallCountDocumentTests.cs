/*
 * Checks how SaveManager.LoadGameXML_Levels_BallCount turns the ball count document into the
 * static list Informations.LevelBallCount. Apart from the thirty-level test, each test replaces
 * SaveManager.Resources with a source holding one document or none and then calls the loader. A
 * readable document sets the list, while a broken or missing one throws and leaves it as it was.
 */
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.State;

public sealed class BallCountDocumentTests : GameStateTest
{
    [Fact]
    public void Thirty_counts_make_thirty_levels_in_level_order()
    {
        SaveManager.LoadGameXML_Levels_BallCount();

        Assert.Equal(30, Informations.LevelBallCount!.Count);
        Assert.Equal(5, Informations.LevelBallCount[0]);
        Assert.Equal(92, Informations.LevelBallCount[29]);
    }

    [Theory]
    [InlineData("<SaveData_BallCount><LevelBallCount /></SaveData_BallCount>")]
    [InlineData("<?xml version=\"1.0\"?><SaveData_BallCount xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\"><LevelBallCount></LevelBallCount></SaveData_BallCount>")]
    public void An_empty_count_list_reads_without_error_and_gives_no_levels(string text)
    {
        SaveManager.Resources = BallCounts(text);

        SaveManager.LoadGameXML_Levels_BallCount();

        Assert.Empty(Informations.LevelBallCount!);
    }

    /// <summary>
    /// In order: a cut-off document, another root element, a root in a foreign namespace, a number
    /// above int.MaxValue (2,147,483,647), and a document type with nested entities. The caller
    /// sees the same exception type for each.
    /// </summary>
    [Theory]
    [InlineData("<SaveData_BallCount><LevelBallCount><int>3</int>")]
    [InlineData("<SaveData_Level><SingleLevelList /></SaveData_Level>")]
    [InlineData("<SaveData_BallCount xmlns=\"urn:counts\"><LevelBallCount /></SaveData_BallCount>")]
    [InlineData("<SaveData_BallCount><LevelBallCount><int>99999999999</int></LevelBallCount></SaveData_BallCount>")]
    [InlineData("<!DOCTYPE a [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;\">]>"
                + "<SaveData_BallCount><LevelBallCount><int>&b;</int></LevelBallCount></SaveData_BallCount>")]
    public void A_broken_document_fails_before_the_store_changes(string text)
    {
        var before = new List<int>();
        Informations.LevelBallCount = before;
        SaveManager.Resources = BallCounts(text);

        Assert.Throws<InvalidDataException>(SaveManager.LoadGameXML_Levels_BallCount);

        // Assert.Same wants the very same object, so a new list that is just as empty would fail.
        Assert.Same(before, Informations.LevelBallCount);
    }

    [Fact]
    public void No_document_fails_before_the_store_changes()
    {
        SaveManager.Resources = new TextResourcesOf();

        Assert.Throws<FileNotFoundException>(SaveManager.LoadGameXML_Levels_BallCount);

        Assert.Null(Informations.LevelBallCount);
    }

    /// <summary>
    /// The key has to match the name the loader asks for, or the tests would meet the
    /// missing-document failure instead.
    /// </summary>
    private static TextResourcesOf BallCounts(string text) => new(("Levels/GameData_Levels_BallCount", text));
}
