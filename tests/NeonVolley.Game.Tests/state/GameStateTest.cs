using NeonVolley.Engine.Resources;
using NeonVolley.Game.State;
using NeonVolley.Game.State.Progress;
using Xunit;

namespace NeonVolley.Game.Tests.State;

/// <summary>The store and the save manager are process-wide: tests that use them never run side by side.</summary>
[CollectionDefinition("GameState", DisableParallelization = true)]
public sealed class GameStateCollection;

/// <summary>
/// Each test gets a fresh data folder, a store at its process-start values and the fixture documents, and
/// leaves the process as it found it.
/// </summary>
[Collection("GameState")]
public abstract class GameStateTest : IDisposable
{
    protected static readonly ITextResources Fixtures = new EmbeddedTextResources(typeof(GameStateTest).Assembly);
    private static readonly ITextResources GameResources = SaveManager.Resources;

    protected GameStateTest()
    {
        DataDir = Directory.CreateTempSubdirectory("neonvolley-state-").FullName;
        SaveManager.DataFolderOverride = DataDir;
        SaveManager.Resources = Fixtures;
        Informations.ResetForTests();
        ProgressStore.ResetForTests();
        LevelStars.ResetForTests();
        DontDestroyScript.ForgetForTests();
    }

    protected string DataDir { get; }

    protected string SavePath => Path.Combine(DataDir, "GameData.obi");

    protected string BackupPath => Path.Combine(DataDir, "GameData.obi.bak");

    /// <summary>Every file in the data folder, by name.</summary>
    protected string[] DataFiles() =>
        Directory.GetFiles(DataDir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public virtual void Dispose()
    {
        // The play's writes finish in this test's folder, with this test's file openers.
        PlayFiles.ResetForTests();
        SaveManager.DataFolderOverride = null;
        SaveManager.Resources = GameResources;
        AtomicFileWriterAccess.Restore();
        Informations.ResetForTests();
        ProgressStore.ResetForTests();
        LevelStars.ResetForTests();
        DontDestroyScript.ForgetForTests();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A left-over temp folder is not worth failing a test for.
        }
        GC.SuppressFinalize(this);
    }
}

/// <summary>Puts the file openers back after a test that made writes or reads fail.</summary>
internal static class AtomicFileWriterAccess
{
    public static void Restore()
    {
        AtomicFileWriter.OpenTemporary = AtomicFileWriter.DefaultOpenTemporary;
        SaveManager.OpenForReading = NeonVolley.Game.State.Files.PlainFile.OpenRead;
    }
}

/// <summary>Text resources from a table, for documents made in the test itself.</summary>
internal sealed class TextResourcesOf(params (string Name, string Text)[] entries) : ITextResources
{
    public string? Load(string path) => entries.FirstOrDefault(e => e.Name == path).Text;
}
