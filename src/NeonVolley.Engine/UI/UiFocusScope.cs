using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.UI;

/// <summary>
/// Marks a panel whose buttons the keyboard and the gamepad move between. Of the active scopes, the one drawn
/// on top (highest canvas, then deepest, then newest) holds the focus; with none active the keys are left to
/// game code.
/// </summary>
public sealed class UiFocusScope : Component
{
    /// <summary>Focused when the scope comes up, if it can be; otherwise its first button in reading order.</summary>
    public UiButton? DefaultButton { get; set; }

    /// <summary>Where the focus was when another scope came over this one; it comes back there.</summary>
    public UiButton? LastFocused { get; internal set; }

    // Order of registration, which breaks ties between scopes at the same depth of the same canvas.
    internal long RegistrationIndex;
}
