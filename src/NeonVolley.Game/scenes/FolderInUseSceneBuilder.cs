/*
 * Builds a small notice scene: a camera, a canvas with five lines of text, and a close button. For
 * captures the folder path and returns the build step, so nothing is created until a scene builder
 * is passed in. The button and the key polling in the nested component both end in the same Close
 * method, which quits the runtime.
 */
using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Input;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Art;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// The only scene of a second game started on a data folder another game holds: it says so and closes at a
/// click, Esc or Enter. It touches nothing in the folder.
/// </summary>
public static class FolderInUseSceneBuilder
{
    public const string SceneName = "FolderInUseScene";
    public const string CloseButtonName = "FolderInUse_CloseButton";
    public const string Heading = "NeonVolley is already running";
    /// <summary>
    /// Counts characters including the ellipsis: a longer path keeps 44 / 2 - 1 = 21 from the start
    /// and 22 from the end, so 21 + 1 + 22 = 44. A path of exactly 44 is shown whole.
    /// </summary>
    private const int LongestPathShown = 44;

    public static Action<SceneBuilder> For(string folder) => scene => Build(scene, folder);

    private static void Build(SceneBuilder scene, string folder)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.AddComponent<Camera>().BackgroundColor = GameArt.Palette.Background;
        scene.Add(cameraObject);

        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        // Added before the button is made, since the button takes this instance's Close as its
        // press action.
        var notice = canvasObject.AddComponent<FolderInUseNotice>();
        MenuUi.Rect(MenuUi.Image(canvasObject, "Background", GameArt.Solid, GameArt.Palette.Background).Owner).Stretch();

        Line(canvasObject, "FolderInUse_Heading", Heading, 68, 1180, GameArt.Palette.Neon, bold: true);
        Line(canvasObject, "FolderInUse_Line1", "with this data folder:", 56, 1060, GameArt.Palette.Text);
        Line(canvasObject, "FolderInUse_Folder", Shortened(folder), 42, 970, GameArt.Palette.TextDim);
        Line(canvasObject, "FolderInUse_Line2", "Only one game at a time can use it,", 56, 840, GameArt.Palette.Text);
        Line(canvasObject, "FolderInUse_Line3", "so this one closes without saving.", 56, 760, GameArt.Palette.Text);

        // The name is a public constant and also the stem of the label's name, so a rename changes
        // both.
        var button = MenuUi.Button(canvasObject, CloseButtonName, GameArt.ButtonWide, GameArt.Palette.NeonPink, notice.Close);
        MenuUi.Rect(button).Place(new Vector2(0.5f, 0f), new Vector2(0, 480), new Vector2(600, 200));
        var label = MenuUi.Label(button, CloseButtonName + "_Text", "Close", 80, GameArt.Palette.Text, bold: true);
        MenuUi.Rect(label.Owner).Stretch();
        scene.Add(canvasObject);
    }

    /// <summary>
    /// The box is 1.5 times the text size high, so the heading at 68 gets 102 units; the width
    /// stays 1040 whatever the text.
    /// </summary>
    private static void Line(SceneObject parent, string name, string text, float size, float y, Rgba color,
        bool bold = false)
    {
        var label = MenuUi.Label(parent, name, text, size, color, bold: bold);
        MenuUi.Rect(label.Owner).Place(new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(1040, size * 1.5f));
    }

    /// <summary>A long path keeps its start and its end, which say the most.</summary>
    private static string Shortened(string folder) =>
        folder.Length <= LongestPathShown
            ? folder
            : folder[..(LongestPathShown / 2 - 1)] + "…" + folder[^(LongestPathShown / 2)..];

    private sealed class FolderInUseNotice : Component
    {
        public void Close() => RuntimeOrThrow.Quit();

        /// <summary>
        /// Polled on each update, so the keys work without the button having focus.
        /// </summary>
        protected override void OnUpdate()
        {
            if (Input.WasKeyPressed(Key.Escape) || Input.WasKeyPressed(Key.Enter) || Input.WasKeyPressed(Key.Back))
                Close();
        }
    }
}
