using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.UI;

namespace NeonVolley.Game.Play;

// The fit made again when the window changes shape in the middle of a level: narrow screens get the narrow view,
// and a screen that is no longer narrow gets the scene's own camera size and bar heights back.
public partial class CameraSizeController
{
    private float _sceneCameraSize;
    private float[] _sceneHeights = [];
    private (int Width, int Height) _fittedScreen;
    private bool _narrowApplied;

    private void RememberSceneLayout()
    {
        _sceneCameraSize = Owner.GetComponent<Camera>()!.OrthographicSize;
        _sceneHeights = [.. Elements().Select(e => e.GetComponent<UiRect>()?.AnchoredPosition.Y ?? 0f)];
        var screen = RuntimeOrThrow.Screen;
        _fittedScreen = (screen.Width, screen.Height);
    }

    protected override void OnUpdate()
    {
        var screen = RuntimeOrThrow.Screen;
        if ((screen.Width, screen.Height) == _fittedScreen) return;
        _fittedScreen = (screen.Width, screen.Height);
        bool narrow = (float)screen.Width / screen.Height / DesignAspect < NarrowThreshold;
        if (narrow == _narrowApplied) return;
        if (narrow)
        {
            ApplyNarrowLayout();
            return;
        }
        Owner.GetComponent<Camera>()!.OrthographicSize = _sceneCameraSize;
        var elements = Elements();
        for (int i = 0; i < elements.Length; i++) MoveToHeight(elements[i], _sceneHeights[i]);
        _narrowApplied = false;
    }

    private Engine.Scenes.SceneObject[] Elements() => [StatusBar_Group, PauseButton, CallBackButton, PowerUpButton, BottomSlider];
}
