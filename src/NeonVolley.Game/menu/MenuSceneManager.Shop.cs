/*
 * Runs the skin shop: it labels each skin and handles presses that select, buy or refuse one. A
 * skin's number is its place in the container, counted row by row, and the same number indexes the
 * ownership list. BuySkin changes the stored state first, then has the labels redrawn from it, and
 * saves last.
 */
using System.Globalization;
using NeonVolley.Engine.Scenes;
using NeonVolley.Engine.UI;
using NeonVolley.Game.State;

namespace NeonVolley.Game.Menu;

public sealed partial class MenuSceneManager
{
    /// <summary>As many skins as the ownership list holds.</summary>
    public const int SkinCount = 13;
    /// <summary>
    /// Positions in a skin item's child order, which the scene must keep; the cost mark and price
    /// label sit inside the price area.
    /// </summary>
    private const int PriceAreaChild = 3;
    private const int CostMarkChild = 0;
    private const int PriceLabelChild = 1;
    private const int InUseMarkChild = 4;

    /// <summary>A press on a skin that costs more than the gold held: the skin's number, then the trigger.</summary>
    public const string RefusedSkinParameter = "RefusedSkin";
    public const string SkinRefusedTrigger = "SkinRefused";

    public void Shop_SetSkinCosts()
    {
        // Runs on across rows: after a first row of three, the second row starts at skin 3.
        int s = 0;
        foreach (var row in Container_Skins.Children)
        {
            foreach (var item in row.Children)
            {
                ShowSkinState(item, s);
                s++;
            }
        }
    }

    private void ShowSkinState(SceneObject item, int s)
    {
        var priceArea = item.GetChild(PriceAreaChild);
        var costMark = priceArea.GetChild(CostMarkChild);
        var priceLabel = priceArea.GetChild(PriceLabelChild).GetComponentInChildren<UiLabel>()!;
        var inUseMark = item.GetChild(InUseMarkChild);

        // Tested before ownership, so the skin in use reads "Using" even if the list lacks it.
        if (s == Informations.CurrentBallSkin)
        {
            costMark.SetActive(false);
            priceLabel.Text = "Using";
            inUseMark.SetActive(true);
            return;
        }
        inUseMark.SetActive(false);
        if (IsOwned(s))
        {
            costMark.SetActive(false);
            priceLabel.Text = "Use";
        }
        else
        {
            // The cost mark keeps its state here, since no press in the shop takes ownership away.
            priceLabel.Text = SkinCost.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void BuySkin(int index)
    {
        if (index == Informations.CurrentBallSkin) return;
        if (IsOwned(index))
        {
            PlayClickSound();
            Informations.CurrentBallSkin = index;
            Shop_SetSkinCosts();
            SaveManager.SaveGame();
            return;
        }
        // The exact price is enough: 400 gold buys and leaves 0, 399 is refused.
        if (Informations.TotalGold < SkinCost)
        {
            // Nothing bought, played or saved; the scene says why.
            Menu_Animator.SetInteger(RefusedSkinParameter, index);
            Menu_Animator.SetTrigger(SkinRefusedTrigger);
            return;
        }

        PlayClickSound();
        // The list is fetched through the helper because a short one must grow before this write.
        OwnedListHolding(index)[index] = 1;
        Informations.TotalGold -= SkinCost;
        Informations.CurrentBallSkin = index;
        Shop_SetSkinCosts();
        UpdateGoldUI();
        SaveManager.SaveGame();
    }

    public void Shop_OpenSkins()
    {
        PlayClickSound();
        Text_Skins.GetComponent<UiLabel>()!.Color = Color_ShopButtonActive;
        Text_Skins.GetChild(0).SetActive(true);
        Shop_SkinsContainer.SetActive(true);
    }

    // A save from elsewhere may hold a shorter list; skins past its end are simply not owned yet.
    private static bool IsOwned(int s) =>
        Informations.BallSkinOwnedList is { } owned && s >= 0 && s < owned.Length && owned[s] != 0;

    /// <summary>
    /// Resizing makes a new array, so it is stored back or the purchase would be lost. With 5
    /// entries and index 7 the list grows to 13, the added ones 0, meaning not owned.
    /// </summary>
    private static int[] OwnedListHolding(int index)
    {
        var owned = Informations.BallSkinOwnedList ?? [];
        if (index < owned.Length) return owned;
        Array.Resize(ref owned, Math.Max(index + 1, SkinCount));
        Informations.BallSkinOwnedList = owned;
        return owned;
    }
}
