/*
 * Ties a ball's tint to its damage and brings the ball to rest. A recall runs from CallBack_Start
 * through OnUpdate, which moves the ball toward CallBackPos each frame until the timer runs out,
 * and then to CallBack_End. That finishes in StopTheBall, which resets the damage and hands every
 * ball but the visual one back to the pool.
 */
using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Game.Field;

/// <summary>
/// One ball: its damage and the tint that shows it, the stop on landing, and the recall flight back to the
/// launch point. Bounces are the physics engine's; nothing here turns a flying ball.
/// </summary>
public class Ball : Component
{
    public const string BallTag = "Ball";

    public ObjectPooler objectPooler = null!;
    public bool isThisTheVisualBall;
    public int ball_CurrentDamage = 1;
    public Vector3 CallBackPos;
    public float CallBackMoveSpeed = 75f;
    public bool CallBack;
    public float CallBackTimer = 0.5f;
    public Rigidbody2D ball_RB = null!;
    public SpriteRenderer skinRenderer = null!;
    public Rgba Color1;
    public Rgba Color2;
    public Rgba Color3;
    public Rgba Color4;

    private const float RecallSeconds = 0.5f;

    protected override void OnCreate()
    {
        ball_RB = Owner.GetComponent<Rigidbody2D>()!;
        Color1 = Rgba.FromBytes(255, 255, 255, 255);
        Color2 = Rgba.FromBytes(255, 156, 0, 255);
        Color3 = Rgba.FromBytes(0, 111, 255, 255);
        Color4 = Rgba.FromBytes(255, 0, 23, 255);
        // The index relies on BallTemplate adding glow, shine and skin in that order, before this
        // component.
        skinRenderer = Owner.GetChild(2).GetComponent<SpriteRenderer>()!;
    }

    protected override void OnUpdate()
    {
        if (!CallBack) return;
        MoveToCallBackPosSmoothly();
        CallBackTimer -= Time.DeltaTime;
        // Time ends the recall, not arrival: at speed 75, half a second covers about 37.5 units.
        // The refill readies a pooled ball for its next recall.
        if (CallBackTimer <= 0f)
        {
            CallBackTimer = RecallSeconds;
            CallBack_End();
        }
    }

    public void StopTheBall()
    {
        ball_RB.Velocity = Vector2.Zero;
        var local = Owner.LocalPosition;
        Owner.LocalPosition = new Vector3(local.X, 0f, local.Z);
        ball_CurrentDamage = 1;
        if (isThisTheVisualBall) return;
        // Damage is already back at 1, so the ball enters the pool with Color1 instead of its last
        // power-up's tint.
        ChangeColor();
        objectPooler.ReturnBallToThePool(Owner);
    }

    public void CallBack_Start()
    {
        // Without its collider the ball flies back through blocks without hitting them.
        Collider.Enabled = false;
        ball_RB.Velocity = Vector2.Zero;
        CallBack = true;
    }

    public void CallBack_End()
    {
        CallBack = false;
        Collider.Enabled = true;
        StopTheBall();
    }

    public void MoveToCallBackPosSmoothly()
    {
        if (isThisTheVisualBall)
        {
            var local = Owner.LocalPosition;
            Owner.LocalPosition = new Vector3(local.X, 0f, local.Z);
            CallBack_End();
            return;
        }
        var position = Owner.Position;
        var toTarget = CallBackPos - position;
        float distance = toTarget.Length();
        // A ball already on the target would otherwise divide by zero and get NaN coordinates.
        var direction = distance > 0f ? toTarget / distance : Vector3.Zero;
        Owner.Position = position + direction * CallBackMoveSpeed * Time.DeltaTime;
    }

    public void PowerUp(int plusDamage)
    {
        ball_CurrentDamage += plusDamage;
        ChangeColor();
    }

    public void ChangeColor()
    {
        // Damage adds up: 1 plus 2 gives 3 and Color3, while 4 and more share Color4.
        skinRenderer.Color = ball_CurrentDamage switch
        {
            1 => Color1,
            2 => Color2,
            3 => Color3,
            _ => Color4,
        };
    }

    private CircleCollider2D Collider => Owner.GetComponent<CircleCollider2D>()!;
}
