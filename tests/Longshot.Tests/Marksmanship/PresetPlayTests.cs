/*
 * Plays whole missions headless to check that a preset's rules reach the rifle, the bullet, the
 * HUD, the spotter and the records. Run sets up the game and a MissionPilot, which acts only when
 * a test calls Tick. Some tests let the pilot play to the end; others tick it until the game is in
 * the wanted state, then stop and take over the look themselves through LookAt. The preset and the
 * mission sit in static state, so each Run sets both before it loads the scene.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Game.Autopilot;
using Longshot.Game.Level;
using Longshot.Game.Marksmanship;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Marksmanship;

public class PresetPlayTests
{
    /// <summary>A headless game on "GamePlay" with a mission chosen, played on a preset given for the run.</summary>
    private sealed class Run : IDisposable
    {
        /// <summary>
        /// The order matters: preset and mission are chosen before the load, and the pilot is made
        /// after the first step, once the scene is up.
        /// </summary>
        public Run(int number, Difficulty preset)
        {
            Host = new GameHost(GameScenes.Create());
            MarksmanState.RunPreset = preset;
            LevelSelection.LevelCounter = number - 1;
            Host.Load(GameScenes.GamePlay);
            Host.Step();
            Pilot = new MissionPilot(Host.Engine);
        }

        public GameHost Host { get; }

        public MissionPilot Pilot { get; }

        /// <summary>
        /// Looked up at each call, so it finds the rifle as the scene has it now.
        /// </summary>
        public fire Rifle => Host.Scene.Find(GamePlayScene.SniperName)!.GetComponentInChildren<fire>()!;

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(1, Difficulty.Classic)]
    [InlineData(1, Difficulty.Marksman)]
    [InlineData(1, Difficulty.Expert)]
    [InlineData(3, Difficulty.Marksman)]
    [InlineData(3, Difficulty.Expert)]
    [InlineData(10, Difficulty.Expert)]
    public void The_autopilot_clears_on_the_preset_through_the_same_model(int mission, Difficulty preset)
    {
        using var run = new Run(mission, preset);

        // The result of RunUntil is not used; if the 120 s pass without an outcome, the NotNull
        // check below reports it.
        run.Host.RunUntil(() =>
        {
            run.Pilot.Tick();
            return run.Pilot.Outcome != null;
        }, 120f);

        Assert.NotNull(run.Pilot.Outcome);
        Assert.True(run.Pilot.Outcome!.Cleared, run.Pilot.Outcome.ToString());
        Assert.Equal(preset, MarksmanState.Preset);
        Assert.Equal(preset != Difficulty.Classic, MarksmanState.Rules.Bends);
        // On Expert the pilot must have dialled a zero for the range, so it may no longer be the
        // fixed one.
        if (preset == Difficulty.Expert) Assert.NotEqual(Ballistics.FixedZero, MarksmanState.Zero);
        // The clear is the preset's record; CLASSIC's stay under their own keys, untouched by the others.
        Assert.True(new MissionRecords(run.Host.Store, run.Host.Log, preset).Get(mission - 1).Cleared);
        // Without a preset, MissionRecords reads the classic records, which must show the clear
        // only if the run was on Classic.
        Assert.Equal(preset == Difficulty.Classic, new MissionRecords(run.Host.Store, run.Host.Log).Get(mission - 1).Cleared);
        // HasKey tells a key never written from one that holds a zero. Mission 1 would be under
        // record_cleared0.
        Assert.Equal(preset == Difficulty.Classic, run.Host.Store.HasKey("record_cleared" + (mission - 1)));
    }

    [Fact]
    public void On_marksman_a_shot_aimed_with_the_aid_lands_on_the_aids_point_below_the_crosshair()
    {
        using var run = new Run(1, Difficulty.Marksman);
        // The pilot is used only to bring the rifle to the eye. It is not ticked afterwards, so it
        // neither turns the scope nor fires during the test's own shot.
        run.Host.RunUntil(() =>
        {
            run.Pilot.Tick();
            return run.Pilot.Phase == PilotPhase.Aim && run.Rifle.Aimed;
        }, 30f);
        // Through the scope, on the still paving a few metres short of the target, the breath held.
        Scene scene = run.Host.Scene;
        SceneObject john = scene.FindWithTag("Enemy")!;
        Vector3 eye = Camera.MainOf(scene)!.Transform.Position;
        // With the height dropped and the length made one, stepping back 3 units along this
        // direction stays level with the target's own position, on the ground.
        Vector3 toward = Vector3.Normalize((john.Transform.Position - eye) with { Y = 0f });
        LookAt(run, john.Transform.Position - toward * 3f);
        run.Host.Step(3);
        fire rifle = run.Rifle;
        Assert.True(rifle.Aimed);
        // Read before the shot, since the landing point is compared with what the aid promised at
        // that moment.
        Vector3 aid = rifle.AimedAt.Point;
        Camera camera = Camera.MainOf(scene)!;
        // The middle of the viewport is the crosshair; this ray gives the point a bullet without
        // drop or drift would hit.
        Assert.True(scene.Physics.Raycast(camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f)), 1000f, out var straight));
        // The aid is not under the crosshair: the bullet drops and drifts on the way.
        Assert.True(Vector3.Distance(aid, straight.Point) > 0.05f, $"aid {aid}, crosshair {straight.Point}");
        Assert.True(scene.Find(MarksmanHud.GroupName)!.GetComponent<MarksmanHud>()!.Aid.GameObject.ActiveInHierarchy);

        rifle.ButtonPress();
        BulletScript bullet = scene.FindWithTag("Bullet")!.GetComponent<BulletScript>()!;
        Assert.True(bullet.Path.Bends);
        // The flight is over when the bullet is switched off or destroyed, whichever comes first.
        run.Host.RunUntil(() => !bullet.Enabled || bullet.GameObject.IsDestroyed, 20f);

        // The aid was shown to be more than 0.05 from the crosshair's point, so a bullet that flew
        // straight would miss this range.
        Assert.InRange(Vector3.Distance(bullet.Transform.Position, aid), 0f, 0.05f);
    }

    [Fact]
    public void On_classic_the_bullet_flies_straight_and_the_marksmanship_hud_is_off()
    {
        using var run = new Run(1, Difficulty.Classic);
        run.Host.RunFor(0.5f);
        run.Host.Press(GamePlayHud.MissionCommand);
        run.Host.Step(5);
        Assert.True(MarksmanState.Rules.IsClassic);
        SceneObject group = run.Host.Scene.Find(MarksmanHud.GroupName)!;
        // Checks the children's own switches, so the group object itself may stay active.
        for (int i = 0; i < group.Transform.ChildCount; i++) Assert.False(group.Transform.GetChild(i).GameObject.ActiveSelf);
        // No offset on the look means that nothing sways the view.
        Assert.Equal(System.Numerics.Vector2.Zero, run.Host.Scene.Find(GamePlayScene.SniperName)!.GetComponent<LookController>()!.Offset);
    }

    private static void LookAt(Run run, Vector3 point)
    {
        // Yaw is measured from +Z toward +X and pitch from the horizontal, both in degrees. The
        // current offset is taken off so that the view, offset included, lands on the point: for a
        // direction of (10, 0, 10) the yaw is 45, and with an offset of 2 the look is set to 43.
        LookController look = run.Host.Scene.Find(GamePlayScene.SniperName)!.GetComponent<LookController>()!;
        Vector3 d = point - Camera.MainOf(run.Host.Scene)!.Transform.Position;
        look.LookAt(MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg - look.Offset.X,
            MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathUtil.Rad2Deg - look.Offset.Y);
    }

    private static Vector3 Chest(SceneObject person) => person.Transform.Position + new Vector3(0f, 1.1f, 0f);

    [Fact]
    public void Marks_follow_their_person_tell_nobody_who_is_who_turn_the_scope_and_go_with_the_death()
    {
        using var run = new Run(1, Difficulty.Marksman);
        // Ticks the pilot only until the mission is running, then leaves it idle so that it does
        // not turn the scope or shoot while the marks are tested.
        run.Host.RunUntil(() =>
        {
            run.Pilot.Tick();
            return Mission_Objectives.isGame_update_function_start;
        }, 10f);
        run.Host.Step(3);
        Scene scene = run.Host.Scene;
        Spotter spotter = scene.Find(GamePlayScene.SniperName)!.GetComponent<Spotter>()!;
        SceneObject john = scene.FindWithTag("Enemy")!;
        SceneObject bystander = scene.FindWithTag("innocent")!;

        LookAt(run, Chest(bystander));
        run.Host.Step();
        Assert.True(spotter.MarkUnderCrosshair());
        LookAt(run, Chest(john));
        run.Host.Step();
        // The key marks as the spotter's own call does.
        run.Host.Input.Hold(Spotter.MarkKey);
        run.Host.Step();
        run.Host.Input.Release(Spotter.MarkKey);
        // Marks keep the order in which they were made, so marker 0 below belongs to the
        // bystander.
        Assert.Equal([bystander, john], spotter.Marks);
        // Marking must leave the tags alone, since the game tells targets from bystanders by them.
        Assert.Equal("innocent", bystander.Tag);
        Assert.Equal("Enemy", john.Tag);

        run.Host.Step();
        Assert.True(spotter.Markers[0].ActiveSelf);
        Assert.EndsWith(" m", spotter.MarkerTexts[0].Text);
        // The scope goes to the next mark, the bystander first.
        Assert.True(spotter.TurnToNext());
        run.Host.Step();
        Vector3 forward = Camera.MainOf(scene)!.Transform.Forward;
        // The scope turns to 1.6 above the person's position. A dot product of 0.999 allows an
        // error of about 2.6 degrees.
        Vector3 toBystander = Vector3.Normalize(bystander.Transform.Position + new Vector3(0f, 1.6f, 0f) - Camera.MainOf(scene)!.Transform.Position);
        Assert.True(Vector3.Dot(forward, toBystander) > 0.999f);

        // The marker goes with its person.
        Vector2 before = spotter.Markers[0].GetComponent<UiRect>()!.OffsetMin;
        // Moved along the camera's right, so the marker must move right on the screen whichever
        // way the camera faces.
        bystander.Transform.Position += Camera.MainOf(scene)!.Transform.Right * 1.5f;
        run.Host.Step();
        Assert.True(spotter.Markers[0].GetComponent<UiRect>()!.OffsetMin.X > before.X + 5f);

        // The pilot takes over again and finishes the mission, which kills the target and must
        // remove his mark.
        run.Host.RunUntil(() =>
        {
            run.Pilot.Tick();
            return run.Pilot.Outcome != null;
        }, 120f);
        Assert.True(run.Pilot.Outcome!.Cleared);
        Assert.DoesNotContain(john, spotter.Marks);
    }
}
