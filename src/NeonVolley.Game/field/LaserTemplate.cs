/*
 * Assembles the laser block's object tree and wires its animator triggers to its visual effects.
 * Create wraps Build in a template, from which ObjectPooler makes its copies. Firing trigger
 * "LaserHit1", "LaserHit2" or "LaserHit3" flashes the glow and the beams of that line shape.
 */
using System.Numerics;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Art;

namespace NeonVolley.Game.Field;

/// <summary>The laser block: a trigger that balls pass through, its type image on child 0, its beams.</summary>
public static class LaserTemplate
{
    public const float Side = 1.6f;
    public const int SortOrder = 12;

    public static Template Create() => new("Laser", Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("Laser") { Layer = GameLayers.Laser };
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(Side, Side);
        trigger.IsTrigger = true;
        var animator = root.AddComponent<Animator>();

        // Added before the other children so that it stays child 0; its picture starts out null.
        var imageRenderer = SpriteParts.AddChild(root, "Image", null, SpriteParts.Square(Side), SortOrder);
        // At 1.3 times the side (2.08) and one sort step lower, the glow shows as a rim around the
        // image.
        var glowRenderer = SpriteParts.AddChild(root, "Glow", GameArt.BlockHitSprite, SpriteParts.Square(Side * 1.3f),
            SortOrder - 1, GameArt.Palette.Laser, additive: true);
        var glowFlash = glowRenderer.Owner.AddComponent<SpriteFlash>();
        glowFlash.PeakAlpha = 0.5f;

        var beams = LineBeams.AddTo(root, GameArt.Palette.Laser);

        var block = root.AddComponent<Block>();
        block.BlockType = Block.LaserBlockType;
        block.animator = animator;
        block.spriteRenderer = imageRenderer;
        block.hitSpriteRenderer = glowRenderer;
        block.LaserSprites = GameArt.LaserImages.ToArray();

        for (int shape = 1; shape <= 3; shape++)
        {
            // Each handler needs its own copy: a for loop's variable is shared, so capturing shape
            // would make all three fire 4.
            int s = shape;
            animator.OnTrigger("LaserHit" + s, () =>
            {
                glowFlash.Flash();
                beams.Fire(s);
            });
        }
        return root;
    }
}
