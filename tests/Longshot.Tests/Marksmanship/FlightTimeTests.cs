using System.Numerics;
using Longshot.Game.Marksmanship;
using Longshot.Platform.Core;
using Longshot.Tests.Weapon;

namespace Longshot.Tests.Marksmanship;

public class FlightTimeTests
{
    /// <summary>
    /// A man running across the street 300 m off (30 units at the scale of 10), shot in the chest. On CLASSIC the plain
    /// bullet flies at its 180 units a second; with the flight time it takes the real 0.44 s, and he has run on unless
    /// the shot is led by the model's flight time.
    /// </summary>
    [Theory]
    [InlineData(false, Lead.Classic, true)]
    [InlineData(true, Lead.None, false)]
    [InlineData(true, Lead.Classic, false)]
    [InlineData(true, Lead.Model, true)]
    public void A_runner_shot_without_lead_is_missed_and_with_the_models_lead_is_hit(bool flightTime, Lead lead, bool hit)
    {
        using WeaponRig w = WeaponRig.Create(targets: 2, range: 30f);
        MarksmanState.Begin(flightTime ? Difficulty.Custom : Difficulty.Classic, new MarksmanRules(FlightTime: flightTime), Rifle.Standard,
            MissionWind.Calm, 10f);
        SceneObject runner = w.Targets[0];
        // The other stands well aside: the shot is a plain one, not the last target's.
        w.Targets[1].Transform.Position += new Vector3(20f, 0f, 0f);
        var velocity = new Vector3(-4f, 0f, 0f);
        Vector3 chest = WeaponRig.Chest(runner);
        float d = Vector3.Distance(w.Eye, chest);
        float seconds = lead switch
        {
            Lead.Model => Ballistics.FlightTime(Rifle.Standard, d * 10f),
            Lead.Classic => d / Longshot.Game.Weapon.fire.PlainShotSpeed,
            _ => 0f,
        };

        w.AimAt(chest + velocity * seconds);
        Assert.True(w.Press());
        bool killed = w.Host.RunUntil(() =>
        {
            if (runner.IsDestroyed || runner.IsDestroying) return true;
            runner.Transform.Position += velocity * w.Host.Clock.DeltaTime;
            return false;
        }, 3f);

        Assert.Equal(hit, killed);
    }

    public enum Lead
    {
        None,
        Classic,
        Model,
    }
}
