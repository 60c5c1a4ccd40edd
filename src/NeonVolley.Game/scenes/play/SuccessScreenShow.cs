using System.Globalization;
using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Play;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// Plays the success screen once it shows: the stars pop in one by one, then the paid gold flies as coins from
/// the reward into the gold display, which counts up as they land. Real time, so it looks the same at any speed.
/// </summary>
internal sealed class SuccessScreenShow : Component
{
    private const float StarDelay = 0.25f;
    private const float StarStep = 0.18f;
    private const float StarPop = 0.3f;
    private const float CoinsStart = 0.15f;
    private const float CoinStep = 0.09f;
    private const float CoinFlight = 0.5f;

    private float _t = -1f;
    private int _stars;
    private int _goldFrom;
    private int _goldPaid;
    private int _coinsLanded;

    public PlaySceneManager Manager = null!;
    public SuccessDetails Details = null!;

    public bool IsPlaying => _t >= 0f;

    /// <summary>Starts the show for the win the controller has just recorded.</summary>
    public void Begin()
    {
        var win = Manager.LastWin;
        _stars = win?.Stars ?? 0;
        _goldPaid = Manager.LastWinGold;
        _goldFrom = Informations.TotalGold - _goldPaid;
        _coinsLanded = 0;
        _t = 0f;

        for (int i = 0; i < Details.Stars.Length; i++)
        {
            Details.Stars[i].Color = SuccessDetails.StarMissing;
            Details.Stars[i].Owner.LocalScale = Vector2.One;
        }
        Details.RoundsText.Text = win is { } w ? SuccessDetails.RoundsLine(w) : "";
        Details.Reward.SetActive(_goldPaid > 0);
        Details.RewardText.Text = "+" + _goldPaid.ToString(CultureInfo.InvariantCulture);
        Details.Gold.Lift(_goldFrom);
        foreach (var coin in Details.Coins) coin.Owner.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (_t < 0f) return;
        _t += Time.UnscaledDeltaTime;
        for (int i = 0; i < _stars && i < Details.Stars.Length; i++) PopStar(i);

        float coinsAt = StarDelay + StarStep * _stars + CoinsStart;
        int coins = _goldPaid > 0 ? Details.Coins.Length : 0;
        for (int i = 0; i < coins; i++) FlyCoin(i, _t - coinsAt - i * CoinStep);
        if (_t > coinsAt + coins * CoinStep + CoinFlight + StarPop) _t = -1f;
    }

    private void PopStar(int i)
    {
        float local = (_t - StarDelay - i * StarStep) / StarPop;
        if (local < 0f) return;
        var star = Details.Stars[i];
        star.Color = SuccessDetails.StarEarned;
        float s = local >= 1f ? 1f : 1.35f - 0.35f * local + 0.6f * MathF.Sin(MathF.PI * local) * (1f - local);
        star.Owner.LocalScale = Vector2.One * (local < 0.15f ? local / 0.15f * 1.35f : s);
    }

    private void FlyCoin(int i, float elapsed)
    {
        var coin = Details.Coins[i].Owner;
        if (elapsed < 0f) return;
        if (elapsed >= CoinFlight)
        {
            if (coin.ActiveSelf)
            {
                coin.SetActive(false);
                Land();
            }
            return;
        }
        coin.SetActive(true);
        float t = elapsed / CoinFlight;
        var from = Details.Reward.GetComponent<UiRect>()!.CanvasRect.Center;
        var to = Details.Gold.Centre;
        float ease = t * t * (3f - 2f * t);
        // A sideways arc, a different one per coin, so they read as several.
        var across = Vector2.Normalize(new Vector2(to.Y - from.Y, from.X - to.X));
        float bow = (i - (Details.Coins.Length - 1) / 2f) * 60f * MathF.Sin(MathF.PI * t);
        var at = Vector2.Lerp(from, to, ease) + across * bow;
        coin.GetComponent<UiRect>()!.AnchoredPosition = at;
        coin.LocalScale = Vector2.One * (1.1f - 0.35f * t);
    }

    private void Land()
    {
        _coinsLanded++;
        // The last coin brings the display to the gold held, whatever share the others carried.
        int share = _coinsLanded >= Details.Coins.Length ? _goldPaid : _goldPaid * _coinsLanded / Details.Coins.Length;
        Details.Gold.Show(_goldFrom + share);
        Details.Gold.Effects.Pulse();
    }
}
