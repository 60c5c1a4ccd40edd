using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;

namespace NeonVolley.Game.Art;

/// <summary>
/// Every picture of the game, drawn by code. Sprites only hold their painting routine; the host paints each
/// at the pixel size it is shown, so nothing is painted before it is needed.
/// </summary>
public static partial class GameArt
{
    /// <summary>Block bodies by hit-point band, index 0 = "BlockSprite_1".</summary>
    public static IReadOnlyList<Sprite> BlockSprites { get; } =
        [.. Enumerable.Range(0, 6).Select(i => new Sprite($"BlockSprite_{i + 1}", c => BlockArt.PaintBody(c, Palette.BlockBands[i])))];

    public static Sprite BlockHitSprite { get; } = new("BlockHit", BlockArt.PaintHitFlash);

    /// <summary>Laser block images: cross, row, column (index = laser type - 1).</summary>
    public static IReadOnlyList<Sprite> LaserImages { get; } =
    [
        new("Laser_Cross", c => LineArt.PaintLaser(c, LineArt.Cross)),
        new("Laser_Row", c => LineArt.PaintLaser(c, LineArt.Row)),
        new("Laser_Column", c => LineArt.PaintLaser(c, LineArt.Column)),
    ];

    /// <summary>Explosive marks drawn over a block body: cross, row, column (index = explosive type - 1).</summary>
    public static IReadOnlyList<Sprite> ExplosiveMarks { get; } =
    [
        new("Explosive_Cross", c => LineArt.PaintExplosiveMark(c, LineArt.Cross)),
        new("Explosive_Row", c => LineArt.PaintExplosiveMark(c, LineArt.Row)),
        new("Explosive_Column", c => LineArt.PaintExplosiveMark(c, LineArt.Column)),
    ];

    /// <summary>The "+1 ball" pickup of endless runs.</summary>
    public static Sprite PickupSprite { get; } = new("Pickup", PickupArt.Paint);

    /// <summary>The 13 ball skins of the shop, index = skin number.</summary>
    public static IReadOnlyList<Sprite> BallSkins { get; } =
        [.. Enumerable.Range(0, BallSkinArt.Count).Select(i => new Sprite($"BallSkin_{i}", c => BallSkinArt.Paint(c, i)))];

    /// <summary>Display names of the ball skins, index = skin number.</summary>
    public static IReadOnlyList<string> BallSkinNames { get; } = BallSkinArt.Names;

    public static Sprite TrajectoryDot { get; } = new("TrajectoryDot", FieldArt.PaintTrajectoryDot);

    /// <summary>The glowing frame of the play field; near-white so the per-level tint colours it.</summary>
    public static Sprite NeonBorder { get; } = new("NeonBorder", FieldArt.PaintBorder, aspect: 0.8f, nineSlice: FieldArt.BorderSlice);

    public static Sprite LaunchPointCircle { get; } = new("LaunchPointCircle", FieldArt.PaintLaunchPoint);

    public static Sprite Panel { get; } = new("Panel", InterfaceArt.PaintPanel, aspect: 0.75f, nineSlice: InterfaceArt.FrameSlice);

    /// <summary>A square button frame; near-white rim, so a tint colours it.</summary>
    public static Sprite Button { get; } = new("Button", InterfaceArt.PaintButton, aspect: 1f, nineSlice: InterfaceArt.FrameSlice);

    public static Sprite ButtonWide { get; } = new("ButtonWide", InterfaceArt.PaintButton, aspect: 3f, nineSlice: InterfaceArt.FrameSlice);

    /// <summary>Drawn over the focused button while the keys or a gamepad are in use.</summary>
    public static Sprite FocusRing { get; } = new("FocusRing", InterfaceArt.PaintFocusRing, aspect: 1f, nineSlice: InterfaceArt.FrameSlice);

    public static Sprite SliderTrack { get; } = new("SliderTrack", InterfaceArt.PaintSliderTrack, aspect: 8f, nineSlice: 0.45f);

    public static Sprite SliderHandle { get; } = new("SliderHandle", InterfaceArt.PaintSliderHandle);

    public static Sprite LevelButtonLocked { get; } =
        new("LevelButtonLocked", c => InterfaceArt.PaintLevelButton(c, InterfaceArt.LevelState.Locked));

    public static Sprite LevelButtonPassed { get; } =
        new("LevelButtonPassed", c => InterfaceArt.PaintLevelButton(c, InterfaceArt.LevelState.Passed));

    public static Sprite LevelButtonLatest { get; } =
        new("LevelButtonLatest", c => InterfaceArt.PaintLevelButton(c, InterfaceArt.LevelState.Latest));

    /// <summary>A ball's trail: a streak from the ball (top) fading backwards (bottom).</summary>
    public static Sprite BallTrail { get; } = new("BallTrail", EffectArt.PaintTrail, aspect: 0.25f);

    /// <summary>The colour of each skin's trail, index = skin number.</summary>
    public static IReadOnlyList<Rgba> BallTrailColours { get; } = BallSkinArt.TrailColours;

    /// <summary>The shock ring of an explosion.</summary>
    public static Sprite ShockRing { get; } = new("ShockRing", EffectArt.PaintRing);

    /// <summary>A soft horizontal band: an explosion's flash along its row (turned for its column).</summary>
    public static Sprite BeamGlow { get; } = new("BeamGlow", EffectArt.PaintBeam, aspect: 8f);
    /// <summary>The application and window icon: a ball and a neon block.</summary>
    public static Sprite AppIcon { get; } = new("AppIcon", AppIconArt.Paint);

    /// <summary>A plain white square, for tinted fills and overlays.</summary>
    public static Sprite Solid { get; } = new("Solid", c => c.Fill(Rgba.White));

    private static readonly Sprite[] Icons =
        [.. Enum.GetValues<GameIcon>().Select(icon => new Sprite($"Icon_{icon}", c => IconArt.Paint(c, icon)))];

    public static Sprite Icon(GameIcon kind) =>
        (int)kind >= 0 && (int)kind < Icons.Length ? Icons[(int)kind] : throw new ArgumentOutOfRangeException(nameof(kind));

    /// <summary>Every sprite of the catalogue, for previews and tests.</summary>
    public static IEnumerable<Sprite> All()
    {
        foreach (var s in BlockSprites) yield return s;
        yield return BlockHitSprite;
        foreach (var s in LaserImages) yield return s;
        foreach (var s in ExplosiveMarks) yield return s;
        yield return PickupSprite;
        foreach (var s in BallSkins) yield return s;
        yield return TrajectoryDot;
        yield return NeonBorder;
        yield return LaunchPointCircle;
        yield return Panel;
        yield return Button;
        yield return ButtonWide;
        yield return FocusRing;
        yield return SliderTrack;
        yield return SliderHandle;
        foreach (var s in Icons) yield return s;
        yield return LevelButtonLocked;
        yield return LevelButtonPassed;
        yield return LevelButtonLatest;
        yield return Solid;
        yield return BallTrail;
        yield return ShockRing;
        yield return BeamGlow;
        yield return AppIcon;
    }
}
