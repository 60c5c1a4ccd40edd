namespace NeonVolley.Game.State;

public static partial class SaveManager
{
    private const string BallCountResource = "Levels/GameData_Levels_BallCount";

    /// <summary>Reads every level's ball count into <see cref="Informations.LevelBallCount"/>.</summary>
    /// <exception cref="FileNotFoundException">There is no ball-count document; the store is unchanged.</exception>
    /// <exception cref="InvalidDataException">The document is not a ball-count document; the store is unchanged.</exception>
    public static void LoadGameXML_Levels_BallCount()
    {
        SaveData_BallCount record =
            XmlDocumentReader.Read<SaveData_BallCount>(LoadText(BallCountResource), BallCountResource);
        SetTheData_Level_BallCount(record);
    }

    /// <summary>Reads an empty ball-count document and keeps nothing: the first read of a run pays the XML
    /// serialiser's set-up, which a start-up can pay on another thread while the save is being read.</summary>
    public static void WarmUpBallCountReader() =>
        XmlDocumentReader.Read<SaveData_BallCount>("<SaveData_BallCount />", BallCountResource);

    private static void SetTheData_Level_BallCount(SaveData_BallCount record) =>
        Informations.LevelBallCount = record.LevelBallCount;
}
