using NeonVolley.Game.State;

namespace NeonVolley.Game.Play;

// The round cycle and the end of a level.
public partial class PlaySceneManager
{
    /// <summary>The round ends: speed back to normal, the field advances, then a loss or the next round.</summary>
    public void StartNextRound()
    {
        CurrentTimeScale = 1.0f;
        Time.TimeScale = 1.0f;
        Round += 1;
        CountRoundPlayed();
        blockManager.ForwardTheBlocks();
        if (!blockManager.CheckIfFirstRowEmpty())
        {
            PlayerLost();
            return;
        }
        EndlessRoundStarted();
        ResetForRoundStart();
        Border_Animator.SetBool("OneRowToDie", blockManager.CheckIfOneRowToDie());
        SaveStatistics();
    }

    public void ResetForRoundStart()
    {
        CurrentlyMovingBallCount = 0;
        CurrentlyMovingBallList = new();
        CallBackButton.SetActive(false);
        SliderForLaunch.Owner.SetActive(true);
        SliderForLaunch.Value = 90.0f;
        StartRoutine("ResetCanLaunch", ResetCanLaunch());
        RepositionTheBalls();
        ResetBallCountUI();
        BallOf(VisualBall).ChangeColor();
    }

    /// <summary>No normal or explosive block is left: the next level opens, paid once per level.</summary>
    public void PlayerWon()
    {
        int levelCount = Informations.LevelBallCount?.Count ?? 0;
        int wonLevel = Informations.CurrentLevelInt;
        int goldBefore = Informations.TotalGold;
        if (Informations.CurrentLevelInt < levelCount)
        {
            Informations.CurrentLevelInt += 1;
            if (Informations.LatestLevel < Informations.CurrentLevelInt)
            {
                Informations.TotalGold = GoldMath.Add(Informations.TotalGold, LevelWonGoldReward);
                Informations.LatestLevel = Informations.CurrentLevelInt;
            }
        }
        UpdateGoldUIHook();
        KeepTheWin(wonLevel, Informations.TotalGold - goldBefore);
        UIOpen = true;
        SuccessContainer.SetActive(true);
        PlayScene_Animator.SetInteger("CurrentScreen", 1);
        SaveManager.SaveGame();
        ForgetResumeSnapshot();
        CountLevelWon();
        SaveStatistics();
    }

    public void PlayerLost()
    {
        UpdateGoldUIHook();
        UIOpen = true;
        // The round is over and no ball is left to recall; a round that ended by landing would leave the
        // button up under the fail screen, as only the next round start hides it.
        CallBackButton.SetActive(false);
        EndlessGameOver();
        FailContainer.SetActive(true);
        PlayScene_Animator.SetInteger("CurrentScreen", 2);
        SaveManager.SaveGame();
        ForgetResumeSnapshot();
        SaveStatistics();
    }

    /// <summary>Starts the level in <c>CurrentLevelInt</c>: the next one after a win, the same one after a loss.</summary>
    public void LoadNextLevel()
    {
        if (Endless is not null)
        {
            StartNewEndlessRunIfPlaying();
            RuntimeOrThrow.Scenes.Load(NeonVolleyGame.PlayScene);
            return;
        }
        SaveManager.LoadLevelXML(Informations.CurrentLevelInt);
        RuntimeOrThrow.Scenes.Load(NeonVolleyGame.PlayScene);
    }
}
