using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Play;
using System.Numerics;

namespace NeonVolley.Game.Field;

/// <summary>The solid bottom edge of the field: balls land here, and the landings end the round.</summary>
public class BottomBorder : Component
{
    public PlaySceneManager playSceneManager = null!;

    protected override void OnCreate()
    {
        playSceneManager = Find("PlaySceneManager")?.GetComponent<PlaySceneManager>()
            ?? throw new InvalidOperationException("The bottom border needs the scene object \"PlaySceneManager\".");
    }

    protected override void OnContact(Contact2D contact)
    {
        if (contact.OtherTag != Ball.BallTag) return;
        var ballObject = contact.Other;
        var ball = ballObject.GetComponent<Ball>();
        if (ball is null) return;
        // A ball already stopped (a second contact of the same physics step) has landed once already.
        if (!ballObject.ActiveInHierarchy || !playSceneManager.CurrentlyMovingBallList.Contains(ballObject)) return;

        playSceneManager.CurrentlyMovingBallList.Remove(ballObject);
        ball.StopTheBall();
        playSceneManager.CurrentlyMovingBallCount -= 1;
        var landed = ballObject.Position;
        bool roundOver = playSceneManager.CurrentlyMovingBallCount <= 0 && !playSceneManager.LaunchingBalls;
        bool firstLanding = !playSceneManager.ReturnDidFirstBallTouch();

        if (roundOver && firstLanding)
        {
            // The only ball of the round: record where it landed before the round restarts, so the next
            // round launches from there as every other round does.
            playSceneManager.FirstBallTouched(new Vector2(landed.X, landed.Y));
            playSceneManager.StartNextRound();
            return;
        }
        if (roundOver) playSceneManager.StartNextRound();
        if (firstLanding) playSceneManager.FirstBallTouched(new Vector2(landed.X, landed.Y));
    }
}
