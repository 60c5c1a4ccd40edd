/*
 * Casts rays from the origin into a small row of objects and checks which one is reported, how far
 * away and with what tag. The ball, the near box and the far box sit on different layers along the
 * x axis, so the mask alone decides which is hit first. Each test builds a fresh row, since one of
 * them switches off and moves a box.
 */
using System.Numerics;
using NeonVolley.Engine.Physics;
using NeonVolley.Engine.Tests.Support;
using Xunit;

namespace NeonVolley.Engine.Tests.Physics;

public class RaycastTests
{
    private const int NearLayer = 10, FarLayer = 8;

    /// <summary>
    /// The boxes are 2 wide and centred at 5 and 15, so their facing sides lie at x = 4 and x = 14,
    /// the distances the tests expect.
    /// </summary>
    private static GameRuntime Row()
    {
        var host = PhysicsScene.NewHost();
        var rt = host.Runtime;
        PhysicsScene.Box(rt, "Near", new Vector2(5, 0), new Vector2(2, 2), NearLayer, tag: "Block");
        PhysicsScene.Box(rt, "Far", new Vector2(15, 0), new Vector2(2, 2), FarLayer, tag: "Border");
        PhysicsScene.Ball(rt, new Vector2(2, 0), Vector2.Zero); // a ball in the way, on its own layer
        return rt;
    }

    [Theory]
    [InlineData(1 << FarLayer, "Far", "Border", 14f)]
    [InlineData(1 << NearLayer, "Near", "Block", 4f)]
    [InlineData((1 << NearLayer) | (1 << FarLayer), "Near", "Block", 4f)]
    [InlineData(1 << PhysicsScene.BallLayer, "Ball", "Ball", 1.7f)]
    public void Ray_sees_only_the_masked_layers_and_reports_the_nearest_hit(int mask, string name, string tag, float distance)
    {
        var rt = Row();
        // The direction has length 3 on purpose: distances must still come back in world units, 4
        // and not 4/3 for the near box.
        var hit = rt.Physics.Raycast(Vector2.Zero, new Vector2(3, 0), 100f, mask);
        Assert.NotNull(hit);
        Assert.Equal(name, hit.Value.Object.Name);
        Assert.Equal(tag, hit.Value.Tag);
        Assert.Equal(distance, hit.Value.Distance, 2);
        Assert.Equal(new Vector2(distance, 0), hit.Value.Point, new Vector2Comparer(0.01f));
        Assert.Equal(-1f, hit.Value.Normal.X, 3);
    }

    [Fact]
    public void Ray_misses_beyond_its_length_off_its_line_and_through_a_mask_of_no_layer()
    {
        var rt = Row();
        // The near face is at 4, so a length of 3.9 stops just short.
        Assert.Null(rt.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 3.9f, 1 << NearLayer));
        Assert.Null(rt.Physics.Raycast(Vector2.Zero, Vector2.UnitY, 100f, -1));
        Assert.Null(rt.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 100f, 0));
        // A zero direction gives no hit, even with every layer in the mask.
        Assert.Null(rt.Physics.Raycast(Vector2.Zero, Vector2.Zero, 100f, -1));
    }

    [Fact]
    public void Ray_does_not_see_switched_off_colliders_and_sees_objects_where_game_code_moved_them()
    {
        var rt = Row();
        var near = rt.Find("Near")!;
        near.GetComponent<BoxCollider2D>()!.Enabled = false;
        // Without taking the ball's layer out of the mask, the ball at 1.7 would be hit first.
        Assert.Equal("Far", rt.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 100f, -1 & ~(1 << PhysicsScene.BallLayer))!.Value.Object.Name);
        near.GetComponent<BoxCollider2D>()!.Enabled = true;
        near.Position = new Vector3(0, 10, 0);
        // No frame is stepped after the move, so the ray itself has to take the new position into
        // account. The box centre is at height 10, its underside at 9.
        var up = rt.Physics.Raycast(Vector2.Zero, Vector2.UnitY, 100f, 1 << NearLayer);
        Assert.Equal(9f, up!.Value.Distance, 2);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
