using NeonVolley.Engine.Hosting;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Tests.State;

/// <summary>A new process's start-up, headless: a first scene carrying the start-up object, run a few frames.</summary>
internal static class HeadlessStartUp
{
    public static HeadlessHost Start(params SceneObject[] alsoInScene)
    {
        DontDestroyScript.ForgetForTests();
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("MenuScene", scene =>
        {
            scene.Add(DontDestroyScript.NewSceneObject());
            foreach (SceneObject obj in alsoInScene)
                scene.Add(obj);
        });
        host.Runtime.Scenes.LoadImmediately("MenuScene");
        host.StepFrames(2);
        return host;
    }
}
