/*
 * Checks GameHost.Press, which lets a test click a button by its command string instead of by
 * position. Build makes a menu with three buttons in different states: "play" can be pressed,
 * "quit" is not interactable and "buy" sits in a shop that is switched off. Press either reaches
 * the handler, which records the string, or throws with the reason and what could be pressed
 * instead.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Ui;

public class GameHostPressTests
{
    private sealed class Menu : Behaviour
    {
        public readonly List<string> Clicks = [];

        public void OnButton_Click(string s) => Clicks.Add(s);
    }

    private static GameHost Build(out Menu menu, out SceneObject shop)
    {
        // A lambda can't capture an out parameter, so the scene callback fills these locals and
        // they are copied out afterwards.
        Menu m = null!;
        SceneObject sh = null!;
        var host = GameHost.WithScene(s =>
        {
            m = s.Create("menu").AddComponent<Menu>();
            SceneObject canvas = UiCanvas.Create(s, "Canvas").GameObject;
            Add(s, canvas, m, "play", 0);
            Add(s, canvas, m, "quit", 1).Interactable = false;
            sh = s.Create("shop", canvas);
            Add(s, sh, m, "buy", 2);
            // Switching off the parent is enough to switch off "buy" inside it.
            sh.SetActive(false);
        });
        menu = m;
        shop = sh;
        return host;
    }

    private static Button Add(Scene s, SceneObject parent, Menu menu, string command, int row)
    {
        // The command doubles as the object's name, which is why the messages below read "button
        // 'buy' on 'buy'".
        var b = s.Create(command, parent).AddComponent<Button>().Bind(menu.OnButton_Click, command);
        b.Place(Anchor.Top, new Vector2(0, 100 + row * 120), new Vector2(300, 90));
        return b;
    }

    [Fact]
    public void Press_clicks_the_button_with_that_string()
    {
        using var host = Build(out Menu menu, out SceneObject shop);
        host.Press("play");
        shop.SetActive(true);
        host.Press("buy");
        Assert.Equal(["play", "buy"], menu.Clicks);
        // "quit" is left out, and "buy" comes before "play" although it was created later.
        Assert.Equal(["buy", "play"], host.PressableButtons());
    }

    [Theory]
    [InlineData("nothing", "no button has that string")]
    [InlineData("buy", "button 'buy' on 'buy' is switched off")]
    [InlineData("quit", "button 'quit' on 'quit' is not interactable")]
    public void Press_fails_clearly_for_a_string_that_cannot_be_pressed(string command, string reason)
    {
        using var host = Build(out Menu menu, out _);
        var e = Assert.Throws<InvalidOperationException>(() => host.Press(command));
        Assert.Contains(reason, e.Message);
        Assert.Contains("Pressable now: \"play\"", e.Message);
        // A refused press must not have reached the handler.
        Assert.Empty(menu.Clicks);
    }

    [Fact]
    public void Press_refuses_a_button_behind_a_dialog()
    {
        using var host = Build(out _, out _);
        // The dialog is created after the canvas's buttons, so it lies above them. Its panel is
        // given no placement and still covers "play".
        SceneObject dialog = host.Scene.Create("quit_dialog", host.Scene.Find("Canvas"));
        dialog.AddComponent<Panel>();
        var e = Assert.Throws<InvalidOperationException>(() => host.Press("play"));
        Assert.Contains("covered by panel on 'quit_dialog'", e.Message);
    }

    [Fact]
    public void A_handler_that_throws_fails_the_press_under_the_strict_policy()
    {
        using var host = GameHost.WithScene(s =>
        {
            var b = s.Create("b", UiCanvas.Create(s, "Canvas").GameObject).AddComponent<Button>();
            b.Command = "boom";
            b.Bind(() => throw new InvalidOperationException("empty reference"));
        });
        // Assert.Throws wants this exact type, so the bare InvalidOperationException of a refused
        // press would not pass: the handler has to have run.
        Assert.Throws<BehaviourException>(() => host.Press("boom"));
    }
}
