using System.Numerics;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Field;

namespace NeonVolley.Game.Play;

// The dotted preview while aiming: a straight run along the aim and a short run mirrored at the first border.
// The dots are made on the scene's first aim and only moved afterwards. The straight run keeps going past the
// first border; the dots that end up outside the field keep their places but are not drawn.
public partial class PlaySceneManager
{
    public const string SideBorderTag = "Border";
    public const string TopBorderTag = "Border_Top";

    // A bounce dot sits on the border's inner face; a hair of slack keeps rounding from hiding it.
    private const float DotInsideSlack = 0.001f;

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
            PlaceTrajectoryDot(Trajectory_PointsArray[k], p);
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
            else PlaceTrajectoryDot(Trajectory_BouncePointsArray[j], q);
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

    /// <summary>Whether a preview dot at this point lies within the field's inner rectangle (the walls' inner faces).</summary>
    public static bool IsTrajectoryDotInsideField(Vector2 at) =>
        at.X >= FieldSceneParts.FieldLeft - DotInsideSlack
        && at.X <= FieldSceneParts.FieldRight + DotInsideSlack
        && at.Y <= FieldSceneParts.FieldTop + DotInsideSlack;

    private SceneObject MakeTrajectoryDot(Vector2 at)
    {
        var dot = Instantiate(Trajectory_PointPrefab, new Vector3(at.X, at.Y, 0f));
        dot.SetParent(TrajectoryPointPool, keepWorldPosition: true);
        ShowTrajectoryDotIfInside(dot, at);
        return dot;
    }

    private static void PlaceTrajectoryDot(SceneObject dot, Vector2 at)
    {
        dot.Position = new Vector3(at.X, at.Y, 0f);
        ShowTrajectoryDotIfInside(dot, at);
    }

    private static void ShowTrajectoryDotIfInside(SceneObject dot, Vector2 at)
    {
        if (dot.GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Enabled = IsTrajectoryDotInsideField(at);
    }
}
