using System.Numerics;
using Longshot.Game;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Menus;

public class SmallVisualsTests
{
    [Fact]
    public void Two_AutoRotation_objects_with_different_x_and_y_both_turn_11_degrees_about_z()
    {
        AutoRotation a = null!, b = null!;
        using var h = GameHost.WithScene(s =>
        {
            a = s.Create("A").AddComponent<AutoRotation>();
            a.x = 3f;
            b = s.Create("B").AddComponent<AutoRotation>();
            b.y = -7f;
        });
        h.Step();
        Assert.Equal(11, AutoRotation.z);
        foreach (AutoRotation r in new[] { a, b })
        {
            Quaternion expected = MathUtil.Euler(r.x, r.y, 11f);
            Assert.True(MathF.Abs(Quaternion.Dot(expected, r.Transform.LocalRotation)) > 0.99999f, $"{r.GameObject.Name} turned wrong");
        }
    }

    [Fact]
    public void showFPS_starts_at_ten_times_the_rate_and_settles_at_61_at_a_steady_60()
    {
        showFPS fps = null!;
        using var h = GameHost.WithScene(s =>
        {
            fps = s.Create("FPS").AddComponent<showFPS>();
            fps.fpsText = s.Create("Label").AddComponent<TextLabel>();
        }, delta: 1f / 60f);
        h.Step();
        Assert.Equal("600", fps.fpsText.Text);
        h.Step(300);
        Assert.Equal("61", fps.fpsText.Text);
    }

    [Fact]
    public void Analytics_False_switches_its_object_off_just_after_2_seconds_and_again_after_each_switch_on()
    {
        SceneObject hint = null!;
        using var h = GameHost.WithScene(s =>
        {
            hint = s.Create("Hint");
            hint.AddComponent<Analytics_False>();
        });
        h.RunFor(1.95f);
        Assert.True(hint.ActiveSelf);
        h.RunFor(0.1f);
        Assert.False(hint.ActiveSelf);
        hint.SetActive(true);
        h.RunFor(1.95f);
        Assert.True(hint.ActiveSelf);
    }

    [Fact]
    public void offsetMove_scrolls_half_the_texture_a_second_along_its_first_axis_on_its_own_material()
    {
        offsetMove scroll = null!;
        var shared = new Material("clouds");
        using var h = GameHost.WithScene(s =>
        {
            var r = MeshRenderer.Create(s, "Clouds", Mesh.Plane, shared, Vector3.Zero, Vector3.One);
            scroll = r.GameObject.AddComponent<offsetMove>();
        });
        h.RunFor(2f);
        Vector2 offset = scroll.GetComponent<MeshRenderer>()!.Material!.GetTextureOffset("_MainTex");
        Assert.Equal(h.Clock.Time * 0.5f, offset.X, 1e-4f);
        Assert.Equal(0f, offset.Y);
        Assert.Equal(Vector2.Zero, shared.GetTextureOffset("_MainTex"));
    }

    [Fact]
    public void LookAtSimple_keeps_facing_its_target_as_it_moves()
    {
        SceneObject target = null!;
        LookAtSimple look = null!;
        using var h = GameHost.WithScene(s =>
        {
            target = s.Create("Target");
            look = s.Create("Looker").AddComponent<LookAtSimple>();
            look.Look_Obj = target.Transform;
        });
        target.Transform.Position = new Vector3(5f, 0f, 5f);
        h.Step();
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1f, 0f, 1f)), look.Transform.Forward) < 1e-4f);
        target.Transform.Position = new Vector3(0f, 0f, -3f);
        h.Step();
        Assert.True(Vector3.Distance(-Vector3.UnitZ, look.Transform.Forward) < 1e-4f);
    }

    [Theory]
    [InlineData(GameScenes.MainMenu)]
    [InlineData(GameScenes.GamePlay)]
    public void F3_shows_and_hides_the_frame_rate_in_both_scenes(string scene)
    {
        using var h = new GameHost(GameScenes.Create());
        h.Load(scene);
        h.Step();
        SceneObject overlay = h.Scene.FindIncludingInactive("DebugOverlay")!;
        Assert.False(overlay.ActiveInHierarchy);
        h.Input.Tap(Key.F3);
        h.Step(2);
        Assert.True(overlay.ActiveInHierarchy);
        // Behind the level's objective panel game time stands still, and the rate reads as none.
        Assert.Matches("^([0-9]+|-)$", h.LabelText("fpsText"));
        h.Input.Tap(Key.F3);
        h.Step();
        Assert.False(overlay.ActiveInHierarchy);
    }
}
