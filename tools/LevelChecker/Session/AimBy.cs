namespace NeonVolley.Tools.LevelChecker.Session;

/// <summary>How the bot aims a launch.</summary>
internal enum AimBy
{
    /// <summary>By touch on the field, or by the slider where the touch would fall off the screen.</summary>
    TouchWherePossible,
    Slider,
}
