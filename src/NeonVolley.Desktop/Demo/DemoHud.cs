/*
 * Gathers the blocks' hit counts by polling them in each update, and pushes a colour to the balls
 * when the button is clicked. The scene must set the labels and the button and fill both lists
 * before OnCreate runs, since that already colours the balls it finds.
 */
using System.Globalization;
using NeonVolley.Engine;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;

namespace NeonVolley.Desktop.Demo;

/// <summary>Shows the total of block hits and recolours every ball when the button is clicked.</summary>
internal sealed class DemoHud : Component
{
    public static readonly (string Name, Rgba Color)[] BallColours =
    [
        ("cyan", Rgba.FromBytes(60, 230, 255)),
        ("magenta", Rgba.FromBytes(255, 40, 220)),
        ("lime", Rgba.FromBytes(150, 255, 60)),
        ("amber", Rgba.FromBytes(255, 180, 30)),
    ];

    public List<DemoBlock> Blocks { get; } = new();
    public List<SpriteRenderer> Balls { get; } = new();
    public UiLabel HitsLabel { get; set; } = null!;
    public UiLabel ButtonLabel { get; set; } = null!;
    public UiButton ColourButton { get; set; } = null!;
    public int ColourIndex { get; private set; }

    /// <summary>
    /// No sum of hits equals -1, so the first update writes the label even when the total is 0.
    /// </summary>
    private int _shownHits = -1;

    protected override void OnCreate()
    {
        ColourButton.AddListener(NextColour);
        ApplyColour();
    }

    protected override void OnUpdate()
    {
        int hits = 0;
        foreach (var block in Blocks) hits += block.Hits;
        if (hits == _shownHits) return;
        _shownHits = hits;
        HitsLabel.Text = "Block hits: " + hits.ToString(CultureInfo.InvariantCulture);
    }

    private void NextColour()
    {
        // Wraps after the last colour: with four entries, index 3 goes back to 0.
        ColourIndex = (ColourIndex + 1) % BallColours.Length;
        ApplyColour();
    }

    private void ApplyColour()
    {
        var (name, colour) = BallColours[ColourIndex];
        foreach (var ball in Balls) ball.Color = colour;
        ButtonLabel.Text = $"Balls: {name}";
    }
}
