namespace NeonVolley.Game.State;

/// <summary>
/// One level document: its rows from the bottom of the starting field upwards, then in the order they enter.
/// Each row is 9 columns of 2 values (block code, hit points), as the XML serialiser's default names spell them:
/// SingleLevelList / ArrayOfArrayOfInt / ArrayOfInt / int.
/// </summary>
[Serializable]
public class SaveData_Level
{
    public List<int[][]> SingleLevelList = new();
}
