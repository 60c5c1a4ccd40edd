using NeonVolley.Engine;
using NeonVolley.Engine.Audio;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;

namespace NeonVolley.Game.Menu;

/// <summary>
/// The menu scene's controller: the level list, the three pages, the sound switch and quit, the skin shop,
/// and the menu side of the gold rewards. A new one comes with every visit of the menu and rebuilds
/// everything from the game state store when it starts.
/// </summary>
public sealed partial class MenuSceneManager : Component
{
    /// <summary>Name of the scene object the controller sits on; the video reward finds it by this name.</summary>
    public const string ObjectName = "MenuSceneManager";

    // Set by the scene.
    public SceneObject LevelsContainer = null!;
    public Template LevelRow = null!;
    public Template LevelButton = null!;
    public Sprite? LevelButtonSprite_Locked;
    public Sprite? LevelButtonSprite_Unlocked;
    public Sprite? LevelButtonSprite_Latest;
    public Template LevelsComingSoon = null!;
    public Animator Menu_Animator = null!;
    public SceneObject Shop_SkinsContainer = null!;
    public SceneObject Text_Skins = null!;
    public UiImage SoundSpriteRenderer = null!;
    public Sprite? SoundImg_On;
    public Sprite? SoundImg_Off;
    public SceneObject Container_Skins = null!;
    public UiLabel GoldText = null!;
    public SceneObject GetGoldContainer = null!;
    public SceneObject RewardedAdContainer = null!;
    public TimeManager timeManager = null!;
    public AudioSource AudioSource_Click = null!;

    // Fixed values, not scene settings.
    public readonly Rgba Color_ShopButtonActive = Rgba.FromBytes(255, 255, 255, 255);
    public readonly int SkinCost = 400;

    protected override void OnStart() => StartFunctions();

    public void StartFunctions()
    {
        CreateLevelsUI();
        Shop_SetSkinCosts();
        UpdateGoldUI();
        Main_UpdateSound();
        CheckIfRewardedAdReady();
        Continue_Update();
    }
}
