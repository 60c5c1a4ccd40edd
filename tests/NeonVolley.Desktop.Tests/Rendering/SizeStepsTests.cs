/*
 * Checks that SizeSteps.Quantize, which turns a size in pixels into a whole-pixel step, keeps
 * sizes in order and close to the input, yields few distinct steps, and copes with unusable input.
 */
using NeonVolley.Desktop.Rendering;
using Xunit;

namespace NeonVolley.Desktop.Tests.Rendering;

public class SizeStepsTests
{
    [Fact]
    public void Sizes_round_to_close_steps_that_never_go_down_as_sizes_grow()
    {
        int previous = 0;
        for (float px = 1f; px <= SizeSteps.MaxSize; px += 0.37f)
        {
            int q = SizeSteps.Quantize(px);
            Assert.True(q >= previous, $"{px} px gave {q}, below {previous}");
            // Steps are 2^(1/16) apart (half a step is 2.2 %), then rounded to whole pixels.
            Assert.True(MathF.Abs(q - px) <= px * 0.0222f + 0.5f, $"{px} px rounded to {q}");
            previous = q;
        }
    }

    [Fact]
    public void An_object_growing_to_twice_its_size_needs_few_pictures()
    {
        var sizes = new HashSet<int>();
        for (float px = 100f; px <= 200f; px += 0.25f) sizes.Add(SizeSteps.Quantize(px));
        // Both ends of the doubling count, hence StepsPerOctave + 1; the lower bound of 2 catches
        // a result that never changes.
        Assert.InRange(sizes.Count, 2, SizeSteps.StepsPerOctave + 1);
    }

    /// <summary>
    /// Zero, negative and NaN sizes end at 1, and 1e9 is capped at MaxSize.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-5f, 1)]
    [InlineData(float.NaN, 1)]
    [InlineData(1e9f, SizeSteps.MaxSize)]
    public void Degenerate_sizes_stay_drawable(float px, int expected)
    {
        Assert.Equal(expected, SizeSteps.Quantize(px));
    }
}
