namespace NeonVolley.Tools.LevelGenerator.Documents;

/// <summary>The level document's record. Its class and member names are the document's element
/// names, so they must stay exactly as the game reads them.</summary>
public class SaveData_Level
{
    public List<int[][]> SingleLevelList { get; set; } = [];
}
