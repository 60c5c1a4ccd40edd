namespace NeonVolley.Game.Play;

/// <summary>
/// A key or button that acts once when pressed and again while held, after a short delay: either as a
/// steady movement (so much a second) or as repeated notches.
/// </summary>
internal sealed class HeldRepeat
{
    public const float Delay = 0.3f;
    public const float NotchInterval = 0.1f;

    private float _heldFor = -1f;
    private float _untilNotch;

    /// <summary>The press's step, then, once held past the delay, speed × dt each frame.</summary>
    public float Steady(bool pressed, bool held, float dt, float step, float speed)
    {
        if (pressed)
        {
            _heldFor = 0f;
            return step;
        }
        if (!held || _heldFor < 0f)
        {
            _heldFor = -1f;
            return 0f;
        }
        _heldFor += dt;
        return _heldFor > Delay ? speed * dt : 0f;
    }

    /// <summary>1 for the press, then one more every notch interval once held past the delay.</summary>
    public int Notches(bool pressed, bool held, float dt)
    {
        if (pressed)
        {
            _heldFor = 0f;
            _untilNotch = Delay;
            return 1;
        }
        if (!held || _heldFor < 0f)
        {
            _heldFor = -1f;
            return 0;
        }
        _heldFor += dt;
        _untilNotch -= dt;
        int notches = 0;
        while (_untilNotch <= 0f)
        {
            notches++;
            _untilNotch += NotchInterval;
        }
        return notches;
    }
}
