using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Endless;
using NeonVolley.Game.Field;
using NeonVolley.Game.State;
using NeonVolley.Game.State.Progress;

namespace NeonVolley.Game.Play;

/// <summary>
/// One-time hints for a newcomer: on the first play of level 1, how to aim, until the first launch; the first
/// time the power-up or the recall would help, a line pointing at its button. Each is shown once per player,
/// remembered in the progress file. They only show and hide pictures; the round goes on underneath untouched.
/// </summary>
public sealed class TeachingHints : Component
{
    public const string AimHintName = "aim";
    public const string PowerUpHintName = "power-up";
    public const string RecallHintName = "recall";
    public const string FreeGoldHintName = "free-gold";

    public const string AimText = "drag to aim, release to launch";
    // Two short lines: the callouts stay beside their buttons, clear of the launch point in the middle.
    public const string PowerUpText = "Power-up: the next\nlaunch hits harder";
    public const string RecallText = "Balls flying long?\nRecall them";
    public const string FreeGoldText = "Short of gold for a power-up?\nTake the free +100";

    /// <summary>Real seconds a pointing hint stays up, unless what it points at is used first.</summary>
    public const float CalloutSeconds = 6f;

    /// <summary>Game seconds of flight after which recalling the balls saves the player waiting.</summary>
    public const float RecallUsefulAfterSeconds = 12f;

    /// <summary>A block this close to the bottom (its grid row) makes a stronger launch worth its gold.</summary>
    public const int DangerRow = 3;

    /// <summary>
    /// The level that teaches the power-up. Before it the player is learning to aim, and a line about gold would
    /// only pull the eye away from the field.
    /// </summary>
    public const int PowerUpLessonLevel = 3;

    /// <summary>Seconds of one sweep of the aiming hint's finger, there and back.</summary>
    private const float SweepSeconds = 2.4f;

    public PlaySceneManager Manager = null!;
    public SceneObject AimHint = null!;
    public UiLabel AimLabel = null!;
    public UiRect AimFinger = null!;
    public SceneObject PowerUpHint = null!;
    public SceneObject RecallHint = null!;
    /// <summary>Points at the free-gold offer when a power-up would help but the player cannot pay for it.</summary>
    public SceneObject? FreeGoldHint;

    private bool _aimPending;
    private float _aimTime;
    private float _powerUpLeft;
    private float _recallLeft;
    private float _freeGoldLeft;
    private float _flightSeconds;

    public bool AimHintShowing => AimHint.ActiveSelf;
    public bool PowerUpHintShowing => PowerUpHint.ActiveSelf;
    public bool RecallHintShowing => RecallHint.ActiveSelf;
    public bool FreeGoldHintShowing => FreeGoldHint?.ActiveSelf == true;

    protected override void OnStart() =>
        _aimPending = Informations.CurrentLevelInt == 1 && !ProgressStore.HasSeenHint(AimHintName);

    protected override void OnUpdate()
    {
        bool launched = Manager.IsRoutineRunning("LaunchTheBalls") || Manager.CurrentlyMovingBallCount > 0;
        _flightSeconds = launched ? _flightSeconds + Time.DeltaTime : 0f;
        UpdateAim(launched);
        UpdatePowerUp(launched);
        UpdateFreeGold(launched);
        UpdateRecall(launched);
    }

    private void UpdateAim(bool launched)
    {
        if (_aimPending && launched)
        {
            _aimPending = false;
            MarkSeen(AimHintName);
        }
        bool show = _aimPending && !Manager.UIOpen;
        AimHint.SetActive(show);
        if (!show)
            return;
        // A finger pressing on the field and sweeping the aim from side to side; the line breathes with it.
        _aimTime += Time.UnscaledDeltaTime;
        float phase = _aimTime / SweepSeconds * 2f * MathF.PI;
        AimFinger.AnchoredPosition = new Vector2(250f * MathF.Sin(phase), -520f + 40f * MathF.Cos(2f * phase));
        float breathe = 0.75f + 0.25f * MathF.Cos(phase);
        AimLabel.Color = AimLabel.Color.WithAlpha(breathe);
        AimFinger.Owner.LocalScale = Vector2.One * (0.9f + 0.1f * breathe);
    }

    private void UpdatePowerUp(bool launched)
    {
        if (_powerUpLeft <= 0f && !_aimPending && !launched && Manager.CanLaunch && !Manager.UIOpen
            && PastTheAimingLessons() && Informations.TotalGold >= PlaySceneManager.PowerUpPrice && !ProgressStore.HasSeenHint(PowerUpHintName)
            && PowerUpWouldHelp())
        {
            _powerUpLeft = CalloutSeconds;
            MarkSeen(PowerUpHintName);
        }
        if (launched || Manager.pup_Base > 0)
            _powerUpLeft = 0f;
        _powerUpLeft -= Time.UnscaledDeltaTime;
        PowerUpHint.SetActive(_powerUpLeft > 0f && !Manager.UIOpen);
    }

    // A newcomer reaches the power-up's lesson with less gold than it costs: the free gold pays for it.
    private void UpdateFreeGold(bool launched)
    {
        if (FreeGoldHint is null) return;
        if (_freeGoldLeft <= 0f && !_aimPending && !launched && Manager.CanLaunch && !Manager.UIOpen
            && PastTheAimingLessons() && Informations.TotalGold < PlaySceneManager.PowerUpPrice && Manager.GetGoldContainer.ActiveInHierarchy
            && Manager.CheckIfGetGoldReady() && !ProgressStore.HasSeenHint(PowerUpHintName)
            && !ProgressStore.HasSeenHint(FreeGoldHintName) && PowerUpWouldHelp())
        {
            _freeGoldLeft = CalloutSeconds;
            MarkSeen(FreeGoldHintName);
        }
        if (launched || Informations.TotalGold >= PlaySceneManager.PowerUpPrice)
            _freeGoldLeft = 0f;
        _freeGoldLeft -= Time.UnscaledDeltaTime;
        FreeGoldHint.SetActive(_freeGoldLeft > 0f && !Manager.UIOpen);
    }

    private void UpdateRecall(bool launched)
    {
        if (_recallLeft <= 0f && launched && Manager.CallBackButton.ActiveSelf && !Manager.UIOpen
            && !ProgressStore.HasSeenHint(RecallHintName)
            && _flightSeconds >= RecallUsefulAfterSeconds && !NoBlockLeft())
        {
            _recallLeft = CalloutSeconds;
            MarkSeen(RecallHintName);
        }
        if (!launched)
            _recallLeft = 0f;
        _recallLeft -= Time.UnscaledDeltaTime;
        // A cleared field has a recall nudge of its own; two lines over one button would cover each other.
        RecallHint.SetActive(_recallLeft > 0f && !Manager.UIOpen && !NoBlockLeft());
    }

    private static bool PastTheAimingLessons() =>
        EndlessMode.Active || Informations.CurrentLevelInt >= PowerUpLessonLevel;

    /// <summary>A block close to the bottom, or one tougher than a whole round of single hits.</summary>
    private bool PowerUpWouldHelp()
    {
        foreach (var block in CountedBlocks())
        {
            if (block.block_CurrentY <= DangerRow || block.block_CurrentHP > Manager.BallSpawnAmount)
                return true;
        }
        return false;
    }

    private bool NoBlockLeft() => !CountedBlocks().Any();

    /// <summary>The normal and explosive blocks on the field: the ones a launch must clear.</summary>
    private IEnumerable<Block> CountedBlocks()
    {
        foreach (var cell in Manager.blockManager.Array_BlocksInScene)
        {
            if (cell?.GetComponent<Block>() is { } block && block.BlockType is Block.NormalType or Block.ExplosiveBlockType)
                yield return block;
        }
    }

    private void MarkSeen(string hint)
    {
        if (ProgressStore.MarkHintSeen(hint) is { } warning)
            Log.Warning(warning);
    }
}
