using FontStashSharp;
using Microsoft.Xna.Framework;
using NeonVolley.Engine.UI;

namespace NeonVolley.Desktop.Rendering;

/// <summary>
/// Text through FontStashSharp with the shipped DejaVu fonts. Sizes are line heights in pixels, rounded to
/// the size ladder and scaled the last bit, so animated text does not fill the glyph atlas; the lines and
/// widths of each text are measured once and kept while the text is shown.
/// </summary>
internal sealed class TextRenderer : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    private const int SweepEveryFrames = 120;
    private const int KeepUnusedFrames = 600;
    // Small atlases: the glyphs of a screen fit one or two, and a 2048² one held 16 MB mostly empty.
    private const int AtlasSide = 512;
    private const int MaxAtlases = 24;
    // Glyphs are rasterized at most this big and scaled beyond, so one always fits an atlas.
    private const int MaxGlyphSize = 320;

    private readonly FontSystem _regular;
    private readonly FontSystem _bold;
    private readonly float _lineHeightPerSize;
    private readonly Dictionary<int, DynamicSpriteFont> _fonts = new();
    private readonly Dictionary<LayoutKey, TextLayout> _layouts = new();
    private readonly List<LayoutKey> _stale = new();
    private long _frame;

    public TextRenderer(string fontFolder)
    {
        _regular = Load(Path.Combine(fontFolder, RegularFile));
        _bold = Load(Path.Combine(fontFolder, BoldFile));
        // Labels give line heights; the font wants an em size.
        const int probe = 100;
        _lineHeightPerSize = _regular.GetFont(probe).LineHeight / (float)probe;
    }

    private static FontSystem Load(string path)
    {
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = AtlasSide, TextureHeight = AtlasSide });
        system.AddFont(File.ReadAllBytes(path));
        return system;
    }

    /// <summary>Draws text aligned inside a rectangle, shrunk to fit it when asked.</summary>
    public void Draw(DrawBatch batch, string text, float lineHeight, bool bold, ScreenRect rect, TextAlign align, bool shrinkToFit, Color color)
    {
        if (string.IsNullOrEmpty(text) || lineHeight < 1f || color.PackedValue == 0) return;
        var (layout, font, scale) = Measure(text, lineHeight, bold);
        if (shrinkToFit)
        {
            float w = layout.MaxWidth * scale, h = layout.Height * scale;
            float fit = MathF.Min(w > rect.Width && w > 0 ? rect.Width / w : 1f, h > rect.Height && h > 0 ? rect.Height / h : 1f);
            if (fit < 1f)
            {
                (layout, font, scale) = Measure(text, lineHeight * fit, bold);
                // Rounded sizes measure a little differently; take the rest off the scale.
                float w2 = layout.MaxWidth * scale;
                if (w2 > rect.Width && w2 > 0) scale *= rect.Width / w2;
            }
        }

        float blockHeight = layout.Height * scale;
        float top = Vertical(align) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) * 0.5f,
            _ => rect.Bottom - blockHeight,
        };
        int horizontal = Horizontal(align);
        var scaleVector = new Vector2(scale);
        for (int i = 0; i < layout.LineCount; i++)
        {
            float lineWidth = layout.Widths[i] * scale;
            float x = horizontal switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - lineWidth) * 0.5f,
                _ => rect.Right - lineWidth,
            };
            var segment = new StringSegment(text, layout.Starts[i], layout.Lengths[i]);
            var at = new Vector2(MathF.Round(x), MathF.Round(top + i * layout.LineHeight * scale));
            font.DrawText(batch.Glyphs, segment, at, color, 0f, Vector2.Zero, scaleVector);
        }
    }

    /// <summary>Draws text centred on a point.</summary>
    public void DrawCentred(DrawBatch batch, string text, float lineHeight, bool bold, Vector2 centre, Color color)
    {
        var rect = new ScreenRect(centre.X - 1e5f, centre.Y - 1e5f, 2e5f, 2e5f);
        Draw(batch, text, lineHeight, bold, rect, TextAlign.Center, shrinkToFit: false, color);
    }

    private (TextLayout Layout, DynamicSpriteFont Font, float Scale) Measure(string text, float lineHeight, bool bold)
    {
        float em = lineHeight / _lineHeightPerSize;
        int size = Math.Min(SizeSteps.Quantize(em), MaxGlyphSize);
        var font = Font(size, bold);
        var key = new LayoutKey(text, size, bold);
        if (!_layouts.TryGetValue(key, out var layout))
        {
            layout = TextLayout.Measure(text, font);
            _layouts.Add(key, layout);
        }
        layout.LastUsed = _frame;
        return (layout, font, em / size);
    }

    private DynamicSpriteFont Font(int size, bool bold)
    {
        int key = size * 2 + (bold ? 1 : 0);
        if (!_fonts.TryGetValue(key, out var font))
        {
            font = (bold ? _bold : _regular).GetFont(size);
            _fonts.Add(key, font);
        }
        return font;
    }

    private static int Vertical(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0,
        TextAlign.Left or TextAlign.Center or TextAlign.Right => 1,
        _ => 2,
    };

    private static int Horizontal(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0,
        TextAlign.Top or TextAlign.Center or TextAlign.Bottom => 1,
        _ => 2,
    };

    /// <summary>Once a frame: forgets texts not shown for a while, and starts the glyph atlases afresh when they pile up.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0) return;
        _stale.Clear();
        foreach (var (key, layout) in _layouts)
            if (_frame - layout.LastUsed > KeepUnusedFrames) _stale.Add(key);
        foreach (var key in _stale) _layouts.Remove(key);
        if (_regular.Atlases.Count + _bold.Atlases.Count > MaxAtlases)
        {
            _regular.Reset();
            _bold.Reset();
            _fonts.Clear();
            _layouts.Clear();
        }
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }

    private readonly record struct LayoutKey(string Text, int Size, bool Bold);

    /// <summary>The lines of a text and their widths at one font size.</summary>
    private sealed class TextLayout
    {
        public int LineCount;
        public int[] Starts = [];
        public int[] Lengths = [];
        public float[] Widths = [];
        public float MaxWidth;
        public float LineHeight;
        public float Height => LineCount * LineHeight;
        public long LastUsed;

        public static TextLayout Measure(string text, DynamicSpriteFont font)
        {
            int count = 1;
            foreach (char c in text) if (c == '\n') count++;
            var layout = new TextLayout
            {
                LineCount = count,
                Starts = new int[count],
                Lengths = new int[count],
                Widths = new float[count],
                LineHeight = font.LineHeight,
            };
            int start = 0;
            for (int i = 0; i < count; i++)
            {
                int end = text.IndexOf('\n', start);
                if (end < 0) end = text.Length;
                int length = end - start;
                if (length > 0 && text[end - 1] == '\r') length--;
                layout.Starts[i] = start;
                layout.Lengths[i] = length;
                // A one-line text is measured as it is; only lines of longer texts are cut out.
                layout.Widths[i] = length == 0 ? 0f : font.MeasureString(count == 1 && length == text.Length ? text : text.Substring(start, length)).X;
                layout.MaxWidth = MathF.Max(layout.MaxWidth, layout.Widths[i]);
                start = end + 1;
            }
            return layout;
        }
    }
}
