/*
 * Builds the demo scene in code: camera, walls, interface, blocks and balls, in that order. The
 * interface comes before the blocks and balls because its DemoHud collects them as they are made,
 * to sum their hits and recolour them. The Add helpers attach the components to an object first
 * and then hand the references to the demo component that uses them. Positions and speeds are
 * computed from constants and indices, with no random numbers.
 */
using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Audio;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;

namespace NeonVolley.Desktop.Demo;

/// <summary>
/// The engine end to end without the game: balls bouncing in a closed box off a few static blocks, particle
/// sparks, block counters in world text, a title, a hit counter and a button that recolours the balls.
/// </summary>
public static class DemoScene
{
    public const string Name = "EngineDemo";
    public const string ColourButtonName = "DemoColourButton";
    public const int BallCount = 10;

    private const int BallLayer = 20;
    private const int WallLayer = 21;
    private const float BallRadius = 0.3f;
    private const float BallSpeed = 9f;
    /// <summary>
    /// The box limits are the centre lines of the walls, so the free space ends half a thickness
    /// earlier, at 4.05 to either side.
    /// </summary>
    private const float HalfWidth = 4.2f;
    private const float Bottom = -7.2f;
    private const float Top = 6.2f;
    private const float WallThickness = 0.3f;

    private static readonly Rgba Background = Rgba.FromBytes(10, 8, 30);
    private static readonly Rgba WallColour = Rgba.FromBytes(90, 200, 255);

    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(Name, Build);

    public static void Build(SceneBuilder scene)
    {
        var physics = scene.Runtime.Physics;
        // Balls pass through one another, so contacts come from walls and blocks alone; the blocks
        // sit on the wall layer too.
        physics.SetLayerCollision(BallLayer, BallLayer, false);
        physics.SetLayerCollision(BallLayer, WallLayer, true);

        var camera = new SceneObject("Main Camera") { LocalPosition = new Vector3(0, 0, -10) };
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 10f;
        cam.BackgroundColor = Background;
        scene.Add(camera);

        var world = scene.Add(new SceneObject("DemoWorld"));
        // With these limits midY is -0.5 and height 13.4.
        float midY = (Top + Bottom) * 0.5f, height = Top - Bottom;
        // The extra thickness makes the walls overlap at the corners, leaving no gap for a ball to
        // slip through.
        AddWall(world, "WallLeft", new Vector2(-HalfWidth, midY), new Vector2(WallThickness, height + WallThickness));
        AddWall(world, "WallRight", new Vector2(HalfWidth, midY), new Vector2(WallThickness, height + WallThickness));
        AddWall(world, "WallTop", new Vector2(0, Top), new Vector2(2 * HalfWidth + WallThickness, WallThickness));
        AddWall(world, "WallBottom", new Vector2(0, Bottom), new Vector2(2 * HalfWidth + WallThickness, WallThickness));

        var hud = BuildInterface(scene);
        Vector2[] blocks = [new(-2f, 2.5f), new(1.8f, 3.6f), new(0.4f, -0.2f), new(-2.2f, -3.2f), new(2.3f, -2.6f)];
        // Without this the hud's total would miss the block, as DemoHud sums just the blocks in
        // its list.
        for (int i = 0; i < blocks.Length; i++) hud.Blocks.Add(AddBlock(world, i, blocks[i]));
        for (int i = 0; i < BallCount; i++) hud.Balls.Add(AddBall(world, i));
    }

    private static void AddWall(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var wall = parent.AddChild(new SceneObject(name) { Layer = WallLayer, LocalPosition = new Vector3(at, 0) });
        // Collider and sprite take the same size, so balls bounce where the wall is seen to end.
        wall.AddComponent<BoxCollider2D>().Size = size;
        var r = wall.AddComponent<SpriteRenderer>();
        r.Sprite = DemoArt.Wall;
        r.Size = size;
        r.Color = WallColour;
        r.SortOrder = 5;
    }

    /// <summary>
    /// Puts a block on the wall layer with its counter as a child object, and returns the DemoBlock
    /// so that the hud can read its hits.
    /// </summary>
    private static DemoBlock AddBlock(SceneObject parent, int index, Vector2 at)
    {
        const float side = 1.6f;
        var obj = parent.AddChild(new SceneObject($"DemoBlock_{index}") { Layer = WallLayer, LocalPosition = new Vector3(at, 0) });
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(side);
        var body = obj.AddComponent<SpriteRenderer>();
        body.Sprite = DemoArt.Block;
        body.Size = new Vector2(side);
        // The body's colour is left to DemoBlock, which sets it on creation and during a flash.
        body.SortOrder = 10;
        var sound = obj.AddComponent<AudioSource>();
        sound.Clip = DemoArt.Blip;
        sound.Volume = 0.25f;
        // A speed ratio from 0.8 for the first block to 1.4 for the fifth, so the blocks can be
        // told apart by ear.
        sound.Pitch = 0.8f + 0.15f * index;

        var label = obj.AddChild(new SceneObject("Label"));
        var text = label.AddComponent<WorldText>();
        text.FontSize = 0.8f;
        // One more than the body's order, to keep the count in front of the block.
        text.SortOrder = 11;

        var block = obj.AddComponent<DemoBlock>();
        block.Body = body;
        block.Label = text;
        block.Sound = sound;
        return block;
    }

    /// <summary>
    /// Returns the ball's renderer, which is what the hud needs to recolour it; no colour is set
    /// here.
    /// </summary>
    private static SpriteRenderer AddBall(SceneObject parent, int index)
    {
        // Spread along the floor, each leaving at its own angle, so the run is the same every time.
        float x = -3.3f + index * (6.6f / (BallCount - 1));
        // The centres run from x = -3.3 to 3.3 at y = -6.2, so with a radius of 0.3 the balls
        // start clear of the side walls and the floor.
        var obj = parent.AddChild(new SceneObject($"DemoBall_{index}") { Layer = BallLayer, LocalPosition = new Vector3(x, Bottom + 1f, 0) });
        obj.AddComponent<CircleCollider2D>().Radius = BallRadius;
        var body = obj.AddComponent<Rigidbody2D>();
        // From 35 degrees for ball 0 to 134 for ball 9; ball 5 leaves straight up at 90.
        float angle = (35f + index * 11f) * MathUtil.Deg2Rad;
        float side = index % 2 == 0 ? 1f : -1f;
        // Side mirrors the direction for odd balls, without changing the speed. Past 90 degrees
        // the cosine is negative, so ball 9 (134 degrees, side -1) heads right.
        body.Velocity = new Vector2(MathF.Cos(angle) * side, MathF.Sin(angle)) * BallSpeed;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = DemoArt.Ball;
        // The sprite is as wide as the collider's diameter, so changing BallRadius keeps the two
        // in step.
        renderer.Size = new Vector2(BallRadius * 2f);
        renderer.SortOrder = 20;
        var sparks = obj.AddComponent<ParticleEffect>();
        sparks.Count = 8;
        sparks.Speed = 4f;
        sparks.Lifetime = 0.35f;
        sparks.Size = 0.18f;
        sparks.Color = Rgba.FromBytes(255, 240, 180);
        // DemoBall plays this effect on contact, so the reference has to be there before the ball
        // first hits something.
        obj.AddComponent<DemoBall>().Sparks = sparks;
        return renderer;
    }

    private static DemoHud BuildInterface(SceneBuilder scene)
    {
        var root = scene.Add(new SceneObject("DemoCanvas"));
        root.AddComponent<Canvas>();

        var title = root.AddChild(new SceneObject("DemoTitle"));
        title.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1000, 110));
        var titleLabel = title.AddComponent<UiLabel>();
        titleLabel.Text = "NeonVolley engine demo";
        titleLabel.FontSize = 72;
        titleLabel.Bold = true;
        titleLabel.Color = Rgba.FromBytes(120, 230, 255);

        var hits = root.AddChild(new SceneObject("DemoHits"));
        hits.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(1000, 70));
        var hitsLabel = hits.AddComponent<UiLabel>();
        // No text is set here: the first update of DemoHud writes it, as ApplyColour does for the
        // button's caption.
        hitsLabel.FontSize = 48;
        hitsLabel.Color = Rgba.FromBytes(255, 200, 240);

        var button = root.AddChild(new SceneObject(ColourButtonName));
        button.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(620, 140));
        var image = button.AddComponent<UiImage>();
        image.Sprite = DemoArt.Button;
        var click = button.AddComponent<UiButton>();
        var caption = button.AddChild(new SceneObject("Caption"));
        caption.AddComponent<UiRect>().Stretch(30, 10, 30, 10);
        var captionLabel = caption.AddComponent<UiLabel>();
        captionLabel.FontSize = 60;
        captionLabel.Bold = true;

        // Comes last because it needs the labels and the button made above. Its Blocks and Balls
        // are still empty on return, and Build fills them.
        var hud = root.AddComponent<DemoHud>();
        hud.HitsLabel = hitsLabel;
        hud.ButtonLabel = captionLabel;
        hud.ColourButton = click;
        return hud;
    }
}
