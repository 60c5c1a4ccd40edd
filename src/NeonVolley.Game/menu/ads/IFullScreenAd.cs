namespace NeonVolley.Game.Menu;

/// <summary>An advertisement that covers the screen while it shows.</summary>
public interface IFullScreenAd
{
    /// <summary>Raised when the player dismisses the advertisement.</summary>
    event EventHandler? Closed;

    /// <summary>Starts loading in the background; <see cref="IsLoaded"/> turns true when it is done.</summary>
    void LoadAd(AdRequest request);

    bool IsLoaded();

    /// <summary>Shows the loaded advertisement; does nothing when none has loaded.</summary>
    void Show();
}
