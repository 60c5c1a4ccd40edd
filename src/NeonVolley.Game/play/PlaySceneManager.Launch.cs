using System.Collections;
using System.Globalization;
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.Timing;

namespace NeonVolley.Game.Play;

// Launching a round's balls, counting them, the first landing, the recall, and the re-arm after a round end.
public partial class PlaySceneManager
{
    /// <summary>The visual ball first, then the pool balls one per delay of game time.</summary>
    public IEnumerator LaunchTheBalls()
    {
        CurrentlyMovingBallCount = 0;
        CanLaunch = false;
        DidFirstBallTouch = false;
        Border_Animator.SetBool("OneRowToDie", false);
        FastForward_Timer = 6.0f;
        RoundsUsed += 1;

        LaunchSingleBall(VisualBall);
        CountBallLaunched();
        CurrentlyMovingBallList.Add(VisualBall);
        CurrentlyMovingBallCount += 1;
        CurrentBallCount -= 1;
        UpdateBallCountUI();

        CallBackButton.SetActive(true);
        SliderForLaunch.Owner.SetActive(false);

        for (int i = 0; ; i++)
        {
            if (i >= BallSpawnAmount - 1)
            {
                pup_Base = 0;
                pup_Remaining = 0;
                yield break;
            }
            var ballObject = objectPooler.GetBallFromPool();
            ballObject.SetParent(Balls, keepWorldPosition: false);
            ballObject.LocalPosition = Vector3.Zero;
            var ball = BallOf(ballObject);
            ball.PowerUp(pup_Base);
            if (pup_Remaining > 0)
            {
                ball.PowerUp(1);
                pup_Remaining -= 1;
            }
            LaunchSingleBall(ballObject);
            CountBallLaunched();
            CurrentlyMovingBallList.Add(ballObject);
            CurrentlyMovingBallCount += 1;
            CurrentBallCount -= 1;
            UpdateBallCountUI();
            // The launch is over with its last ball, not a delay later: a landing counts as the round's last
            // only once no ball is left to launch (see LaunchingBalls).
            if (i + 1 >= BallSpawnAmount - 1)
            {
                pup_Base = 0;
                pup_Remaining = 0;
                yield break;
            }
            yield return new WaitSeconds(DelayBetweenBallLaunch);
        }
    }

    /// <summary>
    /// True while the round still has balls to launch. Balls that land faster than the launch delay (a block
    /// just above the launch point, or long frames on a slow machine) bring the count in flight to 0 before the
    /// last ball has left; that is not yet the end of the round.
    /// </summary>
    public bool LaunchingBalls => IsRoutineRunning("LaunchTheBalls");

    /// <summary>Sends a ball at the launch point off along the aim: towards the launch point circle.</summary>
    public void LaunchSingleBall(SceneObject ballToLaunch)
    {
        var circle = LaunchPointCircle.Position;
        var at = ballToLaunch.Position;
        BallOf(ballToLaunch).ball_RB.Velocity =
            new Vector2((circle.X - at.X) * BallLaunchPower, (circle.Y - at.Y) * BallLaunchPower);
    }

    public void UpdateBallCountUI()
    {
        if (CurrentBallCount <= 0)
        {
            BallCountText.Enabled = false;
            return;
        }
        BallCountText.Text = CurrentBallCount.ToString(CultureInfo.InvariantCulture);
    }

    public void ResetBallCountUI()
    {
        BallCountText.Enabled = true;
        BallCountText.Owner.Position = LaunchPoint.Position + new Vector3(0f, BallCountTextOffset, 0f);
        CurrentBallCount = BallSpawnAmount;
        BallCountText.Text = CurrentBallCount.ToString(CultureInfo.InvariantCulture);
    }

    public void RepositionTheBalls()
    {
        LaunchPoint.Position = new Vector3(LaunchPos.X, LaunchPos.Y, 0f);
        Balls.Position = LaunchPoint.Position;
        VisualBall.LocalPosition = Vector3.Zero;
    }

    /// <summary>The first ball of the round to land fixes where the next round launches from.</summary>
    public void FirstBallTouched(Vector2 FirstTouchPos)
    {
        DidFirstBallTouch = true;
        LaunchPos = FirstTouchPos;
        VisualBall.Position = new Vector3(LaunchPos.X, LaunchPos.Y, 0f);
    }

    public bool ReturnDidFirstBallTouch() => DidFirstBallTouch;

    /// <summary>The recall button: no more launches this round, every ball in flight comes back, the round ends.</summary>
    public void CallBackMovingBalls()
    {
        PlayClickSound();
        StopRoutine("LaunchTheBalls");
        foreach (var ballObject in CurrentlyMovingBallList)
        {
            var ball = BallOf(ballObject);
            ball.CallBackPos = new Vector3(LaunchPos.X, LaunchPos.Y, 0f);
            ball.CallBack_Start();
            // The visual ball's recall is only a drop onto the launch line: end it now, before the round end
            // below powers it up for the next launch. Ended a frame later it would reset that power-up to 1
            // and keep the tint of a damage it no longer has.
            if (ball.isThisTheVisualBall) ball.MoveToCallBackPosSmoothly();
        }
        CurrentlyMovingBallList = new();
        CallBackButton.SetActive(false);
        pup_Base = 0;
        pup_Remaining = 0;
        StartNextRound();
    }

    public IEnumerator ResetCanLaunch()
    {
        yield return new WaitSeconds(0.5f);
        CanLaunch = true;
        RoundOpened();
    }
}
