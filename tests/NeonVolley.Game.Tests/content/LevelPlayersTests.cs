using NeonVolley.Game.State;
using NeonVolley.Tools.LevelChecker.Players;
using NeonVolley.Tools.LevelChecker.Session;
using Xunit;

namespace NeonVolley.Game.Tests.Content;

/// <summary>The shipped levels against the checker's simple players: level 1 forgives anyone, later ones ask for aim.</summary>
[Collection("GameState")]
public sealed class LevelPlayersTests : IDisposable
{
    [Fact]
    public void Level1_IsWonByMostFixedAims_AndByTheNovice()
    {
        var fixedWins = Roster.FixedAngles.Where(angle => Wins(1, new FixedAngle(angle))).ToArray();
        var noviceWins = Enumerable.Range(1, Roster.NoviceSeeds).Count(seed => Wins(1, new Novice(seed)));

        Assert.True(fixedWins.Length * 2 > Roster.FixedAngles.Count, $"only {string.Join(", ", fixedWins)} win");
        Assert.Equal(Roster.NoviceSeeds, noviceWins);
    }

    /// <summary>Levels that both bottom corners used to win (the flat shot climbed the side walls for free); now their
    /// gates and guarded side columns turn it back.</summary>
    [Theory]
    [InlineData(15)]
    [InlineData(44)]
    [InlineData(97)]
    public void CornerShots_LoseALevelThatAsksForAim(int level)
    {
        Assert.False(Wins(level, new FixedAngle(AimLimits.Lowest)), $"{AimLimits.Lowest} degrees won level {level}");
        Assert.False(Wins(level, new FixedAngle(AimLimits.Highest)), $"{AimLimits.Highest} degrees won level {level}");
    }

    [Fact]
    public void Novice_AimsStraightAtTheLowestBlockNearestAcross_WithinItsWobble()
    {
        var launch = new System.Numerics.Vector2(30f, 45f);
        // Two blocks in the lowest row: the one up and to the right is nearer across than the one far left.
        var view = new AimView(launch, [new(32.4f, 47.4f), new(20.4f, 47.4f)]);

        float aim = new Novice(1).Aim(view);

        Assert.InRange(aim, 45f - Novice.Wobble, 45f + Novice.Wobble);
        Assert.InRange(new Novice(2).Aim(new AimView(launch, [new(10f, 45.2f)])), AimLimits.Lowest, AimLimits.Highest);
    }

    public void Dispose() => Informations.ResetForTests();

    private static bool Wins(int level, IPlayer player)
    {
        using var dataFolder = StorePreparation.UseTemporaryDataFolder();
        using var session = new PlaySession(level);
        return PlayerRun.Play(session, player).Won;
    }
}
