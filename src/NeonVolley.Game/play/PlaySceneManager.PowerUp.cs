using NeonVolley.Game.State;

namespace NeonVolley.Game.Play;

// Three things that change the course of a level: the power-up, the rising game speed, and keep playing.
public partial class PlaySceneManager
{
    /// <summary>Price of a power-up and of keep playing, in gold.</summary>
    public const int PowerUpPrice = 100;
    public const int KeepPlayingPrice = 100;
    /// <summary>What each speed step adds to the game speed.</summary>
    public const float FastForward_Step = 0.5f;
    /// <summary>Bottom rows that keep playing clears.</summary>
    public const int KeepPlayingClearedRows = 3;

    /// <summary>Fired when a press on the power-up or keep playing finds too little gold, so the scene can say why.</summary>
    public const string PowerUpRefusedTrigger = "PowerUpRefused";
    public const string KeepPlayingRefusedTrigger = "KeepPlayingRefused";

    /// <summary>The power-up button: one extra damage point for every ball of the next launch.</summary>
    public void PowerUpBought()
    {
        if (Informations.TotalGold < PowerUpPrice)
        {
            PlayScene_Animator.SetTrigger(PowerUpRefusedTrigger);
            return;
        }
        PlayClickSound();
        Informations.TotalGold -= PowerUpPrice;
        GoldSpent += PowerUpPrice;
        particleSystem_PowerUpButton.Play();
        PowerUpTheBalls(BallSpawnAmount);
        UpdateGoldUIHook();
        SaveManager.SaveGame();
        PowerUpIntoSnapshot();
    }

    /// <summary>
    /// Spreads extra damage points over the next launch: every ball gets the base share, the first ones the
    /// remainder. The visual ball takes its share at once; the pool balls at their launch.
    /// </summary>
    public void PowerUpTheBalls(int powerUpAmount)
    {
        particleSystem_LaunchPoint.Play();
        int total = pup_Base * BallSpawnAmount + powerUpAmount + pup_Remaining;
        pup_Base = total / BallSpawnAmount;
        pup_Remaining = total - pup_Base * BallSpawnAmount;
        var visual = BallOf(VisualBall);
        if (pup_Remaining > 0)
        {
            visual.ball_CurrentDamage = pup_Base + 2;
            pup_Remaining -= 1;
        }
        else
        {
            visual.ball_CurrentDamage = pup_Base + 1;
        }
        visual.ChangeColor();
    }

    /// <summary>Raises the game speed by 0.5 every 6 real seconds of flight, up to 3.</summary>
    public void FastForwardFunctions()
    {
        if (CurrentTimeScale >= FastForward_Max || CurrentlyMovingBallCount < 1 || UIOpen) return;
        FastForward_Timer -= Time.DeltaTime;
        if (FastForward_Timer > 0f) return;
        PlayScene_Animator.SetTrigger("FastForward");
        CurrentTimeScale += FastForward_Step;
        Time.TimeScale = CurrentTimeScale;
        FastForward_Timer = CurrentTimeScale * FastForward_FixedTime;
    }

    /// <summary>The keep-playing button of the fail screen.</summary>
    public void KeepPlaying_Check()
    {
        if (Informations.TotalGold < KeepPlayingPrice)
        {
            PlayScene_Animator.SetTrigger(KeepPlayingRefusedTrigger);
            return;
        }
        if (Endless is { KeepPlayingUsed: true }) return;
        PlayClickSound();
        if (Endless is not null) Endless.KeepPlayingUsed = true;
        Informations.TotalGold -= KeepPlayingPrice;
        GoldSpent += KeepPlayingPrice;
        KeepPlayingUsed += 1;
        PlayScene_Animator.SetInteger("CurrentScreen", 0);
        FailContainer.SetActive(false);
        KeepPlaying();
        UpdateGoldUIHook();
        SaveManager.SaveGame();
        KeepRescuedPlay();
    }

    /// <summary>The lost level goes on without its three bottom rows.</summary>
    public void KeepPlaying()
    {
        UIOpen = false;
        blockManager.ExplodeBottomBlocks(KeepPlayingClearedRows);
        ResetForRoundStart();
    }
}
