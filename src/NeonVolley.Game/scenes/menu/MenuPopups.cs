/*
 * Holds the menu's two reward popups and builds them hidden; MenuTopBar fills both properties and
 * links each popup to the gold display.
 */
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Art;
using NeonVolley.Game.Menu;

namespace NeonVolley.Game.Scenes;

/// <summary>The two reward animations of the menu, played by the canvas animator's triggers.</summary>
internal sealed class MenuPopups
{
    public RewardPopup GoldPlus { get; set; } = null!;
    public RewardPopup VideoAdPlus { get; set; } = null!;

    public static RewardPopup Build(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var obj = MenuUi.Node(parent, name);
        MenuUi.Rect(obj).Place(anchor, position, new Vector2(260, 100), new Vector2(0.5f, 0.5f));
        var label = MenuUi.Label(obj, name + "_Text", "+" + FreeGold.Gold, 72, GameArt.Palette.Gold, bold: true);
        var popup = obj.AddComponent<RewardPopup>();
        // Play reads the label's colour, so the label must be set before the first showing. The
        // position given above becomes the spot the popup rises from.
        popup.Label = label;
        obj.SetActive(false);
        return popup;
    }
}
