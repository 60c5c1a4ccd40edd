using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Art;
using NeonVolley.Game.State.Progress;

namespace NeonVolley.Game.Menu;

/// <summary>The row of three small stars along the bottom of a level button: the level's best, shown once it is passed.</summary>
public static class LevelButtonStars
{
    public const string RowName = "LevelButton_Stars";
    public static readonly Rgba Earned = GameArt.Palette.Gold;
    public static readonly Rgba Missing = GameArt.Palette.TextDim.WithAlpha(0.3f);

    public static void AddTo(SceneObject button)
    {
        // A dark ribbon across the button's lower edge, so the stars read over the frame.
        var row = UiParts.Node(button, RowName);
        row.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(138f, 50f), new Vector2(0.5f, 0.5f));
        UiParts.AddImage(row, GameArt.ButtonWide, GameArt.Palette.Background);
        for (int i = 0; i < LevelStars.MaxStars; i++)
        {
            var star = UiParts.AddImage(UiParts.Node(row, RowName + "_" + (i + 1)), GameArt.Icon(GameIcon.Star), Missing);
            star.Owner.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 38f, 0f), new Vector2(38f, 38f));
        }
        row.SetActive(false);
    }

    /// <summary>Shows the row on a passed level, <paramref name="stars"/> of its stars lit.</summary>
    public static void Show(SceneObject button, bool passed, int stars)
    {
        var row = button.FindChild(RowName);
        if (row is null) return;
        row.SetActive(passed);
        for (int i = 0; i < row.ChildCount; i++)
            row.GetChild(i).GetComponent<UiImage>()!.Color = i < stars ? Earned : Missing;
    }

    /// <summary>Stars lit on a button, for tests and checks.</summary>
    public static int LitOn(SceneObject button)
    {
        var row = button.FindChild(RowName);
        if (row is null || !row.ActiveSelf) return 0;
        int lit = 0;
        for (int i = 0; i < row.ChildCount; i++)
            if (row.GetChild(i).GetComponent<UiImage>()!.Color == Earned) lit++;
        return lit;
    }
}
