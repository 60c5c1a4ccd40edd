using NeonVolley.Desktop.Demo;
using NeonVolley.Engine;
using NeonVolley.Game;
using NeonVolley.Desktop.Measuring;

namespace NeonVolley.Desktop.Hosting;

/// <summary>Chooses the scene a window opens with: the game's first scene, or the engine demo.</summary>
internal static class StartScene
{
    /// <summary>Sets the runtime up and loads the first scene; returns its name.</summary>
    public static string Open(GameRuntime runtime, bool demo, BallFlood? flood = null)
    {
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
