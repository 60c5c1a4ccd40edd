using System.Collections;
using System.Numerics;
using NeonVolley.Engine.Audio;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.Timing;
using NeonVolley.Game.Audio;
using NeonVolley.Game.Play;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Field;

/// <summary>
/// The block field: places the level's rows on the grid, moves the field down a row at every round start,
/// keeps the table of which block stands in which cell, carries the laser and explosive sweeps, and decides
/// when the level is won or lost.
/// </summary>
public partial class BlockManager : Component
{
    public const int Columns = 9;
    public const int Rows = 11;
    public const float CellSize = 2.4f;
    public static readonly Vector3 GridOrigin = new(19.18f, 45.8f, 0f);

    /// <summary>Seconds of game time between clearing the bottom rows and the win check.</summary>
    public const float CheckWinDelaySeconds = 0.4f;

    public GameGrid gameGrid = null!;
    public ObjectPooler objectPooler = null!;
    public SceneObject Blocks = null!;
    public PlaySceneManager playSceneManager = null!;
    public AudioSource audioSource_1 = null!;
    public AudioSource audioSource_2 = null!;
    public AudioSource audioSource_laser1 = null!;
    public AudioSource audioSource_laser2 = null!;
    public Queue<int[,]> BlockRowQueue = new();
    public SceneObject?[,] Array_BlocksInScene = new SceneObject?[Columns, Rows];
    public int StartingEmptyYCount = 4;
    public bool DidPlayerWin;

    /// <summary>Where rows come from once the queue is empty: set for an endless run, whose rows never run out.</summary>
    public Func<int[,]>? RowSupply;

    /// <summary>An endless field is never won: an emptied field only waits for the next rows.</summary>
    public bool NeverWon;

    /// <summary>Only endless runs hold pickups; in a level their code is an unknown one and places nothing.</summary>
    public bool PlacesPickups;

    /// <summary>Told where a "+1 ball" pickup was taken.</summary>
    public Action<Vector3>? OnPickupTaken;

    protected override void OnCreate()
    {
        objectPooler = Owner.GetComponent<ObjectPooler>()!;
        Blocks = Find("Blocks") ?? throw new InvalidOperationException("The block field needs the scene object \"Blocks\".");
        playSceneManager = Owner.GetComponent<PlaySceneManager>()!;
        // The field consumes its own copy of the queue; the level as read stays whole for a restart.
        var queue = new Queue<int[,]>(Informations.LoadedLevel ?? new Queue<int[,]>());
        Informations.CurrentLevelQueue = queue;
        BlockRowQueue = queue;
    }

    protected override void OnStart()
    {
        gameGrid = new GameGrid(Columns, Rows, CellSize, GridOrigin);
        if (playSceneManager?.RestoringFrom is { } snapshot) RestoreField(snapshot);
        else PlaceFirstBlocks();
    }

    public void PlaceFirstBlocks()
    {
        for (int y = StartingEmptyYCount; y < Rows; y++)
        {
            // A level shorter than the starting field leaves the remaining rows empty.
            TopUpQueue();
            if (BlockRowQueue.Count == 0) return;
            PlaceRow(BlockRowQueue.Dequeue(), y);
        }
    }

    public void PlaceNewRow()
    {
        TopUpQueue();
        if (BlockRowQueue.Count == 0) return;
        PlaceRow(BlockRowQueue.Dequeue(), Rows - 1);
    }

    private void TopUpQueue()
    {
        if (BlockRowQueue.Count == 0 && RowSupply is not null) BlockRowQueue.Enqueue(RowSupply());
    }

    private void PlaceRow(int[,] row, int y)
    {
        for (int x = 0; x < Columns; x++)
            if (row[x, 0] >= 1) PlaceASingleBlock(row[x, 1], x, y, row[x, 0]);
    }

    public void PlaceASingleBlock(int hp, int x, int y, int blockType)
    {
        SceneObject obj;
        Block block;
        if (blockType >= 2 && blockType <= 4)
        {
            obj = objectPooler.GetLaserFromPool();
            block = obj.GetComponent<Block>()!;
            block.BlockType = Block.LaserBlockType;
            block.LaserType = blockType - 1;
            block.Laser_SetImage();
        }
        else if (blockType >= 5 && blockType <= 7 && hp > 0)
        {
            obj = objectPooler.GetBlockFromPool();
            block = obj.GetComponent<Block>()!;
            block.ExplosiveType = blockType - 4;
            block.BlockType = Block.ExplosiveBlockType;
            block.Explosive_SetImage();
        }
        else if (blockType == Block.PickupCode && PlacesPickups)
        {
            obj = objectPooler.GetLaserFromPool();
            block = obj.GetComponent<Block>()!;
            block.BlockType = Block.PickupType;
            block.Pickup_SetImage();
        }
        else if (blockType == 1 && hp > 0)
        {
            obj = objectPooler.GetBlockFromPool();
            block = obj.GetComponent<Block>()!;
            block.BlockType = Block.NormalType;
        }
        else return;

        block.Move = false;
        obj.SetParent(Blocks);
        if (block.BlockType is not (Block.LaserBlockType or Block.PickupType))
        {
            block.block_CurrentHP = hp;
            block.UpdateBlockHP();
        }
        obj.Position = gameGrid.GetWorldPositionCentered(x, y);
        obj.SetActive(true);
        block.block_CurrentX = x;
        block.block_CurrentY = y;
        Array_BlocksInScene[x, y] = obj;
    }

    public void ForwardTheBlocks()
    {
        int extra = 0;
        while (true)
        {
            if (!CheckIfFirstRowEmpty())
            {
                playSceneManager.PlayerLost();
                return;
            }
            ShiftOneRowDown();
            PlaceNewRow();
            CheckIfPlayerWon();
            if (DidPlayerWin) return;
            int done = extra + 1;
            if (done >= 2)
            {
                playSceneManager.PowerUpTheBalls(extra * (playSceneManager.BallSpawnAmount / 4));
                playSceneManager.PlayScene_Animator.SetTrigger("BlocksMoving");
            }
            if (!CheckIfNeedToForwardMore()) return;
            extra = done;
        }
    }

    private void ShiftOneRowDown()
    {
        for (int i = 1; i < Rows; i++)
        {
            for (int j = 0; j < Columns; j++)
            {
                var obj = Array_BlocksInScene[j, i];
                if (obj is null) continue;
                // A laser resting in row 0 leaves when a block moves onto its cell, so the cell table never
                // drops a block it still shows.
                if (i == 1 && BlockAt(j, 0) is { BlockType: Block.LaserBlockType or Block.PickupType } resting)
                    resting.Laser_Remove();
                Array_BlocksInScene[j, i - 1] = obj;
                var block = obj.GetComponent<Block>()!;
                block.block_CurrentY = i - 1;
                block.Move = true;
                block.TargetPos = gameGrid.GetWorldPositionCentered(j, i - 1);
                if (block.laser_Touched) block.Laser_Remove();
                Array_BlocksInScene[j, i] = null;
            }
        }
    }

    private Block? BlockAt(int x, int y) => Array_BlocksInScene[x, y]?.GetComponent<Block>();

    private bool IsNormalOrExplosive(int x, int y) =>
        BlockAt(x, y) is { } b && (b.BlockType == Block.NormalType || b.BlockType == Block.ExplosiveBlockType);

    /// <summary>True while any cell holds a normal or explosive block: what is left to win against.</summary>
    public bool HoldsNormalOrExplosiveBlock()
    {
        for (int y = 0; y < Rows; y++)
            for (int x = 0; x < Columns; x++)
                if (IsNormalOrExplosive(x, y)) return true;
        return false;
    }

    public bool CheckIfFirstRowEmpty()
    {
        for (int x = 0; x < Columns; x++)
            if (IsNormalOrExplosive(x, 0)) return false;
        return true;
    }

    public bool CheckIfOneRowToDie()
    {
        for (int x = 0; x < Columns; x++)
            if (IsNormalOrExplosive(x, 1)) return true;
        return false;
    }

    public bool CheckIfNeedToForwardMore()
    {
        for (int y = 0; y <= 5; y++)
            for (int x = 0; x < Columns; x++)
                if (Array_BlocksInScene[x, y] is not null) return false;
        return true;
    }

    public void CheckIfPlayerWon()
    {
        if (NeverWon)
        {
            DidPlayerWin = false;
            return;
        }
        DidPlayerWin = true;
        for (int y = 0; y < Rows; y++)
            for (int x = 0; x < Columns; x++)
                if (IsNormalOrExplosive(x, y)) DidPlayerWin = false;
        if (DidPlayerWin) playSceneManager.PlayerWon();
    }

    public void RemoveBlockFromArray(int x, int y) => Array_BlocksInScene[x, y] = null;

    public void ExplodeBottomBlocks(int count)
    {
        // Blocks cleared by the bought rescue are not the player's: they do not count as destroyed.
        _clearingBottomRows = true;
        try
        {
            ClearBottomRows(count);
        }
        finally
        {
            _clearingBottomRows = false;
        }
        StartRoutine("CheckWin_Co", CheckWin_Co());
    }

    private bool _clearingBottomRows;

    /// <summary>A normal or explosive block has been destroyed in play.</summary>
    public void CountBlockDestroyed()
    {
        if (!_clearingBottomRows) playSceneManager?.CountBlockDestroyed();
    }

    private void ClearBottomRows(int count)
    {
        for (int i = 0; i < count; i++)
        {
            for (int j = 0; j < Columns; j++)
            {
                var obj = Array_BlocksInScene[j, i];
                if (obj is null) continue;
                obj.GetComponent<Block>()!.Explode();
                Array_BlocksInScene[j, i] = null;
            }
        }
    }

    public IEnumerator CheckWin_Co()
    {
        yield return new WaitSeconds(CheckWinDelaySeconds);
        CheckIfPlayerWon();
    }

    public void PlayHitSound()
    {
        if (!Informations.SoundOn) return;
        // A slightly different pitch per hit keeps a long stream of hits from droning.
        audioSource_1.Pitch = audioSource_2.Pitch = GameSounds.HitPitch(Random.Shared);
        PlayOnFirstIdle(audioSource_1, audioSource_2);
    }

    public void PlayLaserSound()
    {
        if (!Informations.SoundOn) return;
        PlayOnFirstIdle(audioSource_laser1, audioSource_laser2);
    }

    // Two players per sound: at most two overlap, a third while both sound is silent.
    private static void PlayOnFirstIdle(AudioSource first, AudioSource second)
    {
        if (!first.IsPlaying) first.Play();
        else if (!second.IsPlaying) second.Play();
    }
}
