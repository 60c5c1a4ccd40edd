/*
 * Assembles the play scene in two stages: first the objects are created, then their references are
 * handed to the components that use them. The field and controller come first, followed by the
 * canvas with its bars, banners, hints and panels, because the interface builders take the
 * controller as an argument. The second stage fills the controller, the field's size controller
 * and the canvas helpers with parts from both sides. A new interface part therefore has to be
 * built before the assignments that read it.
 */
using NeonVolley.Game.Endless;
using NeonVolley.Engine.Audio;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Art;
using NeonVolley.Game.Audio;
using NeonVolley.Game.Field;
using NeonVolley.Game.Menu;
using NeonVolley.Game.Play;
using Palette = NeonVolley.Game.Art.GameArt.Palette;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// Builds the scene "PlayScene": the field with its borders and launch point, the controller object with the
/// block field and the pools, and the interface. Everything the controller takes "from the scene" is set here.
/// </summary>
public static class PlaySceneBuilder
{
    public static void Build(SceneBuilder scene)
    {
        // Keeps the camera, border, launch point particles and size controller, all of which are
        // wired up further down.
        var field = PlayFieldObjects.Build(scene);

        // Controller first: its start step fills the pools before the block field's start places blocks.
        var controllerObject = scene.Add(new SceneObject(PlaySceneManager.ObjectName));
        var manager = controllerObject.AddComponent<PlaySceneManager>();
        controllerObject.AddComponent<AimingKeys>();
        var blockManager = controllerObject.AddComponent<BlockManager>();
        var pooler = controllerObject.AddComponent<ObjectPooler>();
        // Read once, while the scene is being built: the mode has to be set before this runs, and
        // changing it later does not add or remove these parts.
        if (EndlessMode.Active) EndlessSceneParts.AddTo(controllerObject);
        // Copied into a new list, so changes the pooler makes to it do not reach the shared skin
        // collection.
        pooler.SkinSpritesList = new List<Sprite>(GameArt.BallSkins);
        pooler.BlockPrefab = BlockTemplate.Create();
        FieldSceneParts.AddBlockSounds(controllerObject, blockManager);
        // The click gets a child object of its own, which keeps its source apart from the block
        // sounds attached to the controller.
        var click = controllerObject.AddChild(new SceneObject("ClickSound")).AddComponent<AudioSource>();
        click.Clip = GameSounds.Click;

        var canvasObject = scene.Add(new SceneObject("Canvas"));
        canvasObject.AddComponent<Canvas>();
        var screenAnimator = canvasObject.AddComponent<Animator>();
        // Built ahead of the banners and panels, which take the status bar or its gold display as
        // arguments.
        var statusBar = PlayStatusBar.Build(canvasObject, manager);
        var bottomBar = PlayBottomBar.Build(canvasObject, manager);
        var banners = PlayBanners.Build(canvasObject, statusBar);
        PlayHints.Build(canvasObject, manager);
        var panels = PlayPanels.Build(canvasObject, manager, statusBar.GoldDisplay);

        // One effect with two holders: the controller and the animations component below both
        // receive this instance, so its settings apply to both.
        var powerUpParticles = scene.Add(new SceneObject("PowerUpButtonParticles")).AddComponent<ParticleEffect>();
        powerUpParticles.Color = Palette.Gold;
        powerUpParticles.Count = 28;
        powerUpParticles.Speed = 7f;
        powerUpParticles.Lifetime = 0.6f;
        powerUpParticles.Size = 0.35f;

        // From here on objects are connected rather than laid out. A forgotten assignment compiles
        // and leaves the field at its default, so a new field on the controller needs its line
        // here.
        manager.PlayScene_Animator = screenAnimator;
        manager.Border_Animator = field.BorderAnimator;
        manager.PauseMenuContainer = panels.PauseMenuContainer;
        manager.RestartQuestionContainer = panels.RestartQuestionContainer;
        manager.MenuQuestionContainer = panels.MenuQuestionContainer;
        manager.SuccessContainer = panels.SuccessContainer;
        manager.FailContainer = panels.FailContainer;
        manager.particleSystem_LaunchPoint = field.LaunchPointParticles;
        manager.particleSystem_PowerUpButton = powerUpParticles;
        manager.SliderForLaunch = bottomBar.Slider;
        manager.NeonBorder = field.NeonBorder;
        manager.SoundSpriteRenderer = panels.SoundImage;
        manager.SoundImg_On = GameArt.Icon(GameIcon.SoundOn);
        manager.SoundImg_Off = GameArt.Icon(GameIcon.SoundOff);
        manager.LevelText_Pause = panels.LevelText_Pause;
        manager.LevelText_Success = panels.LevelText_Success;
        manager.LevelText_Fail = panels.LevelText_Fail;
        manager.LevelText_StatusBar = statusBar.LevelText;
        manager.cam = field.Camera;
        manager.Trajectory_PointPrefab = PlayFieldObjects.TrajectoryPointTemplate();
        manager.AudioSource_Click = click;
        manager.GoldText = statusBar.GoldText;
        manager.GetGoldContainer = statusBar.GetGoldContainer;
        // The status bar is built without knowing this action, so the press is connected here.
        statusBar.GetGoldButton.AddListener(manager.GetGold);
        manager.timeManager = controllerObject.AddComponent<TimeManager>();

        // The size controller was created with the field, before any bar existed, so its interface
        // references can be filled only now.
        var sizes = field.SizeController;
        sizes.StatusBar_Group = statusBar.Group;
        sizes.PauseButton = statusBar.PauseButton;
        sizes.CallBackButton = bottomBar.CallBackButton;
        sizes.PowerUpButton = bottomBar.PowerUpButton;
        sizes.BottomSlider = bottomBar.BottomSlider;

        var animations = canvasObject.AddComponent<PlaySceneAnimations>();
        animations.Manager = manager;
        animations.Banners = banners;
        animations.Panels = panels;
        animations.PowerUpButton = bottomBar.PowerUpButton;
        animations.PowerUpParticles = powerUpParticles;
        // Receives the success panel's details, and is then handed to the animations component,
        // which keeps the reference.
        var successShow = canvasObject.AddComponent<SuccessScreenShow>();
        successShow.Manager = manager;
        successShow.Details = panels.Success;
        animations.SuccessShow = successShow;
        animations.GoldDisplay = statusBar.GoldEffects;

        // Is given both bars and the panels, so it can reach the interface parts in each of them.
        var affordability = canvasObject.AddComponent<PlayAffordability>();
        affordability.Manager = manager;
        affordability.BottomBar = bottomBar;
        affordability.Panels = panels;
        affordability.StatusBar = statusBar;

        var nudge = canvasObject.AddComponent<RecallNudge>();
        nudge.Manager = manager;
        // The exclamation mark silences the compiler but checks nothing: if the recall button lost
        // its image, null would be stored here and the build would carry on.
        nudge.ButtonImage = bottomBar.CallBackButton.GetComponent<UiImage>()!;
        nudge.Icon = bottomBar.CallBackIcon;
        nudge.Hint = bottomBar.FieldClearHint;
    }
}
