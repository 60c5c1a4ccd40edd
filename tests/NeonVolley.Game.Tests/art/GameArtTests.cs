/*
 * Paints the game's sprites at chosen sizes and judges the pixels, so a picture that turns blank,
 * hides a label or resembles its neighbour fails a test. Each test takes sprites from GameArt,
 * paints them to a PixelCanvas and reduces that to a number: a count of pixels, a hue, a
 * brightness or a mean difference. Average and MeanDifference weigh colour by alpha, so the colour
 * stored in a clear pixel has no influence. The thresholds belong to the canvas sizes used beside
 * them.
 */
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using NeonVolley.Game.Art;
using Xunit;

namespace NeonVolley.Game.Tests.Art;

public class GameArtTests
{
    [Theory]
    [InlineData(8, 8)]
    [InlineData(37, 21)]
    [InlineData(21, 37)]
    [InlineData(256, 256)]
    public void EverySpritePaintsVisiblyAtAnySize(int width, int height)
    {
        foreach (var sprite in GameArt.All())
        {
            var canvas = sprite.Paint(width, height);
            Assert.Equal(width * height, canvas.Pixels.Length);
            // The shift binds tighter than the comparison, so this takes the top byte of each
            // pixel and counts those above 64. Faint pixels do not count as visible.
            int visible = canvas.Pixels.Count(p => p >> 24 > 64);
            // One pixel in a hundred must show. Integer division gives 0 for 8x8 (64 / 100), so
            // Max raises the demand to 1; 37x21 needs 7 and 256x256 needs 655.
            Assert.True(visible >= Math.Max(1, width * height / 100), $"{sprite.Name} at {width}x{height} is blank ({visible} visible pixels)");
        }
    }

    /// <summary>
    /// Three digits of hit points fill the block's middle: about three quarters of its width and a quarter of its
    /// height. An explosive's mark must leave that band clear, or "122" reads as "«22»".
    /// </summary>
    [Theory]
    [InlineData(96)]
    [InlineData(160)]
    public void ExplosiveMarks_LeaveTheBandOfTheHitPointsClear(int side)
    {
        foreach (var mark in GameArt.ExplosiveMarks)
        {
            var canvas = mark.Paint(side, side);
            int inBand = 0, outside = 0;
            for (int y = 0; y < side; y++)
                for (int x = 0; x < side; x++)
                {
                    // Half is added to measure from the pixel's centre, which keeps the band
                    // symmetric. At side 96 the band covers columns 12 to 83 and rows 36 to 59,
                    // that is 72 by 24 pixels.
                    float dx = MathF.Abs(x + 0.5f - side / 2f) / side, dy = MathF.Abs(y + 0.5f - side / 2f) / side;
                    bool band = dx < 0.37f && dy < 0.12f;
                    if (canvas.Get(x, y).A > 0.1f)
                        _ = band ? inBand++ : outside++;
                }
            Assert.True(inBand == 0, $"{mark.Name} at {side}: {inBand} pixels over the hit points");
            // A blank picture would pass the check above, so the mark must also cover more pixels
            // outside the band than the side is long, 97 or more at side 96.
            Assert.True(outside > side, $"{mark.Name} at {side} shows no mark");
        }
    }

    [Fact]
    public void CatalogueHasTheNamedSetsWithUniqueNames()
    {
        // The sequence is compared in order, so moving a band within the list fails as well as
        // renaming it.
        Assert.Equal(["BlockSprite_1", "BlockSprite_2", "BlockSprite_3", "BlockSprite_4", "BlockSprite_5", "BlockSprite_6"],
            GameArt.BlockSprites.Select(s => s.Name));
        Assert.Equal(3, GameArt.LaserImages.Count);
        Assert.Equal(3, GameArt.ExplosiveMarks.Count);
        Assert.Equal(13, GameArt.BallSkins.Count);
        Assert.Equal(13, GameArt.BallSkinNames.Count);
        // The tests that loop over All() reach an icon only if it is listed there, so a new
        // GameIcon value must be added to the catalogue too.
        foreach (var icon in Enum.GetValues<GameIcon>()) Assert.Contains(GameArt.Icon(icon), GameArt.All());

        // The host caches painted pictures by name, so two sprites sharing one would show the wrong picture.
        var names = GameArt.All().Select(s => s.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void BlockBandsHaveClearlyDistinctRimHuesAndDarkCentres()
    {
        var rimHues = new List<float>();
        foreach (var sprite in GameArt.BlockSprites)
        {
            var canvas = sprite.Paint(64, 64);
            // Samples a strip four pixels high near one horizontal edge, rows 6 to 9, and leaves
            // out five columns at either side. The numbers fit only the 64x64 canvas painted
            // above.
            rimHues.Add(ColorMath.Hue(Average(canvas, (x, y) => x >= 5 && x < 59 && y >= 6 && y <= 9)));
            var centre = Average(canvas, (x, y) => x >= 24 && x < 40 && y >= 24 && y < 40);
            // The white hit-point label sits on the centre.
            Assert.True(Luminance(centre) < 0.3f, $"{sprite.Name} centre is too bright to read a label on");
        }
        for (int i = 0; i < rimHues.Count; i++)
            for (int j = i + 1; j < rimHues.Count; j++)
            {
                float d = MathF.Abs(rimHues[i] - rimHues[j]);
                // Hue is a circle, so the shorter way round counts: 350 and 10 differ by 340
                // directly but by 20 across zero, which passes the limit of 18.
                d = MathF.Min(d, 360f - d);
                Assert.True(d >= 18f, $"BlockSprite_{i + 1} and _{j + 1} rims are only {d:0} degrees of hue apart");
            }
    }

    [Fact]
    public void BallSkinsArePairwiseDistinctAtBallSize()
    {
        var pictures = GameArt.BallSkins.Select(s => s.Paint(24, 24)).ToList();
        for (int i = 0; i < pictures.Count; i++)
            for (int j = i + 1; j < pictures.Count; j++)
            {
                // Both pictures are 24x24, as MeanDifference needs. A result of 0.06 equals about
                // 35 of the 576 pixels changing from clear to opaque white.
                float diff = MeanDifference(pictures[i], pictures[j]);
                Assert.True(diff > 0.06f, $"skins {i} and {j} look alike (mean difference {diff:0.000})");
            }
    }

    /// <summary>
    /// Averages the pixels that the predicate selects, each weighted by its alpha. Transparent
    /// comes back when nothing is selected or all of it is clear, which avoids dividing by zero.
    /// </summary>
    private static Rgba Average(PixelCanvas canvas, Func<int, int, bool> where)
    {
        float r = 0, g = 0, b = 0, weight = 0;
        for (int y = 0; y < canvas.Height; y++)
            for (int x = 0; x < canvas.Width; x++)
            {
                if (!where(x, y)) continue;
                var c = canvas.Get(x, y);
                r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; weight += c.A;
            }
        return weight > 0 ? new Rgba(r / weight, g / weight, b / weight) : Rgba.Transparent;
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1, while pure green alone gives 0.7152 and already
    /// exceeds the 0.3 allowed for a centre.
    /// </summary>
    private static float Luminance(Rgba c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>
    /// Walks the size of the first canvas and reads the second at the same places, so both must
    /// have equal dimensions.
    /// </summary>
    private static float MeanDifference(PixelCanvas a, PixelCanvas b)
    {
        float sum = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var p = a.Get(x, y);
                var q = b.Get(x, y);
                // Channels are multiplied by alpha before comparing, so two clear pixels are equal
                // whatever colour they hold.
                sum += (MathF.Abs(p.R * p.A - q.R * q.A) + MathF.Abs(p.G * p.A - q.G * q.A) + MathF.Abs(p.B * p.A - q.B * q.A)) / 3f;
            }
        return sum / (a.Width * a.Height);
    }
}
