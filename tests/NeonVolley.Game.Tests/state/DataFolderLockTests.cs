/*
 * Exercises the lock that keeps two games off one data folder, using the fresh temporary folder
 * the base class makes for each test. One test takes the lock, is refused while it is held,
 * releases it and takes it again; the other asks for a folder that cannot be created.
 */
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.State;

public sealed class DataFolderLockTests : GameStateTest
{
    [Fact]
    public void A_folder_is_held_by_one_game_at_a_time_and_free_again_once_it_lets_go()
    {
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(DataDir, out DataFolderLock? first, out _));

        Assert.Equal(DataFolderLock.Outcome.InUse, DataFolderLock.TryAcquire(DataDir, out DataFolderLock? second, out string? problem));
        Assert.Null(second);
        Assert.Equal($"another NeonVolley is running with the data folder '{DataDir}'", problem);

        first!.Dispose();
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(DataDir, out DataFolderLock? third, out _));
        third!.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_as_unavailable_not_as_in_use()
    {
        string blocker = Path.Combine(DataDir, "blocker");
        // A directory cannot be created below a regular file, so this fails without touching any
        // permissions.
        File.WriteAllText(blocker, "a file where the folder should be");

        DataFolderLock.Outcome outcome = DataFolderLock.TryAcquire(Path.Combine(blocker, "data"), out DataFolderLock? held, out string? problem);

        Assert.Equal(DataFolderLock.Outcome.Unavailable, outcome);
        Assert.Null(held);
        Assert.StartsWith("could not lock the data folder", problem);
    }
}
