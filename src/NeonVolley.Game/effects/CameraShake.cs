using System.Numerics;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Game.Effects;

/// <summary>
/// A small shake of the camera's object: a few pixels for a few frames, in real time, back exactly where it was.
/// </summary>
public sealed class CameraShake : Component
{
    public const float Seconds = 0.18f;
    /// <summary>Largest offset in world units: about 6 pixels on a 960-pixel-high window.</summary>
    public const float Amplitude = 0.28f;

    private float _left;
    private Vector3 _rest;

    public bool IsShaking => _left > 0f;

    public void Shake()
    {
        if (_left <= 0f) _rest = Owner.Position;
        _left = Seconds;
    }

    protected override void OnUpdate()
    {
        if (_left <= 0f) return;
        _left = MathF.Max(0f, _left - Time.UnscaledDeltaTime);
        if (_left <= 0f)
        {
            Owner.Position = _rest;
            return;
        }
        float fade = _left / Seconds;
        float t = (Seconds - _left) * 60f;
        var offset = new Vector2(MathF.Sin(t * 2.3f), MathF.Cos(t * 3.1f)) * (Amplitude * fade);
        Owner.Position = _rest + new Vector3(offset, 0f);
    }

    protected override void OnDestroy()
    {
        if (_left > 0f) Owner.Position = _rest;
    }
}
