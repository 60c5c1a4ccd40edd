/*
 * Lends out balls, blocks and laser blocks and takes them back through one queue per kind.
 * OnCreate looks up the holder objects and the block manager, so it must run before any pool is
 * filled. The Create methods then fill the queues with inactive copies parented to the holders. A
 * Get method activates the oldest waiting object or makes a fresh one, and the matching Return
 * method deactivates it and queues it at the back.
 */
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Art;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Field;

/// <summary>
/// Three first-in first-out pools of ready-made balls, blocks and laser blocks, so nothing is made or
/// destroyed during play. An empty pool makes a new copy rather than fail; the copy joins the pool when
/// it comes back.
/// </summary>
public partial class ObjectPooler : Component
{
    public BlockManager blockManager = null!;
    public SceneObject BallPoolObj = null!;
    public SceneObject BlockPoolObj = null!;
    public SceneObject LaserPoolObj = null!;
    public Template BallPrefab = BallTemplate.Create();
    /// <summary>
    /// RestoreBallPoolOrder replaces this queue with a new one, so read the field afresh instead of
    /// keeping a reference.
    /// </summary>
    public Queue<SceneObject> BallPool = new();
    public Template BlockPrefab = BlockTemplate.Create();
    public Queue<SceneObject> BlockPool = new();
    public Template LaserPrefab = LaserTemplate.Create();
    public Queue<SceneObject> LaserPool = new();
    public List<Sprite> SkinSpritesList = new(GameArt.BallSkins);

    /// <summary>Every ball this pooler has made, in the order it made them (the visual ball first).</summary>
    public readonly List<SceneObject> BallsMade = new();

    protected override void OnCreate()
    {
        blockManager = Owner.GetComponent<BlockManager>()!;
        BallPoolObj = FindOrThrow("BallPool");
        BlockPoolObj = FindOrThrow("BlockPool");
        LaserPoolObj = FindOrThrow("LaserPool");
    }

    private SceneObject FindOrThrow(string name) =>
        Find(name) ?? throw new InvalidOperationException($"The pools need the scene object \"{name}\".");

    public void CreateBallPool(int poolSize)
    {
        for (int i = 0; i < poolSize; i++)
        {
            var ball = Instantiate(BallPrefab, null, BallPoolObj);
            ball.GetComponent<Ball>()!.objectPooler = this;
            BallsMade.Add(ball);
            BallPool.Enqueue(ball);
            ApplySkinToBall(ball);
            ball.SetActive(false);
        }
    }

    public void CreateBlockPool(int poolSize) => FillBlockPool(poolSize, BlockPrefab, Block.NormalType, BlockPoolObj, BlockPool);

    public void CreateLaserPool(int poolSize) => FillBlockPool(poolSize, LaserPrefab, Block.LaserBlockType, LaserPoolObj, LaserPool);

    private void FillBlockPool(int poolSize, Template prefab, int blockType, SceneObject holder, Queue<SceneObject> pool)
    {
        for (int i = 0; i < poolSize; i++)
        {
            var block = Instantiate(prefab, null, holder);
            SetUpBlock(block, blockType);
            pool.Enqueue(block);
            block.SetActive(false);
        }
    }

    /// <summary>
    /// Runs for pre-filled and late-made copies alike, so both kinds can reach the pooler and the
    /// manager.
    /// </summary>
    private void SetUpBlock(SceneObject block, int blockType)
    {
        var b = block.GetComponent<Block>()!;
        b.objectPooler = this;
        b.blockManager = blockManager;
        b.BlockType = blockType;
    }

    public SceneObject GetBallFromPool()
    {
        if (BallPool.Count > 0) return TakeFrom(BallPool);
        return MakeBall();
    }

    /// <summary>
    /// Records the ball in BallsMade but does not queue it, since it goes straight to the caller.
    /// RestoreBallPoolOrder relies on this and returns each extra ball to the pool itself.
    /// </summary>
    private SceneObject MakeBall()
    {
        var ball = Instantiate(BallPrefab);
        ball.GetComponent<Ball>()!.objectPooler = this;
        BallsMade.Add(ball);
        ApplySkinToBall(ball);
        return ball;
    }

    public SceneObject GetBlockFromPool() => GetBlockLike(BlockPool, BlockPrefab, Block.NormalType);

    public SceneObject GetLaserFromPool() => GetBlockLike(LaserPool, LaserPrefab, Block.LaserBlockType);

    private SceneObject GetBlockLike(Queue<SceneObject> pool, Template prefab, int blockType)
    {
        if (pool.Count > 0) return TakeFrom(pool);
        var block = Instantiate(prefab);
        SetUpBlock(block, blockType);
        return block;
    }

    /// <summary>
    /// Only reactivates the object: its parent, position and skin stay as they were when it was
    /// returned.
    /// </summary>
    private static SceneObject TakeFrom(Queue<SceneObject> pool)
    {
        var obj = pool.Dequeue();
        obj.SetActive(true);
        return obj;
    }

    public void ReturnBallToThePool(SceneObject ball) => ReturnTo(BallPool, BallPoolObj, ball);

    public void ReturnBlockToThePool(SceneObject block) => ReturnTo(BlockPool, BlockPoolObj, block);

    public void ReturnLaserToThePool(SceneObject laser) => ReturnTo(LaserPool, LaserPoolObj, laser);

    /// <summary>
    /// Return an object once per loan: the queue does not check for duplicates, and a second entry
    /// would lend the same object to two callers.
    /// </summary>
    private static void ReturnTo(Queue<SceneObject> pool, SceneObject holder, SceneObject obj)
    {
        pool.Enqueue(obj);
        obj.SetActive(false);
        obj.SetParent(holder, keepWorldPosition: true);
    }

    /// <summary>Puts the current skin's picture on a ball; a skin number without a picture shows skin 0.</summary>
    public void ApplySkinToBall(SceneObject ball)
    {
        // Runs when a ball is made, not when it leaves the pool, so after a skin change existing
        // balls need another call.
        if (SkinSpritesList.Count == 0) return;
        int skin = Informations.CurrentBallSkin;
        // With five pictures the valid numbers are 0 to 4, so -1 or 5 becomes 0.
        if (skin < 0 || skin >= SkinSpritesList.Count) skin = 0;
        // The skin's renderer is found by position, so the ball template must keep it on child 2.
        ball.GetChild(2).GetComponent<SpriteRenderer>()!.Sprite = SkinSpritesList[skin];
    }
}
