using NeonVolley.Engine;
using NeonVolley.Game.Scenes;

namespace NeonVolley.Game;

/// <summary>Sets a runtime up as NeonVolley: collision layers, scenes, and the scene the game opens with.</summary>
public static class NeonVolleyGame
{
    public const string MenuScene = "MenuScene";
    public const string PlayScene = "PlayScene";

    /// <summary>The scene a new process opens with.</summary>
    public static string FirstScene { get; private set; } = MenuScene;

    public static void Configure(GameRuntime runtime)
    {
        Field.GameLayers.Configure(runtime.Physics);
        runtime.Scenes.Register(MenuScene, MenuSceneBuilder.Build);
        runtime.Scenes.Register(PlayScene, PlaySceneBuilder.Build);
        runtime.Ui.Focus.RingSprite = Art.GameArt.FocusRing;
    }

    /// <summary>Sets a runtime up for a game that found its data folder held by another one: a notice that says
    /// so and closes, in place of the game. Returns the scene to open.</summary>
    public static string ConfigureFolderInUse(GameRuntime runtime, string folder)
    {
        runtime.Scenes.Register(FolderInUseSceneBuilder.SceneName, FolderInUseSceneBuilder.For(folder));
        return FolderInUseSceneBuilder.SceneName;
    }
}
