using System.Globalization;
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.State;
using NeonVolley.Game.State.Progress;

namespace NeonVolley.Game.Menu;

public sealed partial class MenuSceneManager
{
    public const int LevelsPerRow = 5;
    /// <summary>How far below the scroll view's origin the latest level's button ends up.</summary>
    public const float ScrollBackUnits = 120f;

    public void CreateLevelsUI()
    {
        int levelCount = Informations.LevelBallCount?.Count ?? 0;
        int freePlaces = 0;
        SceneObject? row = null;
        UiRect? latest = null;

        for (int level = 1; level <= levelCount; level++)
        {
            if (freePlaces <= 0 || row is null)
            {
                row = Instantiate(LevelRow, parent: LevelsContainer);
                freePlaces = LevelsPerRow;
            }
            var button = Instantiate(LevelButton, parent: row);
            var handler = new LevelButtonHandler(level, this);
            var press = button.GetComponent<UiButton>()!;
            press.AddListener(handler.OnClick);
            // A locked level cannot be pressed: the keys walk past it, as past a disabled button.
            press.Focusable = level <= Informations.LatestLevel;
            button.GetComponentInChildren<UiLabel>()!.Text = level.ToString(CultureInfo.InvariantCulture);

            var image = button.GetComponent<UiImage>()!;
            if (level < Informations.LatestLevel)
            {
                image.Sprite = LevelButtonSprite_Unlocked;
            }
            else if (level == Informations.LatestLevel)
            {
                image.Sprite = LevelButtonSprite_Latest;
                latest = button.GetComponent<UiRect>();
            }
            else
            {
                image.Sprite = LevelButtonSprite_Locked;
            }
            int stars = LevelStars.Shown(ProgressStore.Current, level, Informations.LatestLevel);
            LevelButtonStars.Show(button, passed: stars > 0, stars);
            freePlaces--;
        }

        Instantiate(LevelsComingSoon, parent: LevelsContainer);
        // With LatestLevel outside the list there is nothing to scroll to: the list stays at its top.
        if (latest is not null) ScrollToLatestLevel(latest);
    }

    public void ScrollToLatestLevel(UiRect target)
    {
        var scrollView = FindScrollView(LevelsContainer)
            ?? throw new InvalidOperationException("The level list has no scroll view above it.");
        var content = LevelsContainer.GetComponent<UiRect>()!;
        scrollView.ForceLayoutUpdate();

        var view = scrollView.Owner.GetComponent<UiRect>()!;
        Vector2 c = UiSpace.CanvasToLocal(view, UiSpace.PivotInCanvas(content));
        Vector2 t = UiSpace.CanvasToLocal(view, UiSpace.PivotInCanvas(target));
        content.AnchoredPosition = new Vector2(c.X - t.X, c.Y - t.Y);

        float y = UiSpace.LocalPosition(content).Y;
        UiSpace.SetLocalPosition(content, new Vector2(0, MathF.Max(y - ScrollBackUnits, 0)));
        // For the last rows that rule asks for more than the list has below: the list stops at its end.
        if (scrollView.Content == content) scrollView.Offset = scrollView.Offset;
    }

    private static UiScrollView? FindScrollView(SceneObject from)
    {
        for (var o = from; o is not null; o = o.Parent)
            if (o.GetComponent<UiScrollView>() is { } scroll) return scroll;
        return null;
    }

    public void LoadLevel(int lvl)
    {
        if (Informations.LatestLevel < lvl) return;
        PlayClickSound();
        // A level document that cannot be read ends the press here: nothing else changes.
        SaveManager.LoadLevelXML(lvl);
        Informations.CurrentLevelInt = lvl;
        Endless.EndlessMode.Leave();
        RuntimeOrThrow.Scenes.Load(NeonVolleyGame.PlayScene);
    }
}
