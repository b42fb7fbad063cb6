/*
 * Checks how LookController turns pointer drags into yaw and pitch, using a host that runs a small
 * scene frame by frame. Build makes a player rig with a child camera as the pitch pivot and one
 * button in the top left corner. DragBy then plays a press, a move and a release through the
 * host's input. The tests read the angles afterwards, so the numbers rest on the scale of 0.1
 * degree per pixel that Build sets.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Input;

public class LookControllerTests
{
    private static GameHost Build(out LookController look)
    {
        // A lambda cannot capture an out parameter, so the scene callback fills this local and it
        // is handed over afterwards.
        LookController l = null!;
        var host = GameHost.WithScene(s =>
        {
            SceneObject rig = s.Create("Player");
            SceneObject cam = s.Create("Camera", rig);
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>();
            l = rig.AddComponent<LookController>();
            l.PitchPivot = cam.Transform;
            l.DegreesPerScreen = 72f; // 0.1 degree per pixel on a 720-pixel screen
            SceneObject fire = s.Create("fire", UiCanvas.Create(s, "Canvas").GameObject);
            fire.AddComponent<Button>().Place(Anchor.TopLeft, Vector2.Zero, new Vector2(100, 100), Vector2.Zero);
        });
        look = l;
        return host;
    }

    /// <summary>
    /// The press gets a frame of its own at the start point, so the controller sees where the drag
    /// began before anything moves. The last step lands exactly on from + by, and the release frame
    /// ends the drag so that a following call starts a new one.
    /// </summary>
    private static void DragBy(GameHost host, Vector2 from, Vector2 by, int frames = 4)
    {
        host.Input.Pointer = from;
        host.Input.PointerHeld = true;
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            host.Input.Pointer = from + by * i / frames;
            host.Step();
        }
        host.Input.PointerHeld = false;
        host.Step();
    }

    [Theory]
    // sensitivity x, y, field of view, drag in pixels, expected yaw and pitch
    [InlineData(1f, 1f, 60f, 100f, -50f, 10f, 5f)]
    [InlineData(0.7f, 0.3f, 60f, 100f, -50f, 7f, 1.5f)]
    [InlineData(1f, 1f, 10f, 100f, 0f, 1.5154f, 0f)] // at 5x the turn is tan(5)/tan(30) of it
    public void A_drag_turns_by_sensitivity_and_zoom(float sx, float sy, float fov, float dx, float dy, float yaw, float pitch)
    {
        using var host = Build(out LookController look);
        look.SensitivityX = sx;
        look.SensitivityY = sy;
        Camera.MainOf(host.Scene)!.FieldOfView = fov; // the zoom the turn follows
        DragBy(host, new Vector2(640, 360), new Vector2(dx, dy));
        Assert.Equal(yaw, look.Yaw, 3);
        Assert.Equal(pitch, look.Pitch, 3);
        Assert.Equal(yaw, MathUtil.ToEuler(look.Transform.Rotation).Y, 2);
        Vector3 forward = look.PitchPivot!.Forward;
        Assert.Equal(MathF.Sin(pitch * MathUtil.Deg2Rad), forward.Y, 3);
    }

    [Fact]
    public void Pitch_stops_at_its_limits()
    {
        using var host = Build(out LookController look);
        look.SensitivityY = 1f;
        DragBy(host, new Vector2(640, 700), new Vector2(0, -690)); // 69 degrees up
        Assert.Equal(60f, look.Pitch, 3);
        // From 60 degrees one drag of 700 pixels turns 70 down and reaches only -10; the second
        // would reach -80 and is held at -60.
        DragBy(host, new Vector2(640, 10), new Vector2(0, 700));
        DragBy(host, new Vector2(640, 10), new Vector2(0, 700));
        Assert.Equal(-60f, look.Pitch, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_or_in_a_paused_game_turns_nothing()
    {
        using var host = Build(out LookController look);
        // The press at (50, 50) falls inside the 100 by 100 button, so the whole drag belongs to
        // the button even after the pointer leaves it.
        DragBy(host, new Vector2(50, 50), new Vector2(300, 0));
        Assert.Equal(0f, look.Yaw, 3);
        host.Clock.TimeScale = 0f;
        DragBy(host, new Vector2(640, 360), new Vector2(300, 0));
        Assert.Equal(0f, look.Yaw, 3);
    }
}
