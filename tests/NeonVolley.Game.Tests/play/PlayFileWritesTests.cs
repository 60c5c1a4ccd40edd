using NeonVolley.Engine;
using NeonVolley.Game.State;
using NeonVolley.Game.State.Progress;
using NeonVolley.Game.State.Resume;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Play;

/// <summary>
/// The play's own files are written away from the game thread: whatever reads them sees the latest write, a play
/// that ended leaves no snapshot, and a write that fails leaves the older whole file and one warning, logged by
/// the play.
/// </summary>
public sealed class PlayFileWritesTests : GameStateTest
{
    /// <summary>Corner blocks straight shots never reach: several rounds before the level is lost.</summary>
    private static PlayLevel LongLevel() =>
        new(3, 1, [LevelRows.Of((0, 1, 999)), .. LevelRows.Empties(3), LevelRows.Of((8, 1, 999)), .. LevelRows.Empties(2)]);

    private static void PlayRound(PlayTestScene scene)
    {
        Assert.True(scene.WaitUntilAimable());
        scene.AimAndRelease(90f);
        Assert.True(scene.PlayOutRound());
    }

    private static List<string> Warnings(PlayTestScene scene, string file) => scene.Runtime.Log.Lines
        .Where(l => l.Level == LogLevel.Warning && l.Text.Contains(file, StringComparison.Ordinal)).Select(l => l.Text).ToList();

    [Fact]
    public void A_read_waits_for_the_queued_writes_and_a_removal_queued_after_a_write_leaves_no_file()
    {
        var scene = PlayTestScene.Start(LongLevel());
        PlayRound(scene);
        PlayRound(scene);
        // No wait of the test's own: the readers wait for the writer.
        Assert.Equal(3, ResumeFile.Load().Snapshot!.Round);
        ProgressStore.ResetForTests();
        Assert.Null(ProgressStore.Load());
        Assert.Equal(2, ProgressStore.Current.Statistics.RoundsPlayed);

        var snapshot = scene.Manager.RoundStartSnapshot!;
        Assert.Null(ResumeFile.Queue(snapshot));
        ResumeFile.QueueDelete();
        Assert.Null(ResumeFile.Queue(snapshot));
        ResumeFile.QueueDelete();
        Assert.Equal((null, null), ResumeFile.Load());
        Assert.DoesNotContain(DataFiles(), name => name.StartsWith(ResumeFile.FileName, StringComparison.Ordinal));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_write_that_fails_half_way_keeps_the_older_whole_file_and_is_logged_once_by_the_play()
    {
        var scene = PlayTestScene.Start(LongLevel());
        PlayFiles.WaitForWrites();
        byte[] before = File.ReadAllBytes(ResumeFile.FilePath);
        Assert.Empty(Warnings(scene, ResumeFile.FileName));

        AtomicFileWriter.OpenTemporary = path => new FailingAfter(AtomicFileWriter.DefaultOpenTemporary(path), 40);
        PlayRound(scene);
        Assert.True(scene.WaitUntilAimable());
        PlayFiles.WaitForWrites();
        // The snapshot of round 2 never reached the file: it is round 1's, byte for byte, and no temporary is left.
        Assert.Equal(before, File.ReadAllBytes(ResumeFile.FilePath));
        Assert.DoesNotContain(DataFiles(), name => name.EndsWith(".tmp", StringComparison.Ordinal));

        scene.Host.StepFrames(3);
        string warning = Assert.Single(Warnings(scene, ResumeFile.FileName));
        Assert.Contains("No space left on device", warning, StringComparison.Ordinal);
        Assert.Single(Warnings(scene, ProgressStore.FileName));

        // The disk is back: the next round's snapshot is written, and nothing more is logged.
        AtomicFileWriterAccess.Restore();
        PlayRound(scene);
        Assert.True(scene.WaitUntilAimable());
        scene.Host.StepFrames(3);
        Assert.Equal(3, ResumeFile.Load().Snapshot!.Round);
        Assert.Single(Warnings(scene, ResumeFile.FileName));
        Assert.Empty(scene.Errors);
    }
}
