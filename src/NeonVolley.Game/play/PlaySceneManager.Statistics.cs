using NeonVolley.Game.State;
using NeonVolley.Game.State.Progress;

namespace NeonVolley.Game.Play;

// The running totals of the statistics page, counted as the play goes and saved at round ends, not per ball.
public partial class PlaySceneManager
{
    private bool _statisticsChanged;

    private static PlayStatistics Statistics => ProgressStore.Current.Statistics;

    private void CountBallLaunched()
    {
        Statistics.BallsLaunched += 1;
        _statisticsChanged = true;
    }

    public void CountBlockDestroyed()
    {
        Statistics.BlocksDestroyed += 1;
        _statisticsChanged = true;
    }

    private void CountRoundPlayed()
    {
        Statistics.RoundsPlayed += 1;
        _statisticsChanged = true;
    }

    private void CountLevelWon()
    {
        Statistics.LevelsWon += 1;
        _statisticsChanged = true;
    }

    /// <summary>Real time in the play scene, paused time left out.</summary>
    private void CountPlayTime()
    {
        if (Time.TimeScale <= 0f) return;
        Statistics.PlaySeconds += Time.UnscaledDeltaTime;
        _statisticsChanged = true;
    }

    private void SaveStatistics()
    {
        if (!_statisticsChanged || !PlayFiles.WriteDuringPlay) return;
        _statisticsChanged = false;
        ProgressStore.Queue();
    }
}
