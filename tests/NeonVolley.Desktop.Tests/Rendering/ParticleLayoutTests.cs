/*
 * Tests a particle burst that is computed, not simulated: ParticleLayout.At derives a particle's
 * position, size and opacity from seed, index and age. No state is kept between calls, so the
 * tests can ask for any age in any order.
 */
using System.Numerics;
using NeonVolley.Desktop.Rendering;
using Xunit;

namespace NeonVolley.Desktop.Tests.Rendering;

public class ParticleLayoutTests
{
    /// <summary>
    /// Fixes a burst from (3, 4) that lives 0.5 seconds, starts at up to speed 6 and spreads 60
    /// degrees around 90, which gives the 60 to 120 degree cone checked below.
    /// </summary>
    private static ParticleLayout.Particle At(int seed, int i, float age) =>
        ParticleLayout.At(seed, i, new Vector2(3, 4), age, lifetime: 0.5f, speed: 6f, directionDegrees: 90f, spreadDegrees: 60f, size: 0.3f);

    [Fact]
    public void A_burst_is_the_same_every_time_it_is_drawn_and_differs_between_seeds()
    {
        Assert.Equal(At(7, 3, 0.2f), At(7, 3, 0.2f));
        Assert.NotEqual(At(7, 3, 0.2f).Position, At(8, 3, 0.2f).Position);
        Assert.NotEqual(At(7, 3, 0.2f).Position, At(7, 4, 0.2f).Position);
    }

    [Fact]
    public void Particles_leave_inside_the_cone_slow_to_a_stop_and_fade_out()
    {
        for (int i = 0; i < 200; i++)
        {
            var start = At(11, i, 0f);
            var mid = At(11, i, 0.25f);
            var end = At(11, i, 0.5f);
            // Past its lifetime a particle must stay where it stopped, not be carried backwards by
            // the deceleration.
            var late = At(11, i, 0.9f);
            Assert.Equal(new Vector2(3, 4), start.Position);
            Assert.Equal(1f, start.Opacity);
            Assert.Equal(0f, end.Opacity);
            Assert.Equal(end.Position, late.Position);
            var d = end.Position - new Vector2(3, 4);
            float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            Assert.InRange(angle, 60f - 1e-3f, 120f + 1e-3f);
            // Under constant deceleration three quarters of the way is covered by half the life.
            float whole = d.Length(), half = (mid.Position - new Vector2(3, 4)).Length();
            // Slowing evenly to a stop covers half of speed times lifetime, so the farthest reach
            // is 6 × 0.5 / 2 = 1.5.
            Assert.InRange(whole, 0f, 6f * 0.5f / 2f + 1e-4f);
            Assert.Equal(0.75f * whole, half, 3);
            Assert.True(end.Size < start.Size);
        }
    }
}
