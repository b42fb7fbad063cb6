using System.Numerics;
using Longshot.Game;
using Longshot.Game.Weapon;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Core;
using Xunit;
using static Longshot.Tests.Scenes.MissionPlay;

namespace Longshot.Tests.Scenes;

/// <summary>
/// What the player sees of the targets from the sniper's point, the moment the mission starts: the view faces the
/// scene so a target is in it unzoomed, and at the scope's furthest zoom (without the upgrade) every target stands
/// at least 60 pixels tall on a 720-pixel-high screen.
/// </summary>
public class MissionSightTests
{
    public const float ScreenHeight = 720f;
    public const float MinimumPixels = 60f;

    /// <summary>Missions 4 to 11, as they are built.</summary>
    public static TheoryData<int> Missions => [.. Enumerable.Range(4, 8).Where(n => Longshot.Game.Scenes.Missions.MissionTable.IsBuilt(n - 1))];

    [Theory]
    [MemberData(nameof(Missions))]
    public void At_the_start_a_target_is_in_the_plain_view_and_every_target_stands_tall_enough_at_full_zoom(int number)
    {
        using GameHost host = Start(number);
        // A mission that opens on a staging camera is judged when the sniper's own view comes and the targets are out.
        if (Longshot.Game.Scenes.Missions.MissionTable.For(number - 1).LateFireButtonTime is float late) host.RunFor(late + 1f);
        SceneObject eye = host.Scene.FindWithTag("MainCamera")!;
        Vector3 from = eye.Transform.Position, forward = eye.Transform.Forward;
        float halfHeight = Zoom_Button.PlainFieldOfView / 2f * MathUtil.Deg2Rad;
        float halfWidth = MathF.Atan(MathF.Tan(halfHeight) * 16f / 9f);
        SceneObject[] targets = host.Scene.FindAllWithTag("Enemy");
        Assert.NotEmpty(targets);

        bool anyInView = false;
        float fullZoom = (Zoom_Button.PlainFieldOfView - Zoom_Button.PlainMaximum) * MathUtil.Deg2Rad;
        foreach (SceneObject t in targets)
        {
            Vector3 head = t.Transform.Position + new Vector3(0f, Person.HeadHeight, 0f);
            Vector3 d = head - from;
            // Its angles off the view's middle, up-down and sideways.
            Vector3 right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
            Vector3 up = Vector3.Cross(forward, right);
            float ahead = Vector3.Dot(d, forward);
            float side = MathF.Abs(MathF.Atan2(Vector3.Dot(d, right), ahead)), rise = MathF.Abs(MathF.Atan2(Vector3.Dot(d, up), ahead));
            anyInView |= ahead > 0f && side < halfWidth * 0.9f && rise < halfHeight * 0.9f;

            float pixels = ScreenHeight * Person.Height * t.Transform.LocalScale.Y / (2f * d.Length() * MathF.Tan(fullZoom / 2f));
            Assert.True(pixels >= MinimumPixels, $"{t.Name} is {pixels:F0} px tall at full zoom, {d.Length():F0} m away");
        }
        Assert.True(anyInView, "no target is in the view the mission starts on");
    }
}
