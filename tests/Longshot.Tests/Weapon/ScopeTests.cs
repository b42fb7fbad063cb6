/*
 * Checks what the zoom slider does to the scope: label, field of view, near clip, sensitivity,
 * overlay and sound. Each test sets the slider and steps a frame, since the zoom component reads
 * the value while the scene runs. The largest zoom depends on a stored upgrade, which the last
 * test covers.
 */
using Longshot.Game.Weapon;

namespace Longshot.Tests.Weapon;

public class ScopeTests
{
    /// <summary>
    /// Each label band includes its upper edge: 10 is still 1x and 10.5 is 2x. Above 2 the field of
    /// view is 60 minus the value, so 2.5 gives 57.5; up to 2 it stays at 60, though the scope is
    /// already in use at 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, "1x", false, 60f)]
    [InlineData(1.5f, "1x", true, 60f)]
    [InlineData(2f, "1x", true, 60f)]
    [InlineData(2.5f, "1x", true, 57.5f)]
    [InlineData(10f, "1x", true, 50f)]
    [InlineData(10.5f, "2x", true, 49.5f)]
    [InlineData(20f, "2x", true, 40f)]
    [InlineData(20.5f, "3x", true, 39.5f)]
    [InlineData(30f, "3x", true, 30f)]
    [InlineData(31f, "4x", true, 29f)]
    [InlineData(40f, "4x", true, 20f)]
    [InlineData(45f, "5x", true, 15f)]
    [InlineData(50f, "5x", true, 10f)]
    public void The_slider_value_sets_the_label_band_the_view_and_the_field_of_view(float value, string label, bool scoped, float fov)
    {
        using WeaponRig w = WeaponRig.Create();
        // The upgrade comes first and gets a frame to raise the slider's maximum; without it 45
        // and 50 would be cut down.
        w.Host.Store.SetInt("upgradaded", 1);
        w.Host.Step();
        w.ZoomSlider.Value = value;
        w.Host.Step();

        Assert.Equal(label, w.ZoomText.Text);
        Assert.Equal(scoped, w.Rig.Zoom.zoom_sound);
        Assert.Equal(!scoped, w.Rig.Aim.ActiveSelf);
        Assert.Equal(scoped, w.Overlay.ActiveSelf);
        Assert.Equal(scoped ? Zoom_Button.ScopeNearClip : Zoom_Button.PlainNearClip, w.Camera.NearClipPlane);
        Assert.Equal(scoped ? Zoom_Button.ScopeSensitivity : Zoom_Button.PlainSensitivity, w.Look.SensitivityX);
        Assert.Equal(scoped ? Zoom_Button.ScopeSensitivity : Zoom_Button.PlainSensitivity, w.Look.SensitivityY);
        Assert.Equal(fov, w.Camera.FieldOfView, 3);
    }

    [Fact]
    public void The_zoom_sound_plays_once_per_entry_and_exactly_1_keeps_the_scope_view()
    {
        using WeaponRig w = WeaponRig.Create();
        var sound = w.Rig.ZoomObject.GetComponent<Longshot.Platform.Audio.AudioSource>()!;
        w.Host.Step();
        w.ZoomSlider.Value = 5f;
        w.Host.Step();
        Assert.True(sound.IsPlaying);
        w.Host.Step(3);
        // After three more frames in the scope the sound has run for about three frames, so it
        // wasn't restarted on each of them.
        Assert.InRange(sound.Elapsed, 2.5f * w.Host.Delta, 3.5f * w.Host.Delta);

        // Going down to exactly 1 doesn't leave the scope; it takes a value below 1, such as the
        // 0.5 further down.
        w.ZoomSlider.Value = 1f;
        w.Host.Step();
        Assert.True(w.Rig.Zoom.zoom_sound);
        Assert.False(w.Rig.Aim.ActiveSelf);

        w.ZoomSlider.Value = 0.5f;
        w.Host.Step();
        Assert.False(w.Rig.Zoom.zoom_sound);
        w.ZoomSlider.Value = 3f;
        w.Host.Step();
        // The sound is back near its beginning, which shows that entering again restarted it.
        Assert.InRange(sound.Elapsed, 0f, 0.5f * w.Host.Delta);
    }

    [Fact]
    public void The_scope_reads_the_upgrade_and_never_grants_it()
    {
        using WeaponRig w = WeaponRig.Create();
        w.Host.Step(3);
        Assert.False(w.Host.Store.HasKey("upgradaded"));
        Assert.Equal(Zoom_Button.PlainMaximum, w.ZoomSlider.MaxValue);
        w.ZoomSlider.Value = 50f;
        w.Host.Step();
        // The slider cuts 50 down to its plain maximum, so the label stops at 4x instead of 5x.
        Assert.Equal("4x", w.ZoomText.Text);

        // The upgrade is stored while the scene runs, and one step is enough for the higher
        // maximum.
        w.Host.Store.SetInt("upgradaded", 1);
        w.Host.Step();
        Assert.Equal(Zoom_Button.UpgradedMaximum, w.ZoomSlider.MaxValue);
    }
}
