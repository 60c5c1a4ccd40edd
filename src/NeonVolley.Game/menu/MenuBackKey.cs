using NeonVolley.Engine.Input;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Game.Menu;

/// <summary>
/// On the desktop, Esc (or the Back key, or B on a gamepad) takes the menu back from the level list or the shop
/// to the main page.
/// </summary>
public sealed class MenuBackKey : Component
{
    protected override void OnUpdate()
    {
        if (!Input.WasKeyPressed(Key.Escape) && !Input.WasKeyPressed(Key.Back) && !Input.Gamepad.WasPressed(GamepadButtons.B)) return;
        var menu = GetComponent<MenuSceneManager>();
        if (menu is null || menu.Menu_Animator.GetInteger(MenuSceneManager.CurrentMenuParameter) == MenuSceneManager.MainPage) return;
        menu.Menu_OpenMain();
    }
}
