using System.Collections;
using System.Numerics;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.Timing;

namespace NeonVolley.Game.Field;

/// <summary>
/// One block of the field: a normal block (type 1) with hit points, a laser block (type 2) that balls pass
/// through, or an explosive block (type 3). Blocks come from the pools and go back to them.
/// </summary>
public partial class Block : Component
{
    public const int NormalType = 1;
    public const int LaserBlockType = 2;
    public const int ExplosiveBlockType = 3;
    /// <summary>The "+1 ball" pickup of endless runs: a trigger like a laser, taken by the first ball through it.</summary>
    public const int PickupType = 4;
    /// <summary>The row code that places a pickup; levels never hold it.</summary>
    public const int PickupCode = 8;

    /// <summary>How long a destroyed block plays its effect before it goes back to its pool.</summary>
    public const float DestroyEffectSeconds = 0.5f;

    public int BlockType;
    public int LaserType;
    public int ExplosiveType;
    public ObjectPooler objectPooler = null!;
    public BlockManager blockManager = null!;
    public Animator animator = null!;
    public ParticleEffect particleSystem_Explode = null!;
    public int CurrentSpriteInt;
    public SpriteRenderer spriteRenderer = null!;
    public SpriteRenderer hitSpriteRenderer = null!;
    public Sprite BlockSprite_1 = null!;
    public Sprite BlockSprite_2 = null!;
    public Sprite BlockSprite_3 = null!;
    public Sprite BlockSprite_4 = null!;
    public Sprite BlockSprite_5 = null!;
    public Sprite BlockSprite_6 = null!;
    public Sprite[] LaserSprites = Array.Empty<Sprite>();
    public SpriteRenderer explosiveSpriteRenderer = null!;
    public int block_CurrentHP;
    public int block_CurrentX;
    public int block_CurrentY;
    public bool Move;
    public Vector3 TargetPos;
    public float MoveSpeed = 20f;
    /// <summary>World distance under which a gliding block is put on its target: far below a pixel.</summary>
    public const float SnapDistance = 1e-3f;
    public WorldText text = null!;
    public bool laser_Touched;

    /// <summary>The colour of each body sprite band (index = band − 1): the destruction burst takes it.</summary>
    public Engine.Rgba[] BandColours = Array.Empty<Engine.Rgba>();
    /// <summary>Where and in which frame a ball last struck, for the hit's sparks.</summary>
    public Vector2 LastBallHitPoint;
    public Vector2 LastBallHitNormal;
    public long LastBallHitFrame = -1;

    /// <summary>The block's own collider: solid for normal and explosive blocks, a trigger for lasers.</summary>
    public BoxCollider2D BoxCollider => Owner.GetComponent<BoxCollider2D>()!;

    protected override void OnUpdate()
    {
        if (!Move) return;
        MoveSmoothly();
        if (Vector3.DistanceSquared(Owner.Position, TargetPos) < 1e-10f) Move = false;
    }

    public void MoveSmoothly()
    {
        var position = Owner.Position;
        // At long frames (0.1 s, or fast play at a low frame rate) the factor reaches 1 and more, and the block
        // would swing past its cell and back, further each frame: the step never goes beyond the whole distance.
        float step = MathF.Min(MoveSpeed * Time.DeltaTime, 1f);
        Vector3 next = position + (TargetPos - position) * step;
        // At high refresh rates the steps round to nothing a few float steps short; the last hair is taken at once.
        if (Vector3.DistanceSquared(next, TargetPos) < SnapDistance * SnapDistance) next = TargetPos;
        Owner.Position = next;
    }

    public void UpdateBlockHP()
    {
        text.Text = HpText(block_CurrentHP);
        ChangeColor();
    }

    // Hit point labels change at every hit; the common ones are made once instead of per hit.
    private static readonly string[] HpTexts =
        Enumerable.Range(0, 1024).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private static string HpText(int hp) =>
        hp >= 0 && hp < HpTexts.Length ? HpTexts[hp] : hp.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The body sprite band for a number of hit points (1 to 6).</summary>
    public static int SpriteBandFor(int hp) => hp switch
    {
        >= 111 => 3,
        >= 91 => 6,
        >= 71 => 5,
        >= 31 => 2,
        >= 11 => 1,
        _ => 4,
    };

    public void ChangeColor()
    {
        int band = SpriteBandFor(block_CurrentHP);
        if (CurrentSpriteInt == band) return;
        CurrentSpriteInt = band;
        var sprite = band switch
        {
            1 => BlockSprite_1,
            2 => BlockSprite_2,
            3 => BlockSprite_3,
            4 => BlockSprite_4,
            5 => BlockSprite_5,
            _ => BlockSprite_6,
        };
        spriteRenderer.Sprite = sprite;
        hitSpriteRenderer.Sprite = sprite;
        if (band <= BandColours.Length && particleSystem_Explode is not null) particleSystem_Explode.Color = BandColours[band - 1];
    }

    /// <summary>A ball hit: the hit sound, the hit animation, and the damage.</summary>
    public void TakeDamage(int damageAmount)
    {
        blockManager.PlayHitSound();
        if (!LoseHitPoints(damageAmount)) return;
        if (BlockType == ExplosiveBlockType) Explosive_Explode();
        else if (BlockType == NormalType) Explode();
    }

    /// <summary>A laser hit: as a ball hit, optionally silent, and every kind of block goes at 0.</summary>
    public void TakeDamage(int damageAmount, bool noSound)
    {
        if (!noSound) blockManager.PlayHitSound();
        if (LoseHitPoints(damageAmount)) Explode();
    }

    /// <summary>The hit animation and the damage; true when the hit points are gone (then held at 0).</summary>
    private bool LoseHitPoints(int damageAmount)
    {
        animator.SetTrigger("BlockHit");
        block_CurrentHP -= damageAmount;
        if (block_CurrentHP > 0)
        {
            UpdateBlockHP();
            return false;
        }
        block_CurrentHP = 0;
        return true;
    }

    public void Explode()
    {
        if (BlockType is LaserBlockType or PickupType)
        {
            Laser_Remove();
            return;
        }
        // Out of the cell table first, so no sweep or check reaches this block again.
        blockManager.RemoveBlockFromArray(block_CurrentX, block_CurrentY);
        blockManager.CountBlockDestroyed();
        if (BlockType == ExplosiveBlockType) Explosive_Explode();
        BoxCollider.Enabled = false;
        Owner.GetChild(0).SetActive(false);
        Owner.GetChild(1).SetActive(false);
        particleSystem_Explode.Play();
        StartRoutine("Explode_Counter", Explode_Counter());
    }

    public IEnumerator Explode_Counter()
    {
        yield return new WaitSeconds(DestroyEffectSeconds);
        Owner.GetChild(0).SetActive(true);
        Owner.GetChild(1).SetActive(true);
        BoxCollider.Enabled = true;
        objectPooler.ReturnBlockToThePool(Owner);
    }

    protected override void OnContact(Contact2D contact)
    {
        if (contact.OtherTag != Ball.BallTag) return;
        if (BlockType != NormalType && BlockType != ExplosiveBlockType) return;
        // Several balls can meet the block in one physics step; once the first has destroyed it the
        // rest of that step's contacts must not destroy it (and return it to the pool) again.
        if (!BoxCollider.Enabled) return;
        var ball = contact.Other.GetComponent<Ball>();
        if (ball is null) return;
        LastBallHitPoint = contact.Point;
        LastBallHitNormal = contact.Normal;
        LastBallHitFrame = Time.FrameCount;
        TakeDamage(ball.ball_CurrentDamage);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag != Ball.BallTag) return;
        if (BlockType == LaserBlockType) Laser_Hit();
        else if (BlockType == PickupType) Pickup_Take();
    }
}
