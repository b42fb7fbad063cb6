/*
 * Checks buttons in two ways. Unbound inspects the bindings without pressing anything, and the two
 * theories click each pressable button of a screen. Those theories open the screen once on a probe
 * to list its commands, then open it again on a fresh host for each command, because a click may
 * change the screen or the scene. Entries in angle brackets among the presses are conditions that
 * Prepare sets before the menu loads, not buttons.
 */
using Longshot.Game;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;
using Longshot.Tests.Scenes;

namespace Longshot.Tests.Menus;

/// <summary>Every button of both scenes does something: each has a handler, and the screens own every string they are sent.</summary>
public class EveryButtonTests
{
    // A button whose only handler is the scene's string handler must have a screen that owns its string.
    private static List<string> Unbound(Scene scene, object handler, Func<string, bool> owns)
    {
        // Looks at one handler at a time: a button bound only to some other object is passed over,
        // so a scene with two string handlers needs two calls. A button with a second handler is
        // passed as well, since that one may answer. A button with no handler is reported by each
        // call.
        var faults = new List<string>();
        foreach (SceneObject o in scene.Objects)
            foreach (Button b in o.Components.OfType<Button>())
            {
                if (b.HandlerCount == 0) faults.Add($"{b} has no handler");
                else if (b.HandlerCount == 1 && b.IsBoundTo(handler) && !owns(b.Command)) faults.Add($"{b} sends a string no screen owns");
            }
        return faults;
    }

    [Fact]
    public void Every_button_of_both_scenes_is_bound_to_something_that_answers_it()
    {
        using var f = new MenuFixture();
        LevelSelection selection = f.Selection;
        // The menu scene is checked twice, once for the menu's handler and once for the mission
        // selection's. The selection answers its start and close strings and the mission buttons
        // known to the catalogue.
        var faults = Unbound(f.Host.Scene, f.Menu, f.Menu.Screens.Owns);
        faults.AddRange(Unbound(f.Host.Scene, selection,
            c => c is LevelSelection.StartString or LevelSelection.CloseString || MissionCatalogue.TryGetByButton(c, out _)));

        using GameHost level = MissionPlay.Start(1);
        faults.AddRange(Unbound(level.Scene, MissionPlay.Controller(level), MissionPlay.Controller(level).Screens.Owns));
        Assert.Empty(faults);
    }

    /// <summary>
    /// Keeps the check honest: an Unbound that found nothing would let the test above pass whatever
    /// the scenes held.
    /// </summary>
    [Fact]
    public void The_check_finds_a_button_with_no_handler_and_a_string_no_screen_owns()
    {
        using var f = new MenuFixture();
        SceneObject home = f.Menu.Mainmenu;
        // Setting Command binds nothing, so this button has a string but a handler count of 0.
        home.Scene.Create("bare", home).AddComponent<Button>().Command = "bare";
        var stray = home.Scene.Create("stray", home).AddComponent<Button>();
        // Bound to the menu's real handler, so the count is 1 and only the unknown string makes it
        // a fault.
        stray.Bind(f.Menu.OnButton_Click, "no_such_button");
        List<string> faults = Unbound(f.Host.Scene, f.Menu, f.Menu.Screens.Owns);
        Assert.Contains(faults, x => x.Contains("'bare'") && x.Contains("no handler"));
        Assert.Contains(faults, x => x.Contains("'no_such_button'") && x.Contains("no screen owns"));
    }

    public static TheoryData<string, string[]> MenuScreens => MenuLayoutTests.Screens;

    /// <summary>Each pressable button of the screen, pressed on a fresh menu: its screen runs it, or its own handler does.</summary>
    [Theory]
    [MemberData(nameof(MenuScreens))]
    public void Every_button_of_a_menu_screen_runs_its_handler_when_pressed(string screen, string[] presses)
    {
        List<string> Reach(MenuFixture f)
        {
            foreach (string p in presses.Where(p => !p.StartsWith('<')))
            {
                f.Press(p);
                f.Host.Step(3);
            }
            return f.Host.PressableButtons();
        }
        List<string> buttons;
        // Only the list of commands outlives the probe; each button is found again in the menu
        // where it is clicked.
        using (var probe = new MenuFixture(h => Prepare(h, presses))) buttons = Reach(probe);
        // The loading screen alone has nothing to press.
        Assert.True(buttons.Count > 0 || screen == "loading", $"{screen} has nothing to press");
        foreach (string command in buttons)
        {
            using var f = new MenuFixture(h => Prepare(h, presses));
            Reach(f);
            Button b = UiQuery.FindPressable(f.Host.Scene, f.Host.Input.ScreenSize, command);
            // A button not bound to the menu, such as one bound to LevelSelection alone, only has
            // to take the click; the checks on Screens are for the menu's own.
            bool part = b.IsBoundTo(f.Menu);
            Assert.True(b.Click(), $"{screen}: {b} took no click");
            // Its screen ran it (a second handler, as on SELECT, may run another string after it).
            if (part && b.HandlerCount == 1) Assert.Equal(command, f.Menu.Screens.LastRun?.Command);
            else if (part) Assert.True(f.Menu.Screens.Owns(command) || b.HandlerCount > 1, $"{screen}: no screen owns '{command}'");
        }
    }

    private static void Prepare(GameHost h, string[] presses)
    {
        // The flag is static and would carry over into the next case, so it is assigned both ways
        // and not just when the offer is wanted.
        Level_Spawner.isweapon = presses.Contains("<upgrade offer>");
        h.Platform.OpensLinks = !presses.Contains("<no browser>");
    }

    /// <summary>
    /// The null case is the mission as it starts, with no panel opened.
    /// </summary>
    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("Pause", new[] { "pause" })]
    [InlineData("Clear", new[] { "Clear buttons" })]
    [InlineData("Failed", new string[0])]
    [InlineData("Rank panel", new string[0])]
    [InlineData("New weapon", new string[0])]
    public void Every_button_of_an_in_level_screen_runs_its_handler_when_pressed(string? screen, string[] open)
    {
        List<string> Reach(GameHost host)
        {
            // Pause is opened by its own button, so the game's pause code runs; the other panels
            // are switched on directly, without having to clear or fail a mission.
            if (screen == "Pause") host.Press("pause");
            else if (screen != null) host.Scene.FindIncludingInactive(screen)!.SetActive(true);
            // These are objects inside the panel, as "Clear buttons" is for "Clear"; "pause" is a
            // command that has already been pressed, so it is left out.
            foreach (string part in open.Where(o => o != "pause")) host.Scene.FindIncludingInactive(part)!.SetActive(true);
            host.Step(2);
            return host.PressableButtons();
        }
        List<string> buttons;
        using (GameHost probe = MissionPlay.Start(1)) buttons = Reach(probe);
        Assert.NotEmpty(buttons);
        foreach (string command in buttons)
        {
            using GameHost host = MissionPlay.Start(1);
            Reach(host);
            Button b = UiQuery.FindPressable(host.Scene, host.Input.ScreenSize, command);
            Level_Spawner level = MissionPlay.Controller(host);
            Assert.True(b.Click(), $"{screen}: {b} took no click");
            // LastRun shows that the string reached a screen of the level controller, which the
            // click alone does not prove.
            if (b.IsBoundTo(level)) Assert.Equal(command, level.Screens.LastRun?.Command);
        }
    }
}
