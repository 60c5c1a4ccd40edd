/*
 * Checks the menu's page changes, their click sounds, the sound switch and quitting. Pages are
 * opened by their buttons through ClickAndSettle, which waits for the slide, and are then checked
 * both by the animator's CurrentMenu value and by where the page lies on the canvas. Sounds are
 * counted by the recording audio output. Tests about saving delete the save file first, so that a
 * file found later must come from the action under test.
 */
using NeonVolley.Engine.Input;
using NeonVolley.Engine.UI;
using NeonVolley.Game.Art;
using NeonVolley.Game.State;
using Xunit;

namespace NeonVolley.Game.Tests.Menu;

public sealed class PagesAndSoundTests : MenuSceneTest
{
    /// <summary>
    /// 0 means that the page's left edge meets the canvas's, so the page is in view; a page that
    /// has slid out to the left has a negative value.
    /// </summary>
    private float PageLeft(string page) => Host.Get(page).GetComponent<UiRect>()!.CanvasRect.X;

    [Fact]
    public void The_main_page_shows_at_open_and_each_page_button_sets_CurrentMenu_and_brings_its_page_into_view()
    {
        OpenMenu();
        Assert.Equal(0, CurrentMenu);
        Assert.Equal(0f, PageLeft("MainPage"), 0.01f);

        ClickAndSettle("Main_LevelsButton");
        Assert.Equal(1, CurrentMenu);
        Assert.Equal(0f, PageLeft("LevelsPage"), 0.01f);

        ClickAndSettle("Levels_BackButton");
        Assert.Equal(0, CurrentMenu);

        ClickAndSettle("Main_ShopButton");
        Assert.Equal(2, CurrentMenu);
        Assert.Equal(0f, PageLeft("ShopPage"), 0.01f);
        Assert.True(PageLeft("MainPage") < -1000f);

        ClickAndSettle("Shop_BackButton");
        Assert.Equal(0, CurrentMenu);
        Assert.Equal(0f, PageLeft("MainPage"), 0.01f);
        // Four button presses, one click each.
        Assert.Equal(4, Audio.Clicks);
    }

    [Fact]
    public void With_sound_off_pages_change_silently()
    {
        OpenMenu(store: () => Informations.SoundOn = false);

        ClickAndSettle("Main_LevelsButton");
        ClickAndSettle("Levels_BackButton");

        Assert.Equal(0, CurrentMenu);
        Assert.Equal(0, Audio.Clicks);
    }

    [Fact]
    public void Escape_goes_back_to_the_main_page_and_does_nothing_there()
    {
        OpenMenu();
        ClickAndSettle("Main_ShopButton");

        Host.PressKey(Key.Escape);
        Host.RunFor(0.5f);
        Assert.Equal(0, CurrentMenu);
        Host.PressKey(Key.Escape);
        Host.RunFor(0.5f);
        Assert.Equal(0, CurrentMenu);
        // One click for the shop button and one for the first Escape; the second Escape, on the
        // main page, is silent.
        Assert.Equal(2, Audio.Clicks);
    }

    [Fact]
    public void Opening_a_page_brings_the_video_offer_up_to_date()
    {
        OpenMenu(store: () =>
        {
            // The offer waits six hours. Five have passed at opening, so it is hidden; the hour
            // added below makes exactly six.
            Informations.RewardedAdReady = false;
            Informations.RewardedAd_LastCollectedTime = Noon.AddHours(-5);
        });
        Assert.False(Host.Runtime.Find("VideoAd") is not null);

        Clock.Advance(TimeSpan.FromHours(1));
        // Moving the clock alone is not what is tested: opening a page is the step that refreshes
        // the offer.
        ClickAndSettle("Main_LevelsButton");

        Assert.True(Informations.RewardedAdReady);
        Assert.NotNull(Host.Runtime.Find("VideoAd"));
    }

    [Fact]
    public void The_sound_switch_changes_the_picture_before_its_click_and_saves_each_time()
    {
        OpenMenu();
        var picture = Menu.SoundSpriteRenderer;
        Assert.Same(GameArt.Icon(GameIcon.SoundOn), picture.Sprite);
        DeleteSave();

        Host.Click("Main_SoundButton");
        Assert.False(Informations.SoundOn);
        Assert.Same(GameArt.Icon(GameIcon.SoundOff), picture.Sprite);
        // The setting is already off when the click would sound, so switching off is silent.
        // Switching on again is heard, which makes the count 1 below.
        Assert.Equal(0, Audio.Clicks);
        Assert.True(Saved);
        Assert.False(SavedRecord().GetBoolean("SoundOn"));

        DeleteSave();
        Host.Click("Main_SoundButton");
        Assert.True(Informations.SoundOn);
        Assert.Same(GameArt.Icon(GameIcon.SoundOn), picture.Sprite);
        Assert.Equal(1, Audio.Clicks);
        Assert.True(SavedRecord().GetBoolean("SoundOn"));
    }

    [Fact]
    public void A_menu_opened_with_sound_off_shows_the_off_picture()
    {
        OpenMenu(store: () => Informations.SoundOn = false);
        Assert.Same(GameArt.Icon(GameIcon.SoundOff), Menu.SoundSpriteRenderer.Sprite);
    }

    [Fact]
    public void Quit_asks_the_host_to_end_the_game_and_saves_nothing()
    {
        OpenMenu();
        // Removes whatever was saved while opening, so the last assertion speaks of Quit alone.
        DeleteSave();

        Host.Click("Main_QuitButton");

        Assert.True(Host.Runtime.QuitRequested);
        Assert.False(Saved);
    }
}
