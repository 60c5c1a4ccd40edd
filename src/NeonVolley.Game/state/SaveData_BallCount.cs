namespace NeonVolley.Game.State;

/// <summary>The ball-count document: entry n-1 is level n's ball count; its length is the number of levels.</summary>
[Serializable]
public class SaveData_BallCount
{
    public List<int> LevelBallCount = new();
}
