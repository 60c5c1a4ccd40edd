using NeonVolley.Desktop.Demo;
using NeonVolley.Engine;
using NeonVolley.Game;
using NeonVolley.Desktop.Measuring;

namespace NeonVolley.Desktop.Hosting;

/// <summary>Chooses the scene a window opens with: the game's first scene, or the engine demo.</summary>
internal static class StartScene
{
    /// <summary>Sets the runtime up and loads the first scene; returns its name. With
    /// <paramref name="folderInUse"/> the window only says that another game holds that data folder.</summary>
    public static string Open(GameRuntime runtime, bool demo, BallFlood? flood = null, string? folderInUse = null)
    {
        if (folderInUse is not null)
        {
            string notice = NeonVolleyGame.ConfigureFolderInUse(runtime, folderInUse);
            runtime.Scenes.LoadImmediately(notice);
            return notice;
        }
        if (!demo)
        {
            NeonVolleyGame.Configure(runtime);
            if (runtime.Scenes.IsRegistered(NeonVolleyGame.FirstScene))
            {
                runtime.Scenes.LoadImmediately(NeonVolleyGame.FirstScene);
                flood?.SetBallCounts();
                return NeonVolleyGame.FirstScene;
            }
            runtime.Log.Info($"The game has no scene '{NeonVolleyGame.FirstScene}' yet; showing the engine demo.");
        }
        DemoScene.Register(runtime);
        runtime.Scenes.LoadImmediately(DemoScene.Name);
        return DemoScene.Name;
    }
}
