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

    private static void SetTheData_Level_BallCount(SaveData_BallCount record) =>
        Informations.LevelBallCount = record.LevelBallCount;
}
