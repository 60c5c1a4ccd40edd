namespace NeonVolley.Game.Field;

// The order of the ball pool, for a round snapshot. Balls that land in the same physics step are counted in the
// order they were made, and the first of them fixes the next launch point: a play continued from a snapshot
// launches the same balls in the same order, so it lands them in the same order too.
public partial class ObjectPooler
{
    /// <summary>The balls waiting in the pool, as their places in <see cref="BallsMade"/>, next out first.</summary>
    public List<int> BallPoolOrder()
    {
        var place = new Dictionary<Engine.Scenes.SceneObject, int>(BallsMade.Count);
        for (int i = 0; i < BallsMade.Count; i++) place[BallsMade[i]] = i;
        return BallPool.Select(ball => place.TryGetValue(ball, out int i) ? i : -1).Where(i => i >= 0).ToList();
    }

    /// <summary>
    /// Lines the pool up in a snapshot's order, making the balls the play had made beyond the pool's size. An
    /// order that does not fit this pool (a ball twice, the visual ball, far too many) is left alone.
    /// </summary>
    public void RestoreBallPoolOrder(IReadOnlyList<int>? order, int maxBalls)
    {
        if (order is null || order.Count == 0) return;
        int needed = order.Max() + 1;
        if (order.Min() < 0 || needed > maxBalls || order.Distinct().Count() != order.Count) return;
        var waiting = new HashSet<Engine.Scenes.SceneObject>(BallPool);
        for (int i = 0; i < Math.Min(needed, BallsMade.Count); i++)
            if (order.Contains(i) && !waiting.Contains(BallsMade[i])) return;
        while (BallsMade.Count < needed)
        {
            var extra = MakeBall();
            ReturnBallToThePool(extra);
            waiting.Add(extra);
        }
        var lined = order.Select(i => BallsMade[i]).ToList();
        var inOrder = new HashSet<Engine.Scenes.SceneObject>(lined);
        lined.AddRange(BallPool.Where(ball => !inOrder.Contains(ball)));
        BallPool = new Queue<Engine.Scenes.SceneObject>(lined);
    }
}
