using System.Numerics;
using NeonVolley.Game.Field;
using NeonVolley.Tools.LevelChecker.Players;

namespace NeonVolley.Tools.LevelChecker.Session;

// What a simple player sees before a round.
internal sealed partial class PlaySession
{
    public AimView View()
    {
        var launch = _manager.LaunchPoint.Position;
        var cells = _field.Array_BlocksInScene;
        for (int y = 0; y < cells.GetLength(1); y++)
        {
            var lowest = new List<Vector2>();
            for (int x = 0; x < cells.GetLength(0); x++)
            {
                if (cells[x, y]?.GetComponent<Block>() is { } block && FieldCensus.Counts(block.BlockType))
                {
                    // Blocks may still be gliding into their cells; aim at where they will stand.
                    var centre = _field.gameGrid.GetWorldPositionCentered(x, y);
                    lowest.Add(new Vector2(centre.X, centre.Y));
                }
            }
            if (lowest.Count > 0)
                return new AimView(new Vector2(launch.X, launch.Y), lowest);
        }
        return new AimView(new Vector2(launch.X, launch.Y), []);
    }
}
