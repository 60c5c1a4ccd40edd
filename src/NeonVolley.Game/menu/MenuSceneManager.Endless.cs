using NeonVolley.Game.Endless;

namespace NeonVolley.Game.Menu;

// The main page's way into an endless run.
public partial class MenuSceneManager
{
    /// <summary>Starts a new endless run: rows without end from a fresh seed, one ball to begin with.</summary>
    public void Menu_PlayEndless()
    {
        PlayClickSound();
        EndlessMode.StartNew();
        RuntimeOrThrow.Scenes.Load(NeonVolleyGame.PlayScene);
    }
}
