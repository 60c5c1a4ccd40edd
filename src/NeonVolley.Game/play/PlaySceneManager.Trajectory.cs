using System.Numerics;

namespace NeonVolley.Game.Play;

// The dotted preview while aiming: a straight run along the aim and a short run mirrored at the first border.
// The dots are made on the scene's first aim and only moved afterwards.
public partial class PlaySceneManager
{
    public const string SideBorderTag = "Border";
    public const string TopBorderTag = "Border_Top";

    public void TrajectoryFunctions()
    {
        TrajectoryPointPool.SetActive(true);
        if (Trajectory_Started) UpdateTrajectory();
        else StartTrajectory();
    }

    public void StartTrajectory()
    {
        for (int k = 0; k < Trajectory_NumberOfPoints; k++)
        {
            var p = ReturnTrajectoryPointPosition(Trajectory_SpaceBetweenPoints * (k + 1));
            Trajectory_PointsArray[k] = MakeTrajectoryDot(p);
        }
        TrajectoryBounce();
        Trajectory_Started = true;
    }

    public void UpdateTrajectory()
    {
        for (int k = 0; k < Trajectory_NumberOfPoints; k++)
        {
            var p = ReturnTrajectoryPointPosition(Trajectory_SpaceBetweenPoints * (k + 1));
            Trajectory_PointsArray[k].Position = new Vector3(p.X, p.Y, 0f);
        }
        TrajectoryBounce();
    }

    public void TrajectoryBounce()
    {
        var origin = Balls.Position;
        var hit = RuntimeOrThrow.Physics.Raycast(new Vector2(origin.X, origin.Y), LaunchDirection, float.PositiveInfinity, Trajectory_LayerMask);
        if (hit is not { } h) return;
        bool topBorder;
        if (h.Tag == SideBorderTag) topBorder = false;
        else if (h.Tag == TopBorderTag) topBorder = true;
        else return;

        for (int j = 0; j < Trajectory_NumberOfBouncePoints; j++)
        {
            var q = ReturnTrajectoryBouncePointPosition(h.Point, j, topBorder);
            if (!Trajectory_Started) Trajectory_BouncePointsArray[j] = MakeTrajectoryDot(q);
            else Trajectory_BouncePointsArray[j].Position = new Vector3(q.X, q.Y, 0f);
        }
    }

    /// <summary>The point t circle-distances from "Balls" along the aim.</summary>
    public Vector2 ReturnTrajectoryPointPosition(float t)
    {
        var balls = RefreshLaunchDirection();
        return new Vector2(balls.X + LaunchDirection.X * t, balls.Y + LaunchDirection.Y * t);
    }

    /// <summary>The point t units from a border hit along the aim mirrored by that border.</summary>
    public Vector2 ReturnTrajectoryBouncePointPosition(Vector2 startPos, float t, bool topBorder)
    {
        RefreshLaunchDirection();
        var n = Vector2.Normalize(LaunchDirection);
        return topBorder
            ? new Vector2(startPos.X + n.X * t, startPos.Y - n.Y * t)
            : new Vector2(startPos.X - n.X * t, startPos.Y + n.Y * t);
    }

    // LaunchDirection = circle minus "Balls"; returns the position of "Balls".
    private Vector3 RefreshLaunchDirection()
    {
        var circle = LaunchPointCircle.Position;
        var balls = Balls.Position;
        LaunchDirection = new Vector2(circle.X - balls.X, circle.Y - balls.Y);
        return balls;
    }

    private Engine.Scenes.SceneObject MakeTrajectoryDot(Vector2 at)
    {
        var dot = Instantiate(Trajectory_PointPrefab, new Vector3(at.X, at.Y, 0f));
        dot.SetParent(TrajectoryPointPool, keepWorldPosition: true);
        return dot;
    }
}
