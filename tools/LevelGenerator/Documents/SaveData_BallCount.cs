namespace NeonVolley.Tools.LevelGenerator.Documents;

/// <summary>The ball-count document's record: entry n - 1 is the ball count of level n.</summary>
public class SaveData_BallCount
{
    public List<int> LevelBallCount { get; set; } = [];
}
