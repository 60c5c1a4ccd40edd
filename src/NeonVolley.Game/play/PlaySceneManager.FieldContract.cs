// Members the field relies on; the play scene fills the rest.
using System.Numerics;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Field;

namespace NeonVolley.Game.Play;

public partial class PlaySceneManager : Component
{
    public Animator PlayScene_Animator = null!;
    public List<SceneObject> CurrentlyMovingBallList = new();
    public int CurrentlyMovingBallCount;
    public int BallSpawnAmount = 80;
    public bool DidFirstBallTouch;
    /// <summary>
    /// Extra damage for the next launch: pup_Base goes to every ball, and pup_Remaining counts the
    /// balls that get one point more.
    /// </summary>
    public int pup_Base;
    public int pup_Remaining;
    public SceneObject VisualBall = null!;
    public Vector2 LaunchPos;

    public void PlayerWon() => PlayScene_Animator.SetInteger("CurrentScreen", 1);

    public void PlayerLost() => PlayScene_Animator.SetInteger("CurrentScreen", 2);

    /// <summary>
    /// Pools the points already held with the new ones and splits them again; BallSpawnAmount must
    /// not be zero. With 80 balls, nothing held and 100 added, the base is 1 and the remainder 20.
    /// </summary>
    public void PowerUpTheBalls(int powerUpAmount)
    {
        int total = pup_Base * BallSpawnAmount + powerUpAmount + pup_Remaining;
        pup_Base = total / BallSpawnAmount;
        pup_Remaining = total - pup_Base * BallSpawnAmount;
        if (VisualBall is null) return;
        var ball = VisualBall.GetComponent<Ball>()!;
        if (pup_Remaining > 0)
        {
            // One point of normal damage, the base share and one remainder point, which is then
            // used up: 3 in that example, leaving 19.
            ball.ball_CurrentDamage = pup_Base + 2;
            pup_Remaining--;
        }
        else ball.ball_CurrentDamage = pup_Base + 1;
        ball.ChangeColor();
    }

    public bool ReturnDidFirstBallTouch() => DidFirstBallTouch;

    /// <summary>
    /// Has no guard of its own, so a second call would move LaunchPos again.
    /// </summary>
    public void FirstBallTouched(Vector2 FirstTouchPos)
    {
        DidFirstBallTouch = true;
        LaunchPos = FirstTouchPos;
    }

    public void StartNextRound()
    {
        var blockManager = Owner.GetComponent<BlockManager>()!;
        Time.TimeScale = 1f;
        blockManager.ForwardTheBlocks();
        // Tested after the advance, so blocks that have just moved into the first row lose the
        // game.
        if (!blockManager.CheckIfFirstRowEmpty())
        {
            PlayerLost();
            return;
        }
        CurrentlyMovingBallCount = 0;
        CurrentlyMovingBallList = new List<SceneObject>();
    }
}
