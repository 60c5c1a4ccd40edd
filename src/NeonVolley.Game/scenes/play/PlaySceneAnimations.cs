using System.Globalization;
using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Play;
using NeonVolley.Game.State;
using NeonVolley.Game.Art;
using Palette = NeonVolley.Game.Art.GameArt.Palette;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// What the play scene's animation parameters show: the level intro, the speed steps, the extra advance, the
/// screens popping in, collected gold, and the border's pulse while a block stands one row above the losing
/// row. Runs in real time, so pausing or speeding up the game does not change how they look.
/// </summary>
internal sealed class PlaySceneAnimations : Component
{
    private const float PulsesPerSecond = 1.4f;

    private readonly Dictionary<string, Tween> _tweens = new();
    private readonly List<string> _finished = new();
    private readonly Dictionary<Component, float> _builtAlpha = new();
    private bool _pulsing;
    private float _pulseTime;
    private Rgba _borderColour;
    // The screen and view the power-up's burst was placed for; a resize moves the button it belongs to.
    private (int, int, float) _placedFor;

    public PlaySceneManager Manager = null!;
    public PlayBanners Banners = null!;
    public PlayPanels Panels = null!;
    public SceneObject PowerUpButton = null!;
    public ParticleEffect PowerUpParticles = null!;
    public SuccessScreenShow SuccessShow = null!;
    /// <summary>The status bar's gold display, which swells as gold arrives.</summary>
    public ShakeFlash? GoldDisplay;

    private bool _goldPlusWaiting;

    /// <summary>The "+100" of collected free gold waits for an advertisement panel to close.</summary>
    public bool GoldPlusWaiting => _goldPlusWaiting;

    protected override void OnCreate()
    {
        var screen = Manager.PlayScene_Animator;
        screen.OnInteger("CurrentScreen", ShowScreen);
        screen.OnTrigger("FastForward", ShowSpeed);
        screen.OnTrigger("BlocksMoving", ShowBlocksMoving);
        screen.OnTrigger("GetGoldPlus", ShowGoldPlus);
        Manager.Border_Animator.OnBool("OneRowToDie", SetBorderWarning);
    }

    protected override void OnStart() => PlacePowerUpBurst();

    private void PlacePowerUpBurst()
    {
        var screen = RuntimeOrThrow.Screen;
        var placedFor = (screen.Width, screen.Height, Manager.cam.OrthographicSize);
        if (placedFor == _placedFor) return;
        _placedFor = placedFor;
        PlaceAt(PowerUpParticles.Owner, PowerUpButton);
    }

    protected override void OnUpdate()
    {
        if (_goldPlusWaiting && Runtime?.Ui.HasActiveModalCanvas != true) ShowGoldPlus();
        PlacePowerUpBurst();
        float dt = Time.UnscaledDeltaTime;
        foreach (var (key, tween) in _tweens)
        {
            tween.Elapsed += dt;
            float t = Math.Clamp(tween.Elapsed / tween.Duration, 0f, 1f);
            tween.Apply(t);
            if (t >= 1f) _finished.Add(key);
        }
        foreach (var key in _finished) _tweens.Remove(key);
        _finished.Clear();

        if (_pulsing)
        {
            _pulseTime += dt;
            float wave = 0.5f - 0.5f * MathF.Cos(_pulseTime * PulsesPerSecond * 2f * MathF.PI);
            Manager.NeonBorder.Color = Rgba.Lerp(_borderColour, Palette.Danger, wave);
        }
    }

    private void ShowScreen(int screen)
    {
        switch (screen)
        {
            case 10:
                Banners.LevelIntro.Text = Manager.Endless is null
                    ? PlaySceneManager.LevelLabelText(Informations.CurrentLevelInt)
                    : "Endless";
                Play("LevelIntro", 1.6f, t => FadeBanner(Banners.LevelIntro.Owner.Parent!, t, 0.15f, 0.35f));
                break;
            case 1:
                Play("SuccessPop", 0.3f, t => Pop(Panels.SuccessContainer.GetChild(0), t));
                SuccessShow.Begin();
                break;
            case 2:
                Play("FailPop", 0.3f, t => Pop(Panels.FailContainer.GetChild(0), t));
                Panels.FailGold.Lift(Informations.TotalGold);
                break;
        }
    }

    // The trigger fires just before the speed rises: the banner names the speed it announces, once, so a round
    // that ends while it shows (and sets the speed back to 1) does not change what it says.
    private void ShowSpeed()
    {
        float announced = MathF.Min(Manager.CurrentTimeScale + PlaySceneManager.FastForward_Step, PlaySceneManager.FastForward_Max);
        Banners.FastForwardText.Text = SpeedText(announced);
        Play("FastForward", 1.1f, FadeSpeed);
    }

    /// <summary>"x1.5", "x2", ...</summary>
    public static string SpeedText(float speed) => "x" + speed.ToString("0.#", CultureInfo.InvariantCulture);

    private void FadeSpeed(float t)
    {
        FadeBanner(Banners.FastForwardText.Owner, t, 0.1f, 0.4f);
        Banners.FastForwardText.Owner.LocalScale = Vector2.One * (1.25f - 0.25f * EaseOut(Math.Min(1f, t * 4f)));
    }

    private void ShowBlocksMoving() => Play("BlocksMoving", 1.2f, t => FadeBanner(Banners.BlocksMovingBanner, t, 0.15f, 0.3f));

    // Free gold asks for an advertisement as it pays: the "+100" waits until the panel is closed, or it would
    // play unseen under it.
    private void ShowGoldPlus()
    {
        if (Runtime?.Ui.HasActiveModalCanvas == true)
        {
            _goldPlusWaiting = true;
            return;
        }
        _goldPlusWaiting = false;
        GoldDisplay?.Pulse();
        Play("GetGoldPlus", 1.0f, RiseGoldPlus);
    }

    private void RiseGoldPlus(float t)
    {
        Banners.GoldPlusText.Text = "+100";
        FadeBanner(Banners.GoldPlusText.Owner, t, 0.05f, 0.4f);
        var rect = Banners.GoldPlusText.Owner.GetComponent<UiRect>()!;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -50f - 60f * EaseOut(t));
    }

    private void SetBorderWarning(bool on)
    {
        if (on == _pulsing) return;
        if (on)
        {
            _borderColour = Manager.NeonBorder.Color;
            _pulseTime = 0f;
        }
        else
        {
            Manager.NeonBorder.Color = _borderColour;
        }
        _pulsing = on;
    }

    private void Play(string name, float seconds, Action<float> apply) =>
        _tweens[name] = new Tween { Duration = seconds, Apply = apply };

    /// <summary>Shows an object that fades in, holds, and fades out and hides at the end.</summary>
    private void FadeBanner(SceneObject obj, float t, float fadeIn, float fadeOut)
    {
        obj.SetActive(t < 1f);
        float alpha = t < fadeIn ? t / fadeIn : t > 1f - fadeOut ? (1f - t) / fadeOut : 1f;
        SetAlpha(obj, Math.Clamp(alpha, 0f, 1f));
    }

    // Fades everything of a banner together, each part from the opacity it was built with.
    private void SetAlpha(SceneObject obj, float alpha)
    {
        if (obj.GetComponent<UiLabel>() is { } label) label.Color = label.Color.WithAlpha(alpha * BuiltAlpha(label, label.Color.A));
        if (obj.GetComponent<UiImage>() is { } image) image.Color = image.Color.WithAlpha(alpha * BuiltAlpha(image, image.Color.A));
        foreach (var child in obj.Children) SetAlpha(child, alpha);
    }

    private float BuiltAlpha(Component part, float current)
    {
        if (!_builtAlpha.TryGetValue(part, out float a)) _builtAlpha[part] = a = current;
        return a;
    }

    private static void Pop(SceneObject box, float t) => box.LocalScale = Vector2.One * (0.8f + 0.2f * EaseOut(t));

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t) * (1f - t);

    // Puts a world object where an interface element shows on the screen.
    private void PlaceAt(SceneObject worldObject, SceneObject element)
    {
        var rect = element.GetComponent<UiRect>();
        var canvas = rect?.Canvas;
        var camera = Manager.cam;
        if (rect is null || canvas is null) return;
        var screen = canvas.CanvasToScreen(rect.CanvasRect.Center);
        worldObject.Position = camera.ScreenToWorld(screen);
    }

    private sealed class Tween
    {
        public float Duration;
        public float Elapsed;
        public Action<float> Apply = null!;
    }
}
