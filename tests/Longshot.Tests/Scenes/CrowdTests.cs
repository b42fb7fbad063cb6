using System.Numerics;
using Longshot.Game;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Core;
using Xunit;
using static Longshot.Tests.Scenes.MissionPlay;

namespace Longshot.Tests.Scenes;

/// <summary>
/// The crowds of the busy places (the passers-by of 3 and 16, mission 20's citizens held by the rebels): many people,
/// dressed apart, who never come into a line of fire; and each is a citizen, so shooting one is killing an innocent.
/// </summary>
public class CrowdTests
{
    /// <summary>How close to the line from the eye through a target (and on past it) a passer-by may come.</summary>
    public const float Clearance = 2.5f;

    [Theory]
    [InlineData(3, Crowd.NamePrefix, 6)]
    [InlineData(16, Crowd.NamePrefix, 6)]
    [InlineData(20, "Hostage ", 6)]
    public void The_crowd_keeps_off_every_line_of_fire(int number, string prefix, int people)
    {
        using GameHost host = Start(number);
        host.AllowErrors();
        SceneObject[] crowd = [.. host.Scene.Objects.Where(o => o.Name.StartsWith(prefix, StringComparison.Ordinal) && o.Tag == CivilianTemplate.Tag && o.ActiveInHierarchy)];
        Assert.Equal(people, crowd.Length);
        Assert.True(crowd.Select(p => p.GetComponentInChildren<Longshot.Platform.Rendering.MeshRenderer>()!.Mesh).Distinct().Count() >= people / 2,
            "the crowd is dressed alike");
        Vector3 eye = host.Scene.FindWithTag(MissionStage.SniperPointTag)!.Transform.Position + new Vector3(0f, MissionStage.EyeHeight, 0f);
        Vector3[] starts = [.. crowd.Select(p => p.Transform.Position)];
        float closest = float.MaxValue;
        string who = "";
        for (int step = 0; step < 100; step++)
        {
            host.RunFor(0.25f);
            foreach (SceneObject target in host.Scene.FindAllWithTag("Enemy"))
            {
                Vector3 aim = target.Transform.Position + new Vector3(0f, 1.1f, 0f);
                Vector3 d = Vector3.Normalize(aim - eye);
                foreach (SceneObject p in crowd)
                {
                    if (p.IsDestroyed) continue;
                    Vector3 chest = p.Transform.Position + new Vector3(0f, 1.1f, 0f);
                    float along = MathF.Max(0f, Vector3.Dot(chest - eye, d));
                    float off = Vector3.Distance(chest, eye + d * along);
                    if (off < closest) (closest, who) = (off, $"{p.Name} by {target.Name} at {host.Scene.Engine.Clock.Time:F1} s");
                }
            }
        }
        Assert.True(closest >= Clearance, $"mission {number}: {who} comes {closest:F1} m from the line of fire");
        // And the passers-by walk: a crowd, not a row of statues.
        if (prefix == Crowd.NamePrefix)
            Assert.True(crowd.Zip(starts).Count(x => Vector3.Distance(x.First.Transform.Position, x.Second) > 3f) >= people / 2, "the crowd stands still");
    }

    [Fact]
    public void Shooting_one_of_the_crowd_is_killing_an_innocent()
    {
        using GameHost host = Start(3);
        host.AllowErrors();
        host.RunFor(0.5f);
        ShootAt(host, LeadChest(host, Crowd.NamePrefix + "1"));
        Assert.Equal(MissionTable.Row(2).Failure, FailureMessage(host));
    }
}
