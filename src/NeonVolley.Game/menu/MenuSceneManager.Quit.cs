namespace NeonVolley.Game.Menu;

public sealed partial class MenuSceneManager
{
    /// <summary>Ends the application at once; every lasting change was saved when it was made.</summary>
    public void Main_QuitButton() => RuntimeOrThrow.Quit();
}
