using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NeonVolley.Desktop.Rendering;
using Xunit;

namespace NeonVolley.Desktop.Tests.Rendering;

public class QuadRunsTests
{
    // Quads as "state left,top,right,bottom", in drawing order; runs as the quads' numbers by state, in drawing order.
    [Theory]
    // A button's picture, its text over it, the next button beside it: two runs, not four.
    [InlineData("a 0,0,10,10; t 2,2,8,8; a 20,0,30,10; t 22,2,28,8", "a:0,2 t:1,3")]
    // A quad over one of another state stays after it, and what comes after it stays after it.
    [InlineData("a 0,0,10,10; b 0,0,10,10; a 5,5,15,15", "a:0 b:1 a:2")]
    // Quads of one state that overlap each other keep their order inside their run.
    [InlineData("a 0,0,10,10; a 5,5,15,15; a 8,8,20,20", "a:0,1,2")]
    // Edges that touch count as overlapping; a one-pixel gap does not.
    [InlineData("a 0,0,10,10; b 10,0,20,10; a 20,0,30,10", "a:0 b:1 a:2")]
    [InlineData("a 0,0,10,10; b 11,0,20,10; a 21,0,30,10", "a:0,2 b:1")]
    // A clip is part of the state: the same texture under another clip is a run of its own.
    [InlineData("a 0,0,10,10; a|clip 20,0,30,10; a 40,0,50,10", "a:0,2 a|clip:1")]
    // A quad joins the first run of its state after the last run it overlaps, not an earlier one.
    [InlineData("a 0,0,10,10; b 0,0,10,10; a 20,0,30,10; c 0,0,30,10; a 40,0,50,10; a 25,0,35,10", "a:0,2,4 b:1 c:3 a:5")]
    [InlineData("a 0,0,10,10; b 20,0,30,10; a 20,0,30,10; b 40,0,50,10; a 40,0,50,10", "a:0 b:1,3 a:2,4")]
    // Nothing to share: one run each, in the given order.
    [InlineData("a 0,0,10,10; b 0,0,10,10; c 0,0,10,10", "a:0 b:1 c:2")]
    public void Quads_group_by_state_without_passing_a_quad_they_overlap(string quads, string expected)
    {
        var states = new List<string>();
        var runs = new QuadRuns();
        var parsed = Parse(quads);
        for (int i = 0; i < parsed.Count; i++)
        {
            int state = states.IndexOf(parsed[i].State);
            if (state < 0) { state = states.Count; states.Add(parsed[i].State); }
            runs.Add(i, state, parsed[i].Bounds);
        }
        var described = Enumerable.Range(0, runs.Count).Select(r => states[runs.StateOf(r)] + ":" + string.Join(",", runs.QuadsOf(r)));
        Assert.Equal(expected, string.Join(" ", described));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Many_random_quads_draw_every_overlapping_pair_in_their_given_order(int seed)
    {
        var random = new Random(seed);
        const int count = 400;
        var bounds = new QuadBounds[count];
        var runs = new QuadRuns();
        for (int i = 0; i < count; i++)
        {
            float x = random.Next(0, 500), y = random.Next(0, 500);
            bounds[i] = new QuadBounds(x, y, x + random.Next(1, 60), y + random.Next(1, 60));
            runs.Add(i, random.Next(0, 5), bounds[i]);
        }
        var place = new int[count];
        Array.Fill(place, -1);
        int at = 0;
        for (int r = 0; r < runs.Count; r++)
            foreach (int quad in runs.QuadsOf(r)) place[quad] = at++;
        Assert.Equal(count, at);
        Assert.DoesNotContain(-1, place);
        for (int i = 0; i < count; i++)
            for (int j = i + 1; j < count; j++)
                if (bounds[i].Overlaps(bounds[j])) Assert.True(place[i] < place[j], $"quad {j} overlaps {i} but is drawn first");
        // Five states among 400 scattered quads share runs a lot; one run a quad would mean no grouping at all.
        Assert.True(runs.Count < count / 2, $"{runs.Count} runs for {count} quads");
    }

    [Fact]
    public void A_cleared_set_of_runs_starts_afresh()
    {
        var runs = new QuadRuns();
        runs.Add(0, 0, new QuadBounds(0, 0, 10, 10));
        runs.Add(1, 1, new QuadBounds(0, 0, 10, 10));
        runs.Clear();
        runs.Add(0, 1, new QuadBounds(0, 0, 10, 10));
        Assert.Equal(1, runs.Count);
        Assert.Equal(1, runs.StateOf(0));
        Assert.Equal([0], runs.QuadsOf(0));
    }

    // Bounds as the sprite batch places the corners: source size times scale, less the scaled origin, turned.
    [Theory]
    [InlineData(50f, 40f, 0f, 10f, 5f, 2f, 3f, 30f, 25f, 70f, 55f)]
    // Mirrored by a negative scale: the box still covers the quad.
    [InlineData(50f, 40f, 0f, 10f, 5f, -2f, 3f, 30f, 25f, 70f, 55f)]
    // A quarter turn about the position: 20 × 10 centred becomes 10 × 20 centred.
    [InlineData(50f, 40f, MathF.PI / 2f, 10f, 5f, 2f, 2f, 40f, 20f, 60f, 60f)]
    public void Bounds_cover_the_quad_as_the_batch_draws_it(float x, float y, float rotation, float originX, float originY,
        float scaleX, float scaleY, float left, float top, float right, float bottom)
    {
        // A source rectangle of 20 × 10: the texture itself is not looked at.
        var quad = new Quad(null!, new Vector2(x, y), new Rectangle(0, 0, 20, 10), Color.White, rotation,
            new Vector2(originX, originY), new Vector2(scaleX, scaleY), SpriteEffects.None, 0f);
        var b = QuadQueue.Bounds(quad);
        Assert.Equal(left, b.Left, 3);
        Assert.Equal(top, b.Top, 3);
        Assert.Equal(right, b.Right, 3);
        Assert.Equal(bottom, b.Bottom, 3);
    }

    private static List<(string State, QuadBounds Bounds)> Parse(string quads) =>
        quads.Split(';', StringSplitOptions.TrimEntries).Select(q =>
        {
            var parts = q.Split(' ');
            var n = parts[1].Split(',').Select(float.Parse).ToArray();
            return (parts[0], new QuadBounds(n[0], n[1], n[2], n[3]));
        }).ToList();
}
