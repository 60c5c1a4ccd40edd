using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Game.Art;
using NeonVolley.Game.Effects;

namespace NeonVolley.Game.Field;

/// <summary>
/// The normal and explosive block: a solid box with its body and hit sprites on child 0, the hit point label
/// on child 1 (both hidden while the destruction effect plays), the explosive mark, the sweep beams, an
/// animator and the destruction particles.
/// </summary>
public static class BlockTemplate
{
    /// <summary>Side of a block; a little under a cell so the rows read apart.</summary>
    public const float Side = 2.3f;
    public const int SortOrder = 10;

    private static readonly Rgba ExplosionGlow = Rgba.FromBytes(255, 140, 40);
    private static readonly Rgba ExplosionRing = Rgba.FromBytes(255, 220, 150);

    public static Template Create() => new("Block", Build);

    public static SceneObject Build()
    {
        var size = SpriteParts.Square(Side);
        var root = new SceneObject("Block") { Layer = GameLayers.Block };
        root.AddComponent<BoxCollider2D>().Size = size;
        var animator = root.AddComponent<Animator>();
        var particles = root.AddComponent<ParticleEffect>();
        particles.Count = 24;
        particles.Speed = 9f;
        particles.Lifetime = Block.DestroyEffectSeconds;
        particles.Size = 0.42f;

        var bodyRenderer = SpriteParts.AddChild(root, "Body", null, size, SortOrder);
        var hitRenderer = SpriteParts.AddChild(bodyRenderer.Owner, "Hit", null, size, SortOrder + 1, additive: true);
        var hitFlash = hitRenderer.Owner.AddComponent<SpriteFlash>();
        hitFlash.PeakAlpha = 0.6f;
        // A white flash of the block's shape over the body at every hit.
        var whiteRenderer = SpriteParts.AddChild(bodyRenderer.Owner, "Flash", GameArt.BlockHitSprite, size, SortOrder + 2, additive: true);
        var whiteFlash = whiteRenderer.Owner.AddComponent<SpriteFlash>();
        whiteFlash.Duration = 0.1f;
        whiteFlash.PeakAlpha = 0.9f;

        var label = root.AddChild(new SceneObject("Label"));
        var text = label.AddComponent<WorldText>();
        text.FontSize = 0.9f;
        text.SortOrder = SortOrder + 3;
        text.Color = GameArt.Palette.Text;

        var markRenderer = SpriteParts.AddChild(root, "ExplosiveMark", null, size, SortOrder + 2);
        markRenderer.Enabled = false;

        var beams = LineBeams.AddTo(root, GameArt.Palette.Danger);
        // An explosion flashes bright along its lines, a white core inside a hot glow, and sends out a ring.
        var blastGlow = LineBeams.AddTo(root, "Blast", GameArt.BeamGlow, ExplosionGlow, thickness: 2.6f, seconds: 0.35f, peak: 1f, sortOrder: 26);
        var blastCore = LineBeams.AddTo(root, "BlastCore", GameArt.BeamGlow, Rgba.White, thickness: 0.7f, seconds: 0.2f, peak: 1f, sortOrder: 27);
        var ring = ShockRing.AddTo(root, GameArt.ShockRing, 2f * Side, 28, ExplosionRing);

        var block = root.AddComponent<Block>();
        block.animator = animator;
        block.particleSystem_Explode = particles;
        block.spriteRenderer = bodyRenderer;
        block.hitSpriteRenderer = hitRenderer;
        var sprites = GameArt.BlockSprites;
        block.BlockSprite_1 = sprites[0];
        block.BlockSprite_2 = sprites[1];
        block.BlockSprite_3 = sprites[2];
        block.BlockSprite_4 = sprites[3];
        block.BlockSprite_5 = sprites[4];
        block.BlockSprite_6 = sprites[5];
        block.LaserSprites = GameArt.ExplosiveMarks.ToArray();
        block.explosiveSpriteRenderer = markRenderer;
        block.text = text;
        block.BandColours = GameArt.Palette.BlockBands.ToArray();
        particles.Color = GameArt.Palette.Neon;

        animator.OnTrigger("BlockHit", hitFlash.Flash);
        animator.OnTrigger("BlockHit", whiteFlash.Flash);
        for (int shape = 1; shape <= 3; shape++)
        {
            int s = shape;
            animator.OnTrigger("ExplosiveExplode" + s, () =>
            {
                beams.Fire(s);
                blastGlow.Fire(s);
                blastCore.Fire(s);
                ring.Play();
                root.Runtime?.MainCamera?.GetComponent<CameraShake>()?.Shake();
            });
            animator.OnTrigger("LaserHit" + s, () => beams.Fire(s));
        }
        BlockImpact.AddTo(root);
        return root;
    }
}
