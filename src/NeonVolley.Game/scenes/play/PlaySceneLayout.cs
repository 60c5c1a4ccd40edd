using System.Numerics;
using NeonVolley.Game.Field;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// Where the play scene's pieces stand. World units for the field and its surroundings, interface reference
/// units (1080 × 1920) for the bars.
/// </summary>
internal static class PlaySceneLayout
{
    // The block grid: 9 × 11 cells of 2.4 from (19.18, 45.8).
    public const float FieldLeft = 19.18f;
    public const float FieldRight = 40.78f;
    public const float FieldBottom = 45.8f;
    public const float FieldTop = 72.2f;
    public const float FieldCentreX = (FieldLeft + FieldRight) / 2f;

    /// <summary>The launch line: the height balls wait at and land back on, a little below the grid.</summary>
    public const float LaunchLineY = FieldSceneParts.LaunchLineY;
    /// <summary>Top face of the bottom border; a ball resting on the launch line clears it.</summary>
    public const float FloorY = FieldSceneParts.BottomBorderTop;

    /// <summary>
    /// The launch point circle's distance from the launch point. With the launch power of 25 it makes the
    /// launch speed: 1.6 × 25 = 40 world units per second.
    /// </summary>
    public const float LaunchPointCircleDistance = 1.6f;

    /// <summary>
    /// Camera size (half the visible height) on 9:16: 42 units high and 23.6 wide, so the field with its
    /// border, the launch line, the status bar above and the bottom bar below all fit.
    /// </summary>
    public const float CameraOrthographicSize = 21f;
    /// <summary>
    /// Camera height: leaves room for the status bar over the field and the bottom bar under the launch line,
    /// on 9:16 and, with the narrow-screen camera, at the bars' narrow-screen heights as well.
    /// </summary>
    public const float CameraY = 58.7f;

    public static Vector3 LaunchPointStart => new(FieldCentreX, LaunchLineY, 0f);

    // Interface (reference units). Anchored heights of the bars' elements on 9:16 screens; narrow screens
    // move them to the camera size controller's heights.
    public const float StatusBarY = -250f;
    public const float StatusBarHeight = 140f;
    public const float PauseButtonY = -245f;
    public const float PauseButtonSide = 130f;
    public const float BottomRowY = 70f;
    public const float BottomRowHeight = 150f;
}
