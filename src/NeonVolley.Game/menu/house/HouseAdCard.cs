using System.Numerics;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;

namespace NeonVolley.Game.Menu;

/// <summary>The middle of a house advertisement: our own game, told in a title, a row of balls and a line.</summary>
internal static class HouseAdCard
{
    private const int BallsShown = 5;

    public static void Build(SceneObject root, HouseAdKind kind)
    {
        var card = HouseAdLook.Image(root, "HouseAd_Card", HouseAdLook.PanelSprite, HouseAdLook.Card);
        card.Owner.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(900, 1100));

        card.RaycastTarget = false;
        var title = HouseAdLook.Label(card.Owner, "HouseAd_Title", "NEONVOLLEY", 96, HouseAdLook.Neon);
        title.Bold = true;
        title.Owner.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(760, 140));

        var balls = card.Owner.AddChild(new SceneObject("HouseAd_Balls"));
        balls.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(760, 140));
        var row = balls.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 30;
        row.ChildAlignment = TextAlign.Center;
        for (int i = 0; i < BallsShown; i++)
        {
            // Every other skin, so the row shows the shop's range of colours.
            var ball = HouseAdLook.Image(balls, "HouseAd_Ball_" + i, HouseAdLook.BallPicture(i * 2 + 1), NeonVolley.Engine.Rgba.White);
            ball.RaycastTarget = false;
            HouseAdLook.Size(ball, new Vector2(120, 120));
        }

        string line = kind == HouseAdKind.RewardedVideo
            ? "Watch to the end for your reward"
            : "Thirteen ball skins wait in the shop";
        var tagline = HouseAdLook.Label(card.Owner, "HouseAd_Tagline", line, 56, HouseAdLook.Text);
        tagline.Owner.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(720, 120));
    }
}
