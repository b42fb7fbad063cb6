/*
 * Loads the sample street directly, without any mission, and checks what it contains and how its
 * zoom slider and fire button act. Each test builds its own host and runs frames before looking,
 * since the effects appear only as the scene updates.
 */
using Longshot.Game;
using Longshot.Game.Scenes;
using Longshot.Platform.Animation;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Scenes;

/// <summary>The sample street holds what the benchmark promises to draw, and one of each widget.</summary>
public class SampleStreetSceneTests
{
    [Fact]
    public void The_street_has_its_scenery_people_particles_and_widgets()
    {
        using var host = new GameHost(GameScenes.Create());
        host.Load(GameScenes.Sample);
        // Gives the emitters time to fill and the sky time to turn away from zero rotation before
        // both are measured.
        host.RunFor(4f);
        var scene = host.Scene;
        Assert.True(scene.All<MeshRenderer>().Count(r => r.IsStatic) >= 300);
        Assert.Equal(30, scene.Objects.Count(o => o.GetComponent<HumanoidRig>() != null));
        int particles = scene.All<ParticleEmitter>().Sum(e => e.ParticleCount);
        Assert.InRange(particles, 150, 300);
        Assert.NotNull(Camera.Main);
        Assert.NotNull(scene.RenderSettings.Skybox);
        Assert.True(scene.RenderSettings.Skybox!.GetFloat(Material.RotationProperty) > 0f, "the sky turns");
        // Types are compared exactly, so a subclass of a widget does not stand in for the widget
        // itself.
        foreach (Type widget in new[] { typeof(Panel), typeof(TextLabel), typeof(Image), typeof(Button), typeof(Slider) })
            Assert.Contains(scene.Objects, o => o.Components.Any(c => c.GetType() == widget));
    }

    [Fact]
    public void The_zoom_slider_narrows_the_main_camera_and_fire_sets_off_sparks()
    {
        using var host = new GameHost(GameScenes.Create());
        host.Load(GameScenes.Sample);
        host.Step();
        var zoom = host.Scene.Find("Zoom")!.GetComponent<Slider>()!;
        zoom.Value = 30f;
        host.Step();
        Assert.Equal(15f, Camera.Main!.FieldOfView, 3);
        Assert.Equal("4.0x", host.Scene.Find("Power")!.GetComponent<TextLabel>()!.Text);

        var sparks = host.Scene.All<ParticleEmitter>().First(e => e.Settings.Name == "Sparks");
        // Emptied first, so that any particle counted afterwards comes from the shot and not from
        // earlier sparks.
        sparks.Clear();
        host.Press("fire");
        host.Step();
        Assert.True(sparks.ParticleCount > 0);
    }
}
