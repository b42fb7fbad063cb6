/*
 * Drives the real menu scene with a simulated gamepad and checks the focus that UiInput keeps.
 * Each tap runs two frames, after which the test reads the focused button's command or looks at
 * the panel that should have opened or closed.
 */
using Longshot.Platform.Input;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Menus;

public class GamepadMenuTests
{
    /// <summary>
    /// One frame with the button down, then one with it up: without the second frame, two taps of
    /// Down in a row would look like one long hold.
    /// </summary>
    private static void Tap(MenuFixture f, PadButton b)
    {
        f.Host.Input.PadHeld.Add(b);
        f.Host.Step();
        f.Host.Input.PadHeld.Remove(b);
        f.Host.Step();
    }

    [Fact]
    public void The_d_pad_walks_the_buttons_A_presses_and_B_goes_back()
    {
        using var f = new MenuFixture();
        f.Host.Input.PadConnected = true;
        UiInput ui = f.Host.Engine.Service<UiInput>();
        Tap(f, PadButton.Down);
        Assert.Equal("play", ui.PadFocus?.Command); // the first press lands on the topmost button
        Tap(f, PadButton.Down);
        Assert.Equal("Weapons", ui.PadFocus?.Command);
        Tap(f, PadButton.Up);
        Assert.Equal("play", ui.PadFocus?.Command);
        Assert.True(ui.PadFocus!.IsHovered, "the focused button shows it");
        Tap(f, PadButton.A);
        Assert.True(f.Menu.LevelSelection.ActiveSelf, "A pressed play");

        f.Press("home");
        f.Press("settings");
        Assert.True(f.Menu.settings.ActiveSelf);
        Tap(f, PadButton.B);
        Assert.False(f.Menu.settings.ActiveSelf, "B closed the settings");
    }
}
