using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NeonVolley.Engine.Rendering;

namespace NeonVolley.Desktop.Rendering;

/// <summary>
/// Draws a sprite into a rectangle of the screen: painted at the size it is shown (from the texture cache),
/// or as nine pieces when the sprite has a 9-slice border, whose corners keep their size while the edges
/// and the middle stretch.
/// </summary>
internal sealed class SpriteDrawer
{
    private readonly DrawBatch _batch;
    private readonly SpriteTextureCache _textures;

    public SpriteDrawer(DrawBatch batch, SpriteTextureCache textures)
    {
        _batch = batch;
        _textures = textures;
    }

    /// <summary>
    /// Draws centred on a point (game-area pixels from the top-left), rotated clockwise by radians. A negative
    /// width or height mirrors the picture. A null sprite is a plain rectangle of the colour.
    /// </summary>
    public void Draw(Sprite? sprite, Vector2 centre, Vector2 size, float rotation, Color color, bool additive = false)
    {
        if (!Visible(size, color)) return;
        Draw(TextureFor(sprite, size), sprite, centre, size, rotation, color, additive);
    }

    /// <summary>Whether a sprite of this size and colour leaves any mark at all.</summary>
    public static bool Visible(Vector2 size, Color color) =>
        MathF.Abs(size.X) >= 0.5f && MathF.Abs(size.Y) >= 0.5f && color.PackedValue != 0;

    /// <summary>The texture a sprite shown at this size is drawn from (painted on first use).</summary>
    public Texture2D TextureFor(Sprite? sprite, Vector2 size)
    {
        if (sprite is null) return _batch.White;
        float w = MathF.Abs(size.X), h = MathF.Abs(size.Y);
        if (sprite.NineSlice > 0f)
        {
            var (tw, th) = NineSliceTextureSize(w, h);
            return _textures.Get(sprite, tw, th);
        }
        return _textures.Get(sprite, SizeSteps.Quantize(w), SizeSteps.Quantize(h));
    }

    /// <summary>Draws with a texture from <see cref="TextureFor"/> for the same sprite and size.</summary>
    public void Draw(Texture2D texture, Sprite? sprite, Vector2 centre, Vector2 size, float rotation, Color color, bool additive)
    {
        float w = MathF.Abs(size.X), h = MathF.Abs(size.Y);
        if (sprite is null)
        {
            _batch.Draw(new Quad(_batch.White, centre, null, color, rotation, new Vector2(0.5f), new Vector2(w, h), SpriteEffects.None, 0f), additive);
            return;
        }
        if (sprite.NineSlice > 0f)
        {
            DrawNineSlice(_batch, texture, sprite, centre, w, h, rotation, color, additive);
            return;
        }
        var effects = (size.X < 0 ? SpriteEffects.FlipHorizontally : SpriteEffects.None) |
                      (size.Y < 0 ? SpriteEffects.FlipVertically : SpriteEffects.None);
        _batch.Draw(new Quad(texture, centre, null, color, rotation, new Vector2(texture.Width * 0.5f, texture.Height * 0.5f),
            new Vector2(w / texture.Width, h / texture.Height), effects, 0f), additive);
    }

    /// <summary>Draws into an axis-aligned rectangle (top-left corner and size in game-area pixels).</summary>
    public void DrawRect(Sprite? sprite, ScreenRect rect, Color color, bool additive = false) =>
        Draw(sprite, new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f),
            new Vector2(rect.Width, rect.Height), 0f, color, additive);

    // Painted square, with its side as long as the shorter side shown: the border comes out at the size it
    // is drawn, and the stretched middle costs no more painting than it needs (a wide button or a tall panel
    // paints a third to four fifths less than in its own shape).
    private static (int Width, int Height) NineSliceTextureSize(float w, float h)
    {
        int painted = SizeSteps.Quantize(MathF.Min(w, h));
        return (painted, painted);
    }

    private static void DrawNineSlice(DrawBatch batch, Texture2D texture, Sprite sprite, Vector2 centre, float w, float h, float rotation, Color color, bool additive)
    {
        int tw = texture.Width, th = texture.Height;
        float shortSide = MathF.Min(w, h);
        int texBorder = Math.Clamp((int)MathF.Round(sprite.NineSlice * Math.Min(tw, th)), 0, Math.Min(tw, th) / 2);
        float border = MathF.Min(sprite.NineSlice * shortSide, shortSide * 0.5f);
        if (rotation == 0f) border = MathF.Round(border);

        // Source columns/rows in the texture, destination columns/rows from the rectangle's top-left.
        Span<int> sx = [0, texBorder, tw - texBorder, tw];
        Span<int> sy = [0, texBorder, th - texBorder, th];
        Span<float> dx = [0f, border, w - border, w];
        Span<float> dy = [0f, border, h - border, h];
        float cos = MathF.Cos(rotation), sin = MathF.Sin(rotation);
        var topLeft = new Vector2(-w * 0.5f, -h * 0.5f);

        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                int sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
                float dw = dx[col + 1] - dx[col], dh = dy[row + 1] - dy[row];
                if (sw <= 0 || sh <= 0 || dw <= 0f || dh <= 0f) continue;
                var local = topLeft + new Vector2(dx[col] + dw * 0.5f, dy[row] + dh * 0.5f);
                var at = centre + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
                batch.Draw(new Quad(texture, at, new Rectangle(sx[col], sy[row], sw, sh), color, rotation,
                    new Vector2(sw * 0.5f, sh * 0.5f), new Vector2(dw / sw, dh / sh), SpriteEffects.None, 0f), additive);
            }
        }
    }
}
