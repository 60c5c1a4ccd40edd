/*
 * Puts the world side of the play scene together in one pass: camera, backdrop with grid lines,
 * walls, glowing frame, launch point, holders and the ball count. Positions come from the
 * PlaySceneLayout constants, so the pieces line up only as long as they share them. Build returns
 * just the components that other code drives; the rest is added to the scene and not kept here.
 * Overlap is settled by the order numbers, from -20 for the backdrop up to 40 for the count.
 */
using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Effects;
using NeonVolley.Game.Field;
using NeonVolley.Game.Play;
using static NeonVolley.Game.Scenes.PlaySceneLayout;
using NeonVolley.Game.Art;
using Palette = NeonVolley.Game.Art.GameArt.Palette;

namespace NeonVolley.Game.Scenes;

/// <summary>The world part of the play scene: camera, field backdrop, borders, launch point and holders.</summary>
internal sealed class PlayFieldObjects
{
    public required SceneObject CameraObject { get; init; }
    public required Camera Camera { get; init; }
    public required CameraSizeController SizeController { get; init; }
    public required SpriteRenderer NeonBorder { get; init; }
    public required Animator BorderAnimator { get; init; }
    public required ParticleEffect LaunchPointParticles { get; init; }

    public static PlayFieldObjects Build(SceneBuilder scene)
    {
        // The camera stands at z -10 while the field's pieces lie at z 0, which keeps them in
        // front of it.
        var cameraObject = scene.Add(new SceneObject("Main Camera") { Position = new Vector3(FieldCentreX, CameraY, -10f) });
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraOrthographicSize;
        camera.BackgroundColor = Palette.Background;
        var sizeController = cameraObject.AddComponent<CameraSizeController>();
        cameraObject.AddComponent<CameraShake>();

        AddBackdrop(scene);
        foreach (var wall in FieldSceneParts.CreateBorders()) scene.Add(wall);
        var (neonBorder, borderAnimator) = AddNeonBorder(scene);
        var particles = AddLaunchPoint(scene);

        // Starts at the same point as the launch ring and the count label, so all three must move
        // together if LaunchPointStart is not used for one of them.
        scene.Add(new SceneObject("Balls") { Position = LaunchPointStart });
        scene.Add(new SceneObject("TrajectoryPointPool"));
        foreach (var holder in FieldSceneParts.CreateHolders()) scene.Add(holder);

        // One unit above the launch point, with order 40 so that the number stays readable over
        // the ring and the dots at 20 and 21. Its text is not set here.
        var countLabel = scene.Add(new SceneObject("BallCountText") { Position = LaunchPointStart + new Vector3(0f, 1f, 0f) });
        var countText = countLabel.AddComponent<WorldText>();
        countText.FontSize = 0.75f;
        countText.Color = Palette.Text;
        countText.SortOrder = 40;

        return new PlayFieldObjects
        {
            CameraObject = cameraObject,
            Camera = camera,
            SizeController = sizeController,
            NeonBorder = neonBorder,
            BorderAnimator = borderAnimator,
            LaunchPointParticles = particles,
        };
    }

    /// <summary>One preview dot.</summary>
    public static Template TrajectoryPointTemplate() => new("TrajectoryPoint", () =>
    {
        // Made inside the template's factory, so each run of it yields a separate dot that can be
        // moved or hidden alone. Order 20 keeps the dots just under the launch ring at 21.
        var dot = new SceneObject("TrajectoryPoint");
        SpriteParts.Add(dot, GameArt.TrajectoryDot, SpriteParts.Square(0.32f), 20, Rgba.White.WithAlpha(0.85f));
        return dot;
    });

    private static void AddBackdrop(SceneBuilder scene)
    {
        // The position is the midpoint of two edges and the size their difference, so the picture
        // follows the layout constants. Edges at 2 and 10, for example, give a middle of 6 and a
        // length of 8.
        var backdrop = scene.Add(new SceneObject("FieldBackdrop") { Position = new Vector3(FieldCentreX, (FloorY + FieldTop) / 2f, 0f) });
        SpriteParts.Add(backdrop, GameArt.Solid, new Vector2(FieldRight - FieldLeft, FieldTop - FloorY), -20,
            Palette.BackgroundLight);

        // Faint cell lines, so the grid reads even where no block stands.
        for (int column = 1; column < 9; column++)
            AddLine(scene, $"GridColumn{column}", new Vector3(FieldLeft + column * 2.4f, (FieldBottom + FieldTop) / 2f, 0f),
                new Vector2(0.04f, FieldTop - FieldBottom));
        // Rows start at 0, so the first line lies on FieldBottom itself and the eleventh 24 units
        // above it (10 * 2.4). The column loop starts at 1 and draws no line on the left edge. The
        // cell size of 2.4 is written in both loops and has to be changed in both.
        for (int row = 0; row < 11; row++)
            AddLine(scene, $"GridRow{row}", new Vector3(FieldCentreX, FieldBottom + row * 2.4f, 0f),
                new Vector2(FieldRight - FieldLeft, 0.04f));
    }

    private static void AddLine(SceneBuilder scene, string name, Vector3 at, Vector2 size)
    {
        // Order -19 puts the lines directly over the backdrop at -20 and under everything else
        // built here.
        var line = scene.Add(new SceneObject(name) { Position = at });
        SpriteParts.Add(line, GameArt.Solid, size, -19, Palette.Neon.WithAlpha(0.07f));
    }

    private static (SpriteRenderer, Animator) AddNeonBorder(SceneBuilder scene)
    {
        // The frame's line runs just outside the walls' inner faces; the picture glows to either side of it.
        const float margin = 1.1f;
        // Centred on the same midpoint as the backdrop, so the margin sticks out equally on all
        // sides: 1.1 on each, making the picture 2.2 wider and higher than the field.
        var border = scene.Add(new SceneObject("NeonBorder") { Position = new Vector3(FieldCentreX, (FloorY + FieldTop) / 2f, 0f) });
        var renderer = SpriteParts.Add(border, GameArt.NeonBorder,
            new Vector2(FieldRight - FieldLeft + 2f * margin, FieldTop - FloorY + 2f * margin), 5, Palette.Neon, additive: true);
        var animator = border.AddComponent<Animator>();
        return (renderer, animator);
    }

    private static ParticleEffect AddLaunchPoint(SceneBuilder scene)
    {
        var launchPoint = scene.Add(new SceneObject("LaunchPoint") { Position = LaunchPointStart });
        // The ring around the waiting ball turns with the aim; its notch points where the balls will go.
        SpriteParts.Add(launchPoint, GameArt.LaunchPointCircle, SpriteParts.Square(1.5f), 21, Palette.Neon.WithAlpha(0.9f));
        var particles = launchPoint.AddComponent<ParticleEffect>();
        particles.Color = Palette.Gold;
        particles.Count = 24;
        particles.Speed = 5f;
        particles.Lifetime = 0.6f;
        particles.Size = 0.3f;

        // A child placed straight up from the launch point, so turning the parent swings it around
        // the ring without any code of its own. A quarter turn to the left takes it from above the
        // point to its left, at the same distance.
        var circle = launchPoint.AddChild(new SceneObject("LaunchPointCircle") { LocalPosition = new Vector3(0f, LaunchPointCircleDistance, 0f) });
        SpriteParts.Add(circle, GameArt.TrajectoryDot, SpriteParts.Square(0.45f), 21, Palette.Neon);
        return particles;
    }
}
