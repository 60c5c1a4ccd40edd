/*
 * Paints one of 13 ball skins, chosen by index, onto a pixel canvas. Paint sets up a centred disc,
 * a switch lays the skin's pattern on it, and Finish adds the same rim and glint over every
 * pattern. Later fills cover earlier ones, so the order of calls within a case is part of the
 * picture. Names, TrailColours and the switch share one index, so a skin that is added, removed or
 * moved must change in all of them, and Count with them.
 */
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using static NeonVolley.Game.Art.ColorMath;

namespace NeonVolley.Game.Art;

/// <summary>
/// The 13 ball skins. Each is a disc with its own colours and pattern, a bright rim and a small glint, bold
/// enough to read at ball size. The ball tints its skin by damage, so light colours dominate.
/// </summary>
internal static class BallSkinArt
{
    public const int Count = 13;

    public static readonly string[] Names =
    [
        "Classic", "Cyan Core", "Neon Ring", "Stripes", "Dots", "Yin Yang", "Star",
        "Target", "Split", "Plasma", "Beach", "Plus", "Spectrum",
    ];

    /// <summary>The colour each skin leaves in its trail: the colour it reads as from afar.</summary>
    public static readonly Rgba[] TrailColours =
    [
        Rgba.FromBytes(230, 240, 255), Rgba.FromBytes(90, 240, 255), Rgba.FromBytes(255, 60, 220),
        Rgba.FromBytes(255, 236, 60), Rgba.FromBytes(70, 255, 120), Rgba.FromBytes(220, 225, 240),
        Rgba.FromBytes(255, 210, 50), Rgba.FromBytes(255, 60, 80), Rgba.FromBytes(255, 150, 30),
        Rgba.FromBytes(255, 90, 220), Rgba.FromBytes(40, 160, 255), Rgba.FromBytes(190, 255, 40),
        Rgba.FromBytes(160, 120, 255),
    ];

    public static void Paint(PixelCanvas canvas, int skin)
    {
        var p = new Painter(canvas);
        // On a canvas where Min is 100 the radius is 46, which leaves 4 units free on each side.
        // The patterns are sized as fractions of r, so they scale with the canvas.
        float r = p.Min * 0.46f, cx = p.Cx, cy = p.Cy;
        var disc = Shapes.Circle(cx, cy, r);
        switch (skin)
        {
            case 0: Sphere(p, disc, Rgba.White, Rgba.FromBytes(200, 210, 230)); break;
            case 1:
                Sphere(p, disc, Rgba.FromBytes(120, 255, 255), Rgba.FromBytes(0, 170, 230));
                p.Glow(Shapes.Circle(cx, cy, r * 0.2f), Rgba.White.WithAlpha(0.9f), r * 0.25f);
                break;
            case 2:
                p.Fill(disc, Rgba.FromBytes(30, 10, 40));
                p.Fill(Shapes.Outline(Shapes.Circle(cx, cy, r * 0.7f), r * 0.3f), Rgba.FromBytes(255, 60, 220));
                p.Fill(Shapes.Circle(cx, cy, r * 0.16f), Rgba.FromBytes(255, 190, 245));
                break;
            case 3:
                p.Fill(disc, (x, y) =>
                {
                    // u is constant wherever x + y is, which makes the stripes diagonal. Floor
                    // matters left of the centre: -0.4 becomes -1 and 0.4 becomes 0, so the
                    // colours alternate, whereas a plain cast would turn both into 0 and double
                    // the middle stripe.
                    float u = ((x - cx) + (y - cy)) / (r * 0.62f);
                    return (((int)MathF.Floor(u)) & 1) == 0 ? Rgba.FromBytes(255, 236, 60) : Rgba.FromBytes(60, 40, 10);
                });
                break;
            case 4:
                p.Fill(disc, Rgba.FromBytes(70, 255, 120));
                p.Fill(Shapes.Circle(cx, cy, r * 0.2f), Rgba.FromBytes(10, 60, 30));
                for (int i = 0; i < 6; i++)
                {
                    // Six dots 60 degrees apart, the ring turned by 0.3 radians. They reach from
                    // 0.44r to 0.76r, clear of both the centre dot and the rim.
                    float a = i * MathF.PI / 3f + 0.3f;
                    p.Fill(Shapes.Circle(cx + MathF.Cos(a) * r * 0.6f, cy + MathF.Sin(a) * r * 0.6f, r * 0.16f), Rgba.FromBytes(10, 60, 30));
                }
                break;
            case 5: YinYang(p, cx, cy, r); break;
            case 6:
                p.Fill(disc, Rgba.FromBytes(40, 20, 70));
                p.Fill(Shapes.Star(cx, cy + r * 0.05f, r * 0.86f, r * 0.38f), Rgba.FromBytes(255, 210, 50));
                break;
            case 7:
                p.Fill(disc, (x, y) =>
                {
                    float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
                    // Truncation gives bands 0 to 3, red on even and near-white on odd. They
                    // change at about 0.29, 0.57 and 0.86 of the radius, so the outermost band is
                    // half as wide as the others.
                    return (int)(d * 3.5f) % 2 == 0 ? Rgba.FromBytes(255, 50, 70) : Rgba.FromBytes(255, 240, 240);
                });
                break;
            case 8:
                p.Fill(disc, (x, _) => x < cx ? Rgba.FromBytes(255, 150, 30) : Rgba.FromBytes(40, 140, 255));
                // The lower limit on the width keeps the dividing line visible on small canvases.
                p.Fill(Shapes.Segment(cx, cy - r, cx, cy + r, MathF.Max(0.4f, r * 0.06f)), Rgba.White);
                break;
            case 9:
                p.Fill(disc, (x, y) =>
                {
                    float d = Math.Clamp(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r, 0f, 1f);
                    // Two gradients that meet in the same pink at half the radius, so no seam
                    // shows: 0.25 is midway from white to pink, 0.75 midway from pink to violet.
                    return d < 0.5f
                        ? Rgba.Lerp(Rgba.White, Rgba.FromBytes(255, 90, 220), d * 2f)
                        : Rgba.Lerp(Rgba.FromBytes(255, 90, 220), Rgba.FromBytes(90, 30, 220), (d - 0.5f) * 2f);
                });
                break;
            case 10:
                p.Fill(disc, (x, y) =>
                {
                    // Adding pi moves the angle into 0 to 2 pi, giving six wedges of 60 degrees.
                    // The remainder folds the end value of exactly 2 pi back to wedge 0. An angle
                    // of 90 degrees becomes 270, which is wedge 4 and white; opposite wedges share
                    // a colour.
                    float a = MathF.Atan2(y - cy, x - cx) + MathF.PI;
                    int wedge = (int)(a / (MathF.PI / 3f)) % 6;
                    return wedge switch
                    {
                        0 or 3 => Rgba.FromBytes(255, 60, 60),
                        1 or 4 => Rgba.FromBytes(255, 255, 255),
                        _ => Rgba.FromBytes(40, 160, 255),
                    };
                });
                break;
            case 11:
                p.Fill(disc, Rgba.FromBytes(190, 255, 40));
                float arm = r * 0.62f, w = MathF.Max(0.6f, r * 0.18f);
                var plus = Shapes.Union(Shapes.Segment(cx - arm, cy, cx + arm, cy, w), Shapes.Segment(cx, cy - arm, cx, cy + arm, w));
                p.Fill(plus, Rgba.FromBytes(30, 60, 10));
                break;
            // Draws skin 12, and also catches an index outside the list instead of leaving the
            // ball without a pattern. The hue follows the angle around the centre, and the white
            // hub covers the point where all hues meet.
            default:
                p.Fill(disc, (x, y) => Lighten(FromHue(MathF.Atan2(y - cy, x - cx) * 180f / MathF.PI), 0.15f));
                p.Fill(Shapes.Circle(cx, cy, r * 0.28f), Rgba.White);
                break;
        }
        Finish(p, cx, cy, r);
    }

    /// <summary>
    /// Shades from a point up and to the left of the centre, so the ball looks lit from there.
    /// Squaring the distance keeps most of it light: halfway out, only a quarter of the dark colour
    /// is mixed in.
    /// </summary>
    private static void Sphere(Painter p, Sdf disc, Rgba light, Rgba dark)
    {
        float cx = p.Cx - p.Min * 0.12f, cy = p.Cy - p.Min * 0.12f, r = p.Min * 0.6f;
        p.Fill(disc, (x, y) =>
        {
            float d = Math.Clamp(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r, 0f, 1f);
            return Rgba.Lerp(light, dark, d * d);
        });
    }

    private static void YinYang(Painter p, float cx, float cy, float r)
    {
        var light = Rgba.FromBytes(245, 250, 255);
        var dark = Rgba.FromBytes(20, 20, 40);
        // The order makes the figure: first two halves, then two discs of half the radius that
        // bend the straight border into an S, and last the small dots, each in the colour opposite
        // to the disc beneath it.
        p.Fill(Shapes.Circle(cx, cy, r), (x, _) => x < cx ? light : dark);
        p.Fill(Shapes.Circle(cx, cy - r / 2f, r / 2f), light);
        p.Fill(Shapes.Circle(cx, cy + r / 2f, r / 2f), dark);
        p.Fill(Shapes.Circle(cx, cy - r / 2f, r * 0.15f), dark);
        p.Fill(Shapes.Circle(cx, cy + r / 2f, r * 0.15f), light);
    }

    // A bright rim and a glint make every pattern read as a lit ball.
    private static void Finish(Painter p, float cx, float cy, float r)
    {
        float rim = MathF.Max(0.6f, r * 0.09f);
        // The circle is drawn in by half the rim's width, so the stroke ends at the edge of the
        // disc instead of spilling past it.
        p.Stroke(Shapes.Circle(cx, cy, r - rim / 2f), Rgba.White.WithAlpha(0.55f), rim);
        p.Fill(Shapes.Circle(cx - r * 0.38f, cy - r * 0.38f, r * 0.16f), Rgba.White.WithAlpha(0.7f));
    }
}
