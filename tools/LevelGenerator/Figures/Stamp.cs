namespace NeonVolley.Tools.LevelGenerator.Figures;

/// <summary>One cell of a figure: what stands there and how tough it is compared with its row's
/// average block (1 is average; lasers have no hit points and weigh 0).</summary>
internal readonly record struct Stamp(int Code, double Weight)
{
    public static readonly Stamp None = new(BlockCode.Empty, 0);

    public static Stamp Block(double weight = 1.0) => new(BlockCode.Normal, weight);

    public bool IsEmpty => Code == BlockCode.Empty;

    public bool HasHitPoints => BlockCode.HasHitPoints(Code);
}
