using NeonVolley.Engine;
using NeonVolley.Game.Scenes;
using NeonVolley.Game.State;

namespace NeonVolley.Game;

/// <summary>Sets a runtime up as NeonVolley: collision layers, scenes, and the scene the game opens with.</summary>
public static class NeonVolleyGame
{
    public const string MenuScene = "MenuScene";
    public const string PlayScene = "PlayScene";

    /// <summary>The scene a new process opens with.</summary>
    public static string FirstScene { get; private set; } = PlayScene;

    public static void Configure(GameRuntime runtime)
    {
        Field.GameLayers.Configure(runtime.Physics);
        runtime.Scenes.Register(PlayScene, PlaySceneBuilder.Build);
        if (FirstScene == PlayScene) StartStraightIntoLevelOne(runtime);
    }

    /// <summary>
    /// Without the menu in front, the start-up object that the menu scene brings runs here, and level 1 is
    /// chosen as the menu would choose it.
    /// </summary>
    private static void StartStraightIntoLevelOne(GameRuntime runtime)
    {
        runtime.AddRoot(DontDestroyScript.NewSceneObject());
        SaveManager.LoadLevelXML(1);
        Informations.CurrentLevelInt = 1;
    }
}
