namespace NeonVolley.Game.Menu;

/// <summary>The click handler of one level button: it remembers the level it was made for.</summary>
public sealed class LevelButtonHandler(int level, MenuSceneManager menu)
{
    public int intForLevelToSelect { get; } = level;

    public void OnClick() => menu.LoadLevel(intForLevelToSelect);
}
