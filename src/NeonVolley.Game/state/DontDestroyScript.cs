using NeonVolley.Engine.Scenes;
using NeonVolley.Game.State.Progress;

namespace NeonVolley.Game.State;

/// <summary>
/// The persistent start-up object. The first copy created in a process prepares the store, restores the save
/// file, reads the ball counts and sets up a first run; it then survives every scene load. Any later copy (the
/// menu scene loaded again) removes its own object at once, so start-up runs once per process.
/// </summary>
public sealed class DontDestroyScript : Component
{
    /// <summary>Object name the scenes give the start-up object.</summary>
    public const string ObjectName = "DontDestroy";

    /// <summary>The one surviving instance; null until the first one is created.</summary>
    public static DontDestroyScript? ThisScript { get; private set; }

    /// <summary>A fresh start-up object for a scene to add.</summary>
    public static SceneObject NewSceneObject()
    {
        var obj = new SceneObject(ObjectName);
        obj.AddComponent<DontDestroyScript>();
        return obj;
    }

    protected override void OnCreate() => SetDontDestroy();

    private void SetDontDestroy()
    {
        // A destroyed instance counts as none, as with any engine object: the component itself, not only its object.
        if (!Exists(ThisScript))
        {
            ThisScript = this;
            Owner.MarkPersistent();
            SaveManager.Log = Log;
            Informations.LevelBallCount = new List<int>();
            Informations.BallSkinOwnedList = new int[SaveDataCheck.SkinCount];
            Informations.BallSkinOwnedList[0] = 1;
            LoadGameOrSetItAside();
            LoadProgress();
            SaveManager.LoadGameXML_Levels_BallCount();
            ClampLatestLevel();
            CheckForFirstTimeRunning();
        }
        else if (ThisScript != this)
        {
            Destroy(Owner);
        }
    }

    /// <summary>
    /// Restores the save file. Whatever is wrong with it is said in one log line rather than stopping start-up:
    /// the ball counts must still load for the game to be playable.
    /// </summary>
    private void LoadGameOrSetItAside()
    {
        if (SaveManager.LoadAtStartUp() is { } line)
            Log.Warning(line);
    }

    /// <summary>A save from a longer level list (or an edited one) may open levels this game does not have.</summary>
    private static void ClampLatestLevel()
    {
        int levels = Informations.LevelBallCount?.Count ?? 0;
        if (levels > 0 && Informations.LatestLevel > levels)
            Informations.LatestLevel = levels;
    }

    /// <summary>Progress beyond the save lives in a file of its own; whatever is wrong with it, play goes on.</summary>
    private void LoadProgress()
    {
        string? line = ProgressStore.Load();
        if (line is not null)
            Log.Warning(line);
    }

    private void CheckForFirstTimeRunning()
    {
        if (Informations.GameRanOnThisDeviceBefore)
            return;
        Informations.GameRanOnThisDeviceBefore = true;
        SetFirstTimeVariables();
        // A failure is logged by the save itself; the game is playable and the next change saves again.
        SaveManager.SaveGame_FirstTime();
    }

    private static void SetFirstTimeVariables()
    {
        // "D" is the 36-character lowercase hyphenated form; NewGuid makes version 4 identifiers.
        Informations.UserID = Guid.NewGuid().ToString("D");
        Informations.HighScore = 0;
        Informations.TotalGold = 0;
        Informations.LatestLevel = 1;
        Informations.SoundOn = true;
        Informations.GetGoldReady = true;
        Informations.RewardedAdReady = true;
    }

    /// <summary>Forgets the surviving instance, as a new process would. Tests only.</summary>
    internal static void ForgetForTests()
    {
        ThisScript = null;
        SaveManager.ForgetRunForTests();
    }
}
