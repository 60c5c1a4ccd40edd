using System.Numerics;

namespace NeonVolley.Desktop.Hosting;

/// <summary>
/// Where the game is drawn inside the window, in window pixels from the top-left. The game keeps a portrait
/// shape between 9:19 and 9:16: a wider window gets bars at the sides, a window taller than 9:19 bars above
/// and below; anything in between is used whole, so the game's layout can adapt to narrow screens.
/// </summary>
public readonly record struct GameArea(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// Narrowest shape the game is drawn at (width / height). On narrow screens the play scene shows a fixed
    /// 46.8 units of height; below 9:19 that view would be narrower than the field and its frame.
    /// </summary>
    public const float NarrowestAspect = 9f / 19f;
    /// <summary>Widest shape the game is drawn at (width / height).</summary>
    public const float WidestAspect = 9f / 16f;

    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>The largest centred rectangle of the window whose shape lies in the allowed range.</summary>
    public static GameArea Fit(int windowWidth, int windowHeight)
    {
        int ww = Math.Max(1, windowWidth), wh = Math.Max(1, windowHeight);
        float aspect = ww / (float)wh;
        int w = ww, h = wh;
        if (aspect > WidestAspect) w = Math.Max(1, (int)MathF.Round(wh * WidestAspect));
        else if (aspect < NarrowestAspect) h = Math.Max(1, (int)MathF.Round(ww / NarrowestAspect));
        return new GameArea((ww - w) / 2, (wh - h) / 2, w, h);
    }

    /// <summary>A window pixel (top-left origin) as a game pixel (bottom-left origin of this area, y up).</summary>
    public Vector2 WindowToGame(Vector2 window) => new(window.X - X, Bottom - window.Y);

    /// <summary>A game pixel (bottom-left origin, y up) as a window pixel (top-left origin).</summary>
    public Vector2 GameToWindow(Vector2 game) => new(game.X + X, Bottom - game.Y);

    public bool ContainsWindowPoint(Vector2 window) =>
        window.X >= X && window.X < Right && window.Y >= Y && window.Y < Bottom;
}
