/*
 * Plays through the menu and the missions on a headless game host and checks what ends up in the
 * settings store, the static game state and the on-screen labels. Most tests seed the store or a
 * static, press buttons by name, and step the host before reading a result. The restart test runs
 * two hosts in turn over one folder, so the JSON file is what carries the choice from one to the
 * other. Statics such as LevelSelection.LevelCounter and Level_Spawner.Levelup_Player are shared
 * by the tests, so each one sets or reaches the value it relies on.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Game.Weapon;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Core;
using Longshot.Platform.Services;
using Longshot.Tests.Menus;
using Longshot.Tests.Level;
using static Longshot.Tests.Scenes.MissionPlay;

namespace Longshot.Tests.Economy;

/// <summary>The economy's mends: the wheel pays cash, the chosen rifle and the kept rank hold, the shot sniper's failure holds.</summary>
public class EconomyMendTests
{
    [Fact]
    public void The_wheel_pays_its_prize_into_the_cash_and_the_score_and_the_menu_shows_it()
    {
        using var menu = new MenuFixture(h => h.Store.SetInt("total_Cash", 300));
        menu.Press("shop");
        menu.Press(MainMenuScene.WheelButton);
        SpinWheel wheel = menu.Host.Scene.Find(PrizeWheelPanel.WheelName)!.GetComponent<SpinWheel>()!;
        // The spin takes a press and a release: the pointer is held for one step, then let go, and
        // the wheel must already be turning before the next step.
        menu.Host.Input.PointerHeld = true;
        menu.Host.Step();
        menu.Host.Input.PointerHeld = false;
        Assert.True(wheel.IsSpinning);
        Assert.True(menu.Host.RunUntil(() => !wheel.IsSpinning, 30f));
        // The prize isn't known beforehand, so it is read back from the stored score and checked
        // against the prize list. With a prize of 500, for example, the cash would have to be 800.
        int score = menu.Host.Store.GetInt("Score");
        Assert.Contains(score, PrizeWheelPanel.Prizes);
        Assert.Equal(300 + score, menu.Cash);
        // The cash label is compared only after one more step, which gives the menu a frame to
        // redraw it.
        menu.Host.Step();
        Assert.Equal((300 + score).ToString(), menu.Menu.Mycash_show.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_rifle_the_player_went_on_with_is_still_chosen_after_a_restart(int rifle)
    {
        string folder = Directory.CreateTempSubdirectory("longshot-restart-").FullName;
        try
        {
            // The braces dispose of the first host before the second one opens the same folder.
            using (GameHost first = MenuOn(folder))
            {
                first.Store.SetInt("total_Cash", 6000);
                // 6000 covers the second rifle's price of 5000. The arrow brings that rifle up,
                // "unlock" asks and "buy" confirms; for rifle 0 the player then steps back, so the
                // choice differs from the last purchase.
                foreach (string button in new[] { "Weapons", "nextarrow", "unlock", "buy" }) Press(first, button);
                if (rifle == 0) Press(first, "backarrow");
                Press(first, "select");
            }
            // A new process: every static back to its launch value, the same store file read again.
            using GameHost host = MenuOn(folder);
            Assert.Equal(rifle, MainMenu.GunCounter);
            MainMenu menu = host.Scene.FindIncludingInactive("MainMenu")!.GetComponent<MainMenu>()!;
            Assert.Equal(rifle == 1, menu.guns[1].ActiveInHierarchy);
            // And the mission hands the player that rifle.
            LevelSelection.LevelCounter = 0;
            host.Load(GameScenes.GamePlay);
            host.Step();
            Assert.Equal(rifle == 1, Controller(host).Guns[1].ActiveSelf);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Opens the main menu on a store kept in the given folder, so a later host on the same folder
    /// reads what an earlier one saved. The step runs the loaded scene for a frame before anyone
    /// looks at it.
    /// </summary>
    private static GameHost MenuOn(string folder)
    {
        var host = new GameHost(GameScenes.Create(), store: new JsonFileSettingsStore(folder, new MemoryLog()));
        host.Load(GameScenes.MainMenu);
        host.Step();
        return host;
    }

    private static void Press(GameHost host, string button)
    {
        host.Press(button);
        host.Step();
    }

    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(2, 4, 4)]
    [InlineData(0, 3, 3)]
    public void Keep_rank_stores_the_higher_of_the_kept_and_the_offered_rank(int kept, int offered, int stored)
    {
        using LevelRig rig = LevelRig.Start(4).Play();
        // The kept rank goes into the store and the offered one into the static; the button's
        // handler has to compare the two. Kept 3 and offered 0 stays 3, while kept 2 and offered 4
        // becomes 4.
        rig.Host.Store.SetInt("levelup", kept);
        Level_Spawner.Levelup_Player = offered;
        rig.Level.ButtonMenu_controller("Player_Levelup");
        Assert.Equal(stored, rig.Host.Store.GetInt("levelup"));
    }

    [Fact]
    public void The_hud_and_the_home_screen_show_the_kept_rank_not_the_missions_offer()
    {
        using var menu = new MenuFixture(h => h.Store.SetInt("levelup", 3));
        Assert.Equal("3", menu.Menu.Player_Level.Text);
        // Mission 5 offers rank 0; the HUD still shows the 3 that was kept.
        menu.Press("play");
        menu.Selection.Button_click("5");
        Assert.Equal(0, Level_Spawner.Levelup_Player);
        menu.Host.Load(GameScenes.GamePlay);
        menu.Host.Step();
        Assert.Equal("3", Controller(menu.Host).Levelup_Player_text.Text);
    }

    [Fact]
    public void Shot_down_on_a_clock_the_clock_stops_and_the_shot_stays_the_reason()
    {
        using GameHost host = Start(6);
        SceneObject sniper = host.Scene.Find(GamePlayScene.SniperName)!;
        Vector3 chest = sniper.Transform.Position + new Vector3(0f, 1.0f, 0f);
        // The bullet starts 30 units away along Z and 2 above the chest, and its rotation looks
        // back down that line, so it flies at the sniper without an enemy having to aim.
        Vector3 from = chest + new Vector3(0f, 2f, 30f);
        host.Scene.Spawn(BulletTemplates.Enemy(null, null), from, MathUtil.LookRotation(chest - from));
        Assert.True(host.RunUntil(() => Level_Spawner.Player_Health <= 0, 2f), "the bullet never reached the sniper");
        MissionClock clock = host.Scene.FindIncludingInactive("Mission clock")!.GetComponent<MissionClock>()!;
        host.Step();
        // Read one step after the health ran out, this is the baseline that must still hold, to
        // the exact value, after the long run below.
        float left = clock.secondsLeft;
        // Proves there was time left to lose; a clock already at zero would pass the equality
        // check below without having been stopped.
        Assert.True(left > 20f);
        // Long past the time the clock had: it would have run out behind the failure screen.
        host.RunFor(Mission06.JobSeconds + 5f);
        Assert.Equal(left, clock.secondsLeft);
        Assert.False(Level_Spawner.isLevelFaild);
        Assert.Equal(GamePlayHud.ShotDownText, Controller(host).Level_fail_text.Text);
        Assert.True(Controller(host).LevelFailed.ActiveSelf);
    }
}
