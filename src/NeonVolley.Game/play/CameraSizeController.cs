using System.Numerics;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;

namespace NeonVolley.Game.Play;

/// <summary>
/// Fits the play scene to screens clearly narrower than 9:16: at the start it widens the camera's view
/// and moves the two bars' elements to fixed heights. On 9:16 and wider screens the scene's layout stands.
/// A window can change shape at any moment, so the fit is made again whenever the screen's size changes.
/// </summary>
public partial class CameraSizeController : Component
{
    /// <summary>The shape the scene is laid out for.</summary>
    public const float DesignAspect = 0.5625f;
    /// <summary>Screens whose aspect is at least this share of 9:16 keep the scene's layout.</summary>
    public const float NarrowThreshold = 0.95f;
    /// <summary>Camera size on narrow screens: a visible height of 46.8 world units.</summary>
    public const float NarrowOrthographicSize = 23.4f;

    public SceneObject StatusBar_Group = null!;
    public SceneObject PauseButton = null!;
    public SceneObject CallBackButton = null!;
    public SceneObject PowerUpButton = null!;
    public SceneObject BottomSlider = null!;

    public float posY_StatusBar = -405f;
    public float posy_PauseButton = -400f;
    public float posY_CallBackButton = 206f;
    public float posY_PowerUpButton = 206f;
    public float posY_BottomSlider = 206f;

    protected override void OnStart()
    {
        RememberSceneLayout();
        var screen = RuntimeOrThrow.Screen;
        float aspect = (float)screen.Width / screen.Height;
        if (aspect / DesignAspect >= NarrowThreshold) return;
        ApplyNarrowLayout();
    }

    private void ApplyNarrowLayout()
    {
        Owner.GetComponent<Camera>()!.OrthographicSize = NarrowOrthographicSize;
        MoveToHeight(StatusBar_Group, posY_StatusBar);
        MoveToHeight(PauseButton, posy_PauseButton);
        MoveToHeight(CallBackButton, posY_CallBackButton);
        MoveToHeight(PowerUpButton, posY_PowerUpButton);
        MoveToHeight(BottomSlider, posY_BottomSlider);
        _narrowApplied = true;
    }

    private static void MoveToHeight(SceneObject element, float anchoredY)
    {
        var rect = element.GetComponent<UiRect>()
            ?? throw new InvalidOperationException($"'{element.Name}' has no interface rectangle.");
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, anchoredY);
    }
}
