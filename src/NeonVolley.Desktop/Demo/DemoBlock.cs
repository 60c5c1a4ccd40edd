/*
 * Turns contacts into a count, a sound and a timer that OnUpdate fades into the body's colour.
 * Body, Label and Sound must be set before the callbacks run, as OnCreate already writes to the
 * first two.
 */
using NeonVolley.Engine;
using NeonVolley.Engine.Audio;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Desktop.Demo;

/// <summary>A static block that counts the balls hitting it, shows the count and flashes and blips on each hit.</summary>
internal sealed class DemoBlock : Component
{
    private const float FlashSeconds = 0.15f;
    private static readonly Rgba Calm = Rgba.FromBytes(255, 120, 200);
    private static readonly Rgba Lit = Rgba.White;

    public SpriteRenderer Body { get; set; } = null!;
    public WorldText Label { get; set; } = null!;
    public AudioSource Sound { get; set; } = null!;
    public int Hits { get; private set; }

    private float _flash;

    protected override void OnCreate()
    {
        Body.Color = Calm;
        Label.Text = "0";
    }

    protected override void OnContact(Contact2D contact)
    {
        Hits++;
        Label.Text = Hits.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _flash = FlashSeconds;
        Sound.Play();
    }

    protected override void OnUpdate()
    {
        if (_flash <= 0f) return;
        // Stopping at exactly 0 makes the last blend pure Calm before the early return ends the
        // updates. With 0.1 s left the mix is 0.67 towards Lit.
        _flash = MathF.Max(0f, _flash - Time.DeltaTime);
        Body.Color = Rgba.Lerp(Calm, Lit, _flash / FlashSeconds);
    }
}
