using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace NeonVolley.Desktop.Rendering;

/// <summary>The glyphs FontStashSharp draws, as quads of the draw batch, so text can be queued with the pictures.</summary>
internal sealed class GlyphQuads(DrawBatch batch, GraphicsDevice device) : IFontStashRenderer
{
    public GraphicsDevice GraphicsDevice => device;

    // Exactly what the library's own sprite-batch renderer hands the batch.
    public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth) =>
        batch.Draw(new Quad(texture, pos, src, color, rotation, Vector2.Zero, scale, SpriteEffects.None, depth), additive: false);
}
