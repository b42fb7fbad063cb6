/*
 * Drives the end-of-mission tally frame by frame and reads its four rows: head shots, body shots,
 * level reward and total. Build makes a scene with a ScoreCountrer wired to labels, glows and
 * animators, sets the static scores and then switches the tally on. Each row counts up in its own
 * step size, and its glow marks it as complete. When all are done the tally shows the buttons and
 * switches its own object off, which the tests use as the end signal. The last test covers the
 * separate score label.
 */
using Longshot.Game;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Level;

public class ScoreCountrerTests
{
    /// <summary>
    /// The steps array holds the step sizes in row order: head, body, reward, total. The caller
    /// owns the returned host and must dispose of it.
    /// </summary>
    private static (GameHost Host, ScoreCountrer Tally) Build(int head, int body, int[] steps)
    {
        ScoreCountrer tally = null!;
        GameHost host = GameHost.WithScene(s =>
        {
            SceneObject owner = s.Create("tally");
            tally = owner.AddComponent<ScoreCountrer>();
            tally.Sound1 = s.Create("Sound1");
            tally.Sound2 = s.Create("Sound2");
            tally.sound3 = s.Create("sound3");
            tally.sound4 = s.Create("sound4");
            tally.UiButtons = s.Create("buttons");
            // Starts hidden, so that its becoming active can only be the tally's doing.
            tally.UiButtons.SetActive(false);
            tally.HeadShot_Text = Label(s, "head");
            tally.BodyShot_Text = Label(s, "body");
            tally.LevelReward_Text = Label(s, "reward");
            tally.total_Text = Label(s, "total");
            (tally.HeadShot_counter_Speed, tally.Body_counter_Speed, tally.LevelReward_counter_Speed, tally.Total_cash_counter_Speed) =
                (steps[0], steps[1], steps[2], steps[3]);
            for (int i = 0; i < 4; i++)
            {
                tally.anims.Add(s.Create($"anim{i}").AddComponent<Animator>());
                SceneObject glow = s.Create($"glow{i}");
                glow.SetActive(false);
                tally.Glows.Add(glow);
            }
            // Left inactive while the scene is built, so the tally does not run before the scores
            // below are set.
            owner.SetActive(false);
        });
        // Both scores are static and outlive a test, so each build overwrites the two of them.
        headshot.HeadShot_Score = head;
        Level_Spawner.BodyShot_counter = body;
        tally.GameObject.SetActive(true);
        return (host, tally);
    }

    private static TextLabel Label(Scene s, string name)
    {
        var label = s.Create(name).AddComponent<TextLabel>();
        // The dash marks a row that has not been written yet; a row with nothing to count keeps it
        // to the end.
        label.Text = "-";
        return label;
    }

    private static string[] Labels(ScoreCountrer t) =>
        [t.HeadShot_Text.Text, t.BodyShot_Text.Text, t.LevelReward_Text.Text, t.total_Text.Text];

    /// <summary>
    /// A row stops at the first step that reaches its amount, so it can overshoot: 300 in steps of
    /// 7 ends at 43 x 7 = 301, 100 in steps of 30 at 120, and the reward of 1000 in steps of 300 at
    /// 1200. The total is set to the true sum instead: 300 + 50 + 1000 = 1350, although 301 was
    /// shown above it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 10, 10, 50, 50 }, new[] { "-", "-", "1000", "1000" })]
    [InlineData(300, 50, new[] { 7, 10, 50, 50 }, new[] { "301", "50", "1000", "1350" })]
    [InlineData(200, 100, new[] { 100, 30, 300, 300 }, new[] { "200", "120", "1200", "1300" })]
    public void The_rows_cascade_each_keeping_its_last_step_and_the_total_ends_exact(int head, int body, int[] steps, string[] labels)
    {
        var (host, tally) = Build(head, body, steps);
        using (host)
        {
            bool[] complete = new bool[4];
            while (tally.GameObject.ActiveSelf)
            {
                host.Step();
                string[] now = Labels(tally);
                // Latches each glow, so a row once seen complete stays so for the checks below.
                for (int i = 0; i < 4; i++) complete[i] |= tally.Glows[i].ActiveSelf;
                // A row starts counting only once the row before it is complete (a row with nothing to count completes at once).
                if (now[1] != "-") Assert.True(complete[0]);
                if (now[2] != "-") Assert.True(complete[1]);
                if (now[3] != "-") Assert.True(complete[2]);
                // Ends the loop with a failure if the tally never switches itself off.
                Assert.True(host.Clock.Time < 60f, "the tally never finished");
            }
            Assert.Equal(labels, Labels(tally));
            Assert.Equal(head + body + 1000, tally.total);
            Assert.True(tally.UiButtons.ActiveSelf);
            Assert.All(tally.Glows, g => Assert.True(g.ActiveSelf));
            Assert.All(tally.anims, a => Assert.False(a.Enabled));
        }
    }

    [Fact]
    public void With_no_points_rows_1_and_2_complete_in_the_first_frame_and_row_3_steps_every_frame_on_the_shared_clock()
    {
        var (host, tally) = Build(0, 0, [10, 10, 50, 50]);
        using (host)
        {
            host.Step();
            Assert.True(tally.Glows[0].ActiveSelf);
            Assert.True(tally.Glows[1].ActiveSelf);
            // Both empty rows finish within this frame, and the reward row takes its first step of
            // 50 in it as well.
            Assert.Equal("50", tally.LevelReward_Text.Text);
            // Three rows add the frame time to one clock, so an interval of three frames passes in every frame.
            host.Step();
            Assert.Equal("100", tally.LevelReward_Text.Text);
        }
    }

    [Fact]
    public void The_tally_switches_itself_off_one_frame_after_it_shows_the_buttons()
    {
        // Short counts: two steps of 50 for the head shots, none for the body, two of 500 for the
        // reward and two of 550 for the total of 1100.
        var (host, tally) = Build(100, 0, [50, 10, 500, 550]);
        using (host)
        {
            Assert.True(host.RunUntil(() => tally.UiButtons.ActiveSelf, 10f));
            Assert.True(tally.IsRun_script);
            Assert.True(tally.GameObject.ActiveSelf);
            host.Step();
            Assert.False(tally.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_paused_game_freezes_the_tally()
    {
        var (host, tally) = Build(300, 0, [10, 10, 50, 50]);
        using (host)
        {
            // The first row alone needs thirty steps of 10, so the tally is still under way when
            // time stops.
            host.Step(10);
            string[] before = Labels(tally);
            host.Clock.TimeScale = 0f;
            host.Step(300);
            Assert.Equal(before, Labels(tally));
            Assert.False(tally.UiButtons.ActiveSelf);
        }
    }

    [Fact]
    public void The_count_up_label_counts_to_500_one_a_frame()
    {
        score counter = null!;
        using GameHost host = GameHost.WithScene(s =>
        {
            counter = s.Create("score").AddComponent<score>();
            counter.ScoreText = Label(s, "label");
        });
        host.Step(3);
        Assert.Equal("3", counter.ScoreText.Text);
        // 603 frames in all, well past 500, so the label must stop there and not run on.
        host.Step(600);
        Assert.Equal("500", counter.ScoreText.Text);
    }
}
