/*
 * Drives the skin shop through its item buttons and checks gold, ownership, the skin in use,
 * labels, clicks and saves. OpenMenu's store callback sets up the Informations that the menu then
 * shows. The helpers read an item's price, cost mark and in-use mark by child position, so they
 * must change along with the item's layout. Where saving matters, a test calls DeleteSave before
 * the press, so that a record found afterwards comes from that press.
 */
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.Menu;

public sealed class SkinShopTests : MenuSceneTest
{
    /// <summary>
    /// Flattens the rows in order, so the list index is the skin number: row 1, child 0 is item 4.
    /// </summary>
    private List<SceneObject> Items => Menu.Container_Skins.Children.SelectMany(row => row.Children).ToList();

    /// <summary>
    /// Child 3 holds the price area: its child 0 is the cost mark and its child 1 holds the label,
    /// which reads 400, Use or Using.
    /// </summary>
    private string Price(int skin) => Items[skin].GetChild(3).GetChild(1).GetComponentInChildren<UiLabel>()!.Text;

    private bool CostMark(int skin) => Items[skin].GetChild(3).GetChild(0).ActiveSelf;

    /// <summary>
    /// Child 4 marks the skin in use, separately from the price label's text.
    /// </summary>
    private bool InUse(int skin) => Items[skin].GetChild(4).ActiveSelf;

    private void Press(int skin) => Items[skin].GetComponent<UiButton>()!.Click();

    [Fact]
    public void On_a_first_run_skin_0_is_in_use_and_every_other_skin_costs_400()
    {
        OpenMenu();

        Assert.Equal(13, Items.Count);
        Assert.Equal("Using", Price(0));
        Assert.True(InUse(0));
        Assert.False(CostMark(0));
        for (int s = 1; s < 13; s++)
        {
            Assert.Equal("400", Price(s));
            Assert.True(CostMark(s));
            Assert.False(InUse(s));
        }
    }

    /// <summary>
    /// The price is met exactly: 400 - 400 leaves 0, which must show in the state, the label and
    /// the save. Skin 0 stays owned, so its label turns to Use and not back to 400.
    /// </summary>
    [Fact]
    public void Exactly_400_gold_buys_skin_5_and_puts_it_in_use()
    {
        OpenMenu(store: () => Informations.TotalGold = 400);
        DeleteSave();

        Press(5);

        Assert.Equal(0, Informations.TotalGold);
        Assert.Equal(1, Informations.BallSkinOwnedList![5]);
        Assert.Equal(5, Informations.CurrentBallSkin);
        Assert.Equal(("Using", true, false), (Price(5), InUse(5), CostMark(5)));
        Assert.Equal(("Use", false, false), (Price(0), InUse(0), CostMark(0)));
        Assert.Equal("0", Menu.GoldText.Text);
        Assert.Equal(1, Audio.Clicks);
        Assert.Equal(5, SavedRecord().GetInt32("CurrentBallSkin"));
        Assert.Equal(0, SavedRecord().GetInt32("TotalGold"));
    }

    /// <summary>
    /// One gold short changes nothing; the missing click sound and the missing save tell a refusal
    /// from a purchase.
    /// </summary>
    [Fact]
    public void With_399_gold_a_skin_not_owned_is_refused_silently()
    {
        OpenMenu(store: () => Informations.TotalGold = 399);
        DeleteSave();

        Press(5);

        Assert.Equal(399, Informations.TotalGold);
        Assert.Equal(0, Informations.BallSkinOwnedList![5]);
        Assert.Equal(0, Informations.CurrentBallSkin);
        Assert.Equal("400", Price(5));
        Assert.Equal(0, Audio.Clicks);
        Assert.False(Saved);
    }

    [Fact]
    public void Choosing_an_owned_skin_costs_nothing_and_pressing_the_skin_in_use_does_nothing()
    {
        OpenMenu(store: () =>
        {
            Informations.TotalGold = 50;
            Informations.BallSkinOwnedList![5] = 1;
            Informations.CurrentBallSkin = 5;
        });
        Assert.Equal(("Use", "Using"), (Price(0), Price(5)));
        DeleteSave();

        Press(0);
        Assert.Equal(50, Informations.TotalGold);
        Assert.Equal(0, Informations.CurrentBallSkin);
        Assert.Equal(("Using", "Use"), (Price(0), Price(5)));
        Assert.Equal(1, Audio.Clicks);
        Assert.True(Saved);

        // Deleted again, so the record left by the first press cannot be taken for one made by the
        // second.
        DeleteSave();
        Press(0);
        Assert.Equal(1, Audio.Clicks);
        Assert.False(Saved);
    }

    [Fact]
    public void Skins_are_numbered_across_rows_in_reading_order()
    {
        OpenMenu(store: () => Informations.TotalGold = 400);
        var rows = Menu.Container_Skins.Children;
        Assert.Equal([4, 4, 4, 1], rows.Select(r => r.Children.Count));

        // The first item of the second row is skin 4.
        rows[1].GetChild(0).GetComponent<UiButton>()!.Click();

        Assert.Equal(4, Informations.CurrentBallSkin);
        Assert.Equal(1, Informations.BallSkinOwnedList![4]);
        Assert.Equal("Using", Price(4));
    }

    /// <summary>
    /// Index 12 lies past the end of the three saved entries and reads as not owned. Buying it has
    /// to lengthen the list to 13 before entry 12 can hold a 1.
    /// </summary>
    [Fact]
    public void A_shorter_saved_skin_list_shows_the_missing_skins_for_sale_and_grows_when_one_is_bought()
    {
        OpenMenu(store: () =>
        {
            Informations.BallSkinOwnedList = [1, 0, 0];
            Informations.TotalGold = 400;
        });
        Assert.Equal("400", Price(12));

        Press(12);

        Assert.Equal(13, Informations.BallSkinOwnedList!.Length);
        Assert.Equal(1, Informations.BallSkinOwnedList[12]);
        Assert.Equal("Using", Price(12));
    }

    /// <summary>
    /// Goes through the opened page with Host.Click, while Press calls the button directly; 800 -
    /// 400 leaves 400.
    /// </summary>
    [Fact]
    public void Pressing_a_skin_on_the_shop_page_buys_it()
    {
        OpenMenu(store: () => Informations.TotalGold = 800);
        ClickAndSettle("Main_ShopButton");

        Host.Click("Skin_7");

        Assert.Equal(7, Informations.CurrentBallSkin);
        Assert.Equal(400, Informations.TotalGold);
    }

    [Fact]
    public void The_skins_tab_lights_its_label_shows_its_underline_and_the_skins()
    {
        OpenMenu();
        ClickAndSettle("Main_ShopButton");
        var tab = Menu.Text_Skins;
        // Puts the label, underline and container in the opposite state first, so the assertions
        // cannot pass on what the page already showed.
        tab.GetComponent<UiLabel>()!.Color = NeonVolley.Engine.Rgba.Black;
        tab.GetChild(0).SetActive(false);
        Menu.Shop_SkinsContainer.SetActive(false);

        Host.Click("Text_Skins");

        Assert.Equal(NeonVolley.Engine.Rgba.White, tab.GetComponent<UiLabel>()!.Color);
        Assert.True(tab.GetChild(0).ActiveSelf);
        Assert.True(Menu.Shop_SkinsContainer.ActiveSelf);
        // One click comes from Main_ShopButton and one from the tab.
        Assert.Equal(2, Audio.Clicks);
    }
}
