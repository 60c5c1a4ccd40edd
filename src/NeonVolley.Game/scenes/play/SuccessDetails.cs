using System.Numerics;
using NeonVolley.Engine;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Art;
using NeonVolley.Game.State.Progress;
using Palette = NeonVolley.Game.Art.GameArt.Palette;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// What the success screen adds to its title and buttons: the stars of the win, the rounds it took against the
/// level's best, the gold it paid, the coins that carry it to the gold display and that display above the dimmer.
/// </summary>
internal sealed class SuccessDetails
{
    public const int CoinCount = 5;

    public required UiImage[] Stars { get; init; }
    public required UiLabel RoundsText { get; init; }
    public required SceneObject Reward { get; init; }
    public required UiLabel RewardText { get; init; }
    public required UiImage[] Coins { get; init; }
    public required PanelGold Gold { get; init; }

    public static readonly Rgba StarEarned = Palette.Gold;
    public static readonly Rgba StarMissing = Palette.TextDim.WithAlpha(0.22f);

    public static SuccessDetails Build(SceneObject screen, SceneObject box, SceneObject statusBarGold)
    {
        var stars = new UiImage[LevelStars.MaxStars];
        for (int i = 0; i < stars.Length; i++)
        {
            // The middle star stands a little higher and larger, as on a podium.
            bool middle = i == 1;
            var star = PlayUi.Icon(box, "SuccessStar" + (i + 1), GameArt.Icon(GameIcon.Star), StarMissing,
                new Vector2((i - 1) * 170f, middle ? 205f : 190f), middle ? 160f : 136f);
            stars[i] = star;
        }
        var rounds = PlayUi.Label(box, "SuccessRounds", "", 44f, Palette.TextDim, new Vector2(0.5f, 0.5f),
            new Vector2(0f, 80f), new Vector2(660f, 60f));

        var reward = PlayUi.Rect(box, "SuccessReward", new Vector2(0.5f, 0.5f), new Vector2(0f, 5f), new Vector2(300f, 90f));
        PlayUi.Icon(reward, "SuccessRewardCoin", GameArt.Icon(GameIcon.Coin), Palette.Gold, new Vector2(-70f, 0f), 64f);
        var rewardText = PlayUi.Label(reward, "SuccessRewardText", "", 70f, Palette.Gold, new Vector2(0.5f, 0.5f),
            new Vector2(40f, 0f), new Vector2(180f, 90f), TextAlign.Left, bold: true);

        var gold = PanelGold.Build(screen, statusBarGold);
        var coins = new UiImage[CoinCount];
        for (int i = 0; i < coins.Length; i++)
        {
            var coin = PlayUi.Rect(screen, "SuccessCoin" + i, Vector2.Zero, Vector2.Zero, new Vector2(56f, 56f), new Vector2(0.5f, 0.5f));
            coins[i] = PlayUi.Image(coin, GameArt.Icon(GameIcon.Coin), Palette.Gold);
            coin.SetActive(false);
        }
        return new SuccessDetails { Stars = stars, RoundsText = rounds, Reward = reward, RewardText = rewardText, Coins = coins, Gold = gold };
    }

    /// <summary>"Won in 12 rounds · best 10", or a new best said as such.</summary>
    public static string RoundsLine(LevelWin win)
    {
        string took = win.Rounds == 1 ? "Won in 1 round" : $"Won in {win.Rounds} rounds";
        if (win.PreviousBestRounds == 0) return took;
        if (win.Rounds < win.PreviousBestRounds) return took + " · new best!";
        return took + $" · best {win.BestRounds}";
    }
}
