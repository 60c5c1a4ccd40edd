namespace NeonVolley.Tools.LevelGenerator.Figures;

/// <summary>The levels that bring in a laser or explosive kind: drawn by hand so that the new
/// block sits where the first balls of a round reach it and its line is full of blocks.</summary>
internal static class Showcases
{
    public static Figure For(int code) => Figure.FromArt(code switch
    {
        BlockCode.LaserRow => RowLasers,
        BlockCode.LaserColumn => ColumnLasers,
        BlockCode.LaserCross => CrossLasers,
        BlockCode.ExplosiveRow => RowExplosives,
        BlockCode.ExplosiveColumn => ColumnExplosives,
        BlockCode.ExplosiveCross => CrossExplosives,
        _ => throw new ArgumentOutOfRangeException(nameof(code), "Only lasers and explosives have showcases."),
    });

    // Walls whose gap holds a row laser: every ball through the gap chips the whole wall.
    private static readonly string[] RowLasers =
    [
        "####-####",
        ".........",
        "##.###.##",
        "##.###.##",
        ".........",
        "###-.-###",
        ".........",
        "#-#####-#",
        ".........",
        "##.###.##",
        ".........",
        "####-####",
        ".........",
        "####-####",
    ];

    // Pillars standing on column lasers.
    private static readonly string[] ColumnLasers =
    [
        "#.#.#.#.#",
        "#.#.#.#.#",
        "#.#.#.#.#",
        "#.#.|.#.#",
        ".........",
        "#.#...#.#",
        "#.#...#.#",
        "|.#...#.|",
        ".........",
        "#.#.#.#.#",
        "#.#.#.#.#",
        "#.#.#.#.#",
        "#.|.#.|.#",
    ];

    // Cross lasers in the open channels of a lattice: one passage sweeps a row and a column.
    private static readonly string[] CrossLasers =
    [
        "##.###.##",
        "##*###*##",
        "##.###.##",
        ".........",
        "#.#####.#",
        "#.##*##.#",
        "#.##.##.#",
        ".........",
        "###.#.###",
        "###*#*###",
        "###.#.###",
        ".........",
        "####.####",
        "####*####",
    ];

    // Thick walls, each with a soft row explosive to crack it open.
    private static readonly string[] RowExplosives =
    [
        "#########",
        "####R####",
        ".........",
        "##.###.##",
        "##r###r##",
        ".........",
        "#########",
        "###+r+###",
        ".........",
        "###...###",
        "####r####",
        ".........",
        "####r####",
    ];

    // Pillars whose foot is a column explosive: break the foot, lose the pillar. Posts two columns thick stand at
    // the side walls, so the tall channels between the pillars do not run beside a wall, where a ball pressed flat
    // at a corner climbs them.
    private static readonly string[] ColumnExplosives =
    [
        "##.#.#.##",
        "##.#.#.##",
        "##.#.#.##",
        "##.C.C.##",
        ".........",
        "#.#####.#",
        "#.#####.#",
        "#.##c##.#",
        ".........",
        "##.#.#.##",
        "##.#.#.##",
        "##.#.#.##",
        "##.c.c.##",
    ];

    // A lattice with cross explosives at the joints, so one blast sets off the next. Each part of it ends in a full
    // row, which turns back a flat ball that works its way up the lattice's open columns.
    private static readonly string[] CrossExplosives =
    [
        "#.#.#.#.#",
        "##X###X##",
        "#########",
        ".........",
        "#...#...#",
        "#.#####.#",
        "####X####",
        ".........",
        "#.#.#.#.#",
        "##x###x##",
        "#########",
        ".........",
        "....x....",
        "..#####..",
    ];
}
