using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;

namespace NeonVolley.Game.Menu;

/// <summary>
/// The middle of a house advertisement: our own game, told in a title, a row of balls and a line, under the
/// "AD" badge. Everything sits inside the card, below the scenes' gold displays and offers, and far enough in
/// to clear the card's rim at the smallest window, where the rim takes most of the card.
/// </summary>
internal static class HouseAdCard
{
    public const string Name = "HouseAd_Card";
    public const string BadgeName = "HouseAd_Badge";
    public const float Width = 1000;
    public const float Height = 1100;
    public static readonly Vector2 Centre = new(0, 60);

    /// <summary>How far in from the card's edges its content stays (the rim of a 146-pixel-wide game takes 136).</summary>
    public const float Margin = 165;

    /// <summary>The header row's height: the badge and the close button share it.</summary>
    public const float HeaderHeight = 120;

    private const float ContentWidth = Width - 2 * Margin;
    private const int BallsShown = 5;

    public static SceneObject Build(SceneObject root, HouseAdKind kind)
    {
        var card = HouseAdLook.Image(root, Name, HouseAdLook.PanelSprite, HouseAdLook.Card);
        card.Owner.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), Centre, new Vector2(Width, Height));
        card.RaycastTarget = false;

        var badge = HouseAdLook.Image(card.Owner, BadgeName, HouseAdLook.ButtonSprite, HouseAdLook.Gold);
        badge.RaycastTarget = false;
        badge.Owner.GetComponent<UiRect>()!.Place(new Vector2(0, 1), new Vector2(Margin, -Margin - 15), new Vector2(170, 90));
        HouseAdLook.Label(badge.Owner, "HouseAd_BadgeText", "AD", 52, HouseAdLook.Gold).Bold = true;

        var title = HouseAdLook.Label(card.Owner, "HouseAd_Title", "NEONVOLLEY", 96, HouseAdLook.Neon);
        title.Bold = true;
        title.Owner.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -Margin - HeaderHeight - 30),
            new Vector2(ContentWidth, 130));

        var balls = card.Owner.AddChild(new SceneObject("HouseAd_Balls"));
        balls.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -85), new Vector2(ContentWidth, 110));
        var row = balls.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 22;
        row.ChildAlignment = TextAlign.Center;
        for (int i = 0; i < BallsShown; i++)
        {
            // Every other skin, so the row shows the shop's range of colours.
            var ball = HouseAdLook.Image(balls, "HouseAd_Ball_" + i, HouseAdLook.BallPicture(i * 2 + 1), NeonVolley.Engine.Rgba.White);
            ball.RaycastTarget = false;
            HouseAdLook.Size(ball, new Vector2(110, 110));
        }

        string line = kind == HouseAdKind.RewardedVideo
            ? "Watch to the end for your reward"
            : "Thirteen ball skins wait in the shop";
        var tagline = HouseAdLook.Label(card.Owner, "HouseAd_Tagline", line, 56, HouseAdLook.Text);
        tagline.Owner.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(0, Margin), new Vector2(ContentWidth, 110));
        return card.Owner;
    }
}
