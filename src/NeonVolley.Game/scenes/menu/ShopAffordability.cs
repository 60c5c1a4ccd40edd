using NeonVolley.Engine;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Menu;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// Keeps the shop's cards honest: a skin not owned that costs more than the gold held looks dimmed and says what
/// is missing, and a press on it shakes the card and flashes the gold display. The price labels, ownership and
/// what a press does stay the controller's.
/// </summary>
internal sealed class ShopAffordability : Component
{
    private const int BallChild = 0;
    private const int NeedChild = 5;
    private static readonly Rgba DimCard = Rgba.White.WithAlpha(0.45f);

    private (int Gold, int Skin, int Owned) _shown = (int.MinValue, -1, -1);
    private readonly List<SceneObject> _items = new();

    public MenuSceneManager Menu = null!;
    public ShakeFlash GoldDisplay = null!;

    protected override void OnCreate()
    {
        foreach (var row in Menu.Container_Skins.Children)
            foreach (var item in row.Children)
            {
                _items.Add(item);
                ShakeFlash.AddTo(item, null, item.GetComponent<UiImage>());
            }
        Menu.Menu_Animator.OnTrigger(MenuSceneManager.SkinRefusedTrigger, () =>
        {
            int skin = Menu.Menu_Animator.GetInteger(MenuSceneManager.RefusedSkinParameter);
            if (skin >= 0 && skin < _items.Count) _items[skin].GetComponent<ShakeFlash>()!.Flash();
            GoldDisplay.Flash();
        });
    }

    /// <summary>Whether a skin's card shows itself as out of reach, for tests and checks.</summary>
    public bool LooksOutOfReach(int skin) => _items[skin].GetChild(NeedChild).ActiveSelf;

    protected override void OnUpdate()
    {
        // Gold, the skin in use and the skins owned are all that change what the cards show.
        var state = (Informations.TotalGold, Informations.CurrentBallSkin, OwnedCount());
        if (state == _shown) return;
        _shown = state;
        var a = Affordability.Of(Menu.SkinCost);
        for (int s = 0; s < _items.Count; s++)
        {
            bool outOfReach = !a.CanAfford && s != Informations.CurrentBallSkin && !IsOwned(s);
            var item = _items[s];
            item.GetComponent<UiImage>()!.Color = outOfReach ? DimCard : Rgba.White;
            item.GetChild(BallChild).GetComponent<UiImage>()!.Color = outOfReach ? DimCard : Rgba.White;
            var need = item.GetChild(NeedChild);
            need.SetActive(outOfReach);
            if (outOfReach) need.GetChild(0).GetComponent<UiLabel>()!.Text = a.NeedText;
        }
    }

    private static bool IsOwned(int s) => Informations.BallSkinOwnedList is { } owned && s < owned.Length && owned[s] != 0;

    private static int OwnedCount()
    {
        int count = 0;
        if (Informations.BallSkinOwnedList is { } owned)
            for (int i = 0; i < owned.Length; i++)
                if (owned[i] != 0) count++;
        return count;
    }
}
