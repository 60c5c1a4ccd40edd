namespace NeonVolley.Game.Endless;

/// <summary>
/// The rows of an endless run. A row's layout depends only on the seed and its number, its hit points on the round
/// it enters in, so a run replays exactly and resuming needs only the rows dealt and the round. Rows are level
/// rows: 9 columns of (block code, hit points).
/// </summary>
public static class EndlessRowGenerator
{
    public const int NormalCode = 1;
    public const int LaserCode = 2;      // 2 to 4 by line shape
    public const int ExplosiveCode = 5;  // 5 to 7 by line shape
    /// <summary>The "+1 ball" pickup: a ball passing through it adds a ball from the next round on.</summary>
    public const int PickupCode = 8;

    /// <summary>The first rows are the starting field, placed like a level's seven rows. Only the lowest is left
    /// empty: with more, the field's rule of moving on while its six bottom rows are empty would drop the
    /// rest several rows at the first round's end.</summary>
    public const int StartingRows = 7;
    public const int EmptyStartingRows = 1;

    private const int Columns = 9;

    // Tuned with the level checker's endless run: hit points climb faster and faster while balls come one
    // pickup at a time, so every run ends, later the better it is aimed.
    private const double HitPointsSquareScale = 30.0;
    private const double PickupChance = 0.6;
    private const double DoubleChance = 0.18;
    private const double LaserChance = 0.1;
    private const double ExplosiveChance = 0.07;
    private const int SpecialsFromRow = 9;

    /// <summary>Row <paramref name="index"/> (from 0) of the run with <paramref name="seed"/>, entering the field
    /// in round <paramref name="round"/> (from 1; the starting field is round 1).</summary>
    public static int[,] Row(long seed, int index, int round)
    {
        var row = new int[Columns, 2];
        if (index < EmptyStartingRows)
            return row;

        var random = new SplitMix64(seed, index);
        int hitPoints = Math.Max(1, (int)Math.Round(round + round * (double)round / HitPointsSquareScale));

        int blocks = round <= 1 ? 2 + random.Below(2) : 2 + random.Below(Math.Min(5, 2 + round / 6));
        Span<int> order = stackalloc int[Columns];
        for (int i = 0; i < Columns; i++) order[i] = i;
        random.Shuffle(order);

        for (int i = 0; i < blocks; i++)
        {
            int x = order[i];
            int code = NormalCode;
            if (index >= SpecialsFromRow)
            {
                double roll = random.NextDouble();
                if (roll < LaserChance) code = LaserCode + random.Below(3);
                else if (roll < LaserChance + ExplosiveChance) code = ExplosiveCode + random.Below(3);
            }
            row[x, 0] = code;
            row[x, 1] = code >= LaserCode && code < ExplosiveCode
                ? 1
                : random.NextDouble() < DoubleChance ? hitPoints * 2 : hitPoints;
        }

        if (blocks < Columns && random.NextDouble() < PickupChance)
        {
            int x = order[blocks + random.Below(Columns - blocks)];
            row[x, 0] = PickupCode;
            row[x, 1] = 1;
        }
        return row;
    }

    /// <summary>A small generator of its own, so rows never change with the runtime's random numbers.</summary>
    private struct SplitMix64(long seed, int index)
    {
        private ulong _state = (ulong)seed ^ ((ulong)(uint)index * 0xD1B54A32D192ED03UL) ^ 0x9E3779B97F4A7C15UL;

        private ulong Next()
        {
            ulong z = _state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }

        public double NextDouble() => (Next() >> 11) * (1.0 / (1UL << 53));

        public int Below(int bound) => bound <= 1 ? 0 : (int)(Next() % (ulong)bound);

        public void Shuffle(Span<int> items)
        {
            for (int i = items.Length - 1; i > 0; i--)
            {
                int j = Below(i + 1);
                (items[i], items[j]) = (items[j], items[i]);
            }
        }
    }
}
