/*
 * Plays missions with the autopilot up to the action shot, then checks frame by frame that the
 * camera has a clear line to the object it follows and to the target. PilotFixture runs the game,
 * while Covering walks a ray from the subject back to the camera and names the scenery it meets.
 * Findings are collected during the run and asserted after it, so a single failure reports several
 * bad frames. Some cases first put a post into the line of sight.
 */
using System.Numerics;
using Longshot.Game.Scenes;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Tests.Autopilot;

namespace Longshot.Tests.Weapon;

/// <summary>The kill cam never has scenery between it and what it shows.</summary>
public class ActionCameraSightTests
{
    /// <summary>The scenery between two points, if any, seen from the far end (a ray ignores the collider it starts in).</summary>
    private static string? Covering(Scene scene, Vector3 camera, Vector3 subject, Transform followed)
    {
        // If camera and subject coincide, length is 0, the loop is not entered and the view counts
        // as clear.
        Vector3 d = camera - subject;
        float length = d.Length();
        Vector3 dir = d / length;
        float gone = 0f;
        for (int i = 0; i < 16 && gone < length; i++)
        {
            if (!scene.Physics.Raycast(subject + dir * gone, dir, length - gone, out RaycastHit hit)) return null;
            if (camfollow.IsScenery(hit, followed)) return hit.GameObject!.Name;
            // A hit that is not scenery is stepped over: struck 1.5 m along a 5 m line, the next
            // ray starts at 1.52 m with 3.48 m left. The extra 0.02 m carries it past the surface
            // just met.
            gone += hit.Distance + 0.02f;
        }
        return null;
    }

    private static SceneObject Obstacle(Scene scene, Vector3 at, Vector3 size)
    {
        SceneObject post = scene.Create("Test obstacle");
        post.Transform.Position = at;
        post.AddComponent<BoxCollider>().Size = size;
        return post;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(2, true)]
    [InlineData(1, true)]
    // A target shot in a helicopter: on the pad (5) and flying past (17).
    [InlineData(5, false)]
    [InlineData(17, false)]
    public void The_action_camera_sees_the_bullet_the_target_and_the_body_in_every_frame(int number, bool postInTheWay)
    {
        using var game = new PilotFixture(number);
        SceneObject cameraObj = game.Host.Scene.FindIncludingInactive(GamePlayScene.ActionCameraName)!;
        Assert.True(game.PlayUntil(() => fire.isCam_Start && cameraObj.ActiveSelf), "no action shot");
        if (postInTheWay)
        {
            // A lamp post between the camera and the bullet: the camera must come in front of it or cut.
            game.Host.Step(4);
            Vector3 bullet = game.Host.Scene.FindWithTag("Bullet")!.Transform.Position;
            Obstacle(game.Host.Scene, Vector3.Lerp(cameraObj.Transform.Position, bullet, 0.5f), new Vector3(0.25f, 1.2f, 0.25f));
            // Proves that the post blocks the view before the camera gets its frame to react;
            // otherwise the case could pass with nothing in the way.
            Assert.NotNull(Covering(game.Host.Scene, cameraObj.Transform.Position, bullet, game.Host.Scene.FindWithTag("Bullet")!.Transform));
            game.Host.Step();
        }

        var covered = new List<string>();
        int frames = 0, bulletFrames = 0, bodyFrames = 0;
        game.Host.RunUntil(() =>
        {
            if (!cameraObj.ActiveInHierarchy || game.Pilot.Controller.ClearLevel.ActiveSelf) return true;
            frames++;
            Vector3 camera = cameraObj.Transform.Position;
            if (game.Host.Scene.FindWithTag("Bullet") is { } followed)
            {
                // The body followed after the kill carries the same tag as the bullet, so the
                // BulletScript component tells them apart.
                bool isBullet = followed.GetComponent<BulletScript>() != null;
                if (isBullet) bulletFrames++; else bodyFrames++;
                if (Covering(game.Host.Scene, camera, camfollow.SubjectPoint(followed.Transform), followed.Transform) is string what)
                    covered.Add($"frame {frames}: {what} covers the {(isBullet ? "bullet" : "body")}");
                if (game.Host.Scene.FindWithTag("Enemy") is { } target
                    && Covering(game.Host.Scene, camera, target.Transform.Position + Vector3.UnitY * 1.2f, followed.Transform) is string w2)
                    covered.Add($"frame {frames}: {w2} covers the target");
            }
            game.Pilot.Tick();
            return false;
        }, 40f);

        // These minimums stop the test from passing on a run that hardly showed the bullet or the
        // body.
        Assert.True(bulletFrames > 10, $"only {bulletFrames} frames of the bullet");
        Assert.True(bodyFrames > 10, $"only {bodyFrames} frames of the body");
        Assert.True(covered.Count == 0, string.Join("\n", covered.Take(12)));
    }
}
