using System.Numerics;
using Longshot.Game;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Xunit;
using static Longshot.Tests.Scenes.MissionPlay;

namespace Longshot.Tests.Scenes;

/// <summary>
/// What each briefing names is in its place when the mission starts, and the people and signs the player must make
/// out stand in the open from the sniper's point: nothing drawn stands between his eye and them.
/// </summary>
public class BriefingPlacesTests
{
    public static TheoryData<int, string[]> Briefings => new()
    {
        { 1, ["John", "Fountain basin", "Café table"] },
        { 2, ["Terrorist", "Girl"] },
        { 3, ["Thief", "Woman"] },
        { 4, ["Man with the case", "Man with the gun", "Man on the phone", "Dock worker 1", "Depot walls"] },
        { 5, ["Helicopter", "Guard 1", "Guard 2", "Meridian tower walls", "Pad ring"] },
        { 6, ["Hacker", "Lookout", "Caller", "Bank walls"] },
        { 7, ["Man on the rope 1", "Man on the rope 2", "Hotel walls", "Office block walls", "Policeman 1"] },
        { 8, ["Boss", "Guard", "Driver", "Doorman 1", "Photographer 1", "Casino walls", "Limousine"] },
        { 9, ["Prisoner 1", "Prisoner 5", "Cell block walls"] },
        { 10, ["Prisoner 1", "Prisoner 3", "Policeman 1", "Policeman 4", "Prison bus", "Diner walls"] },
        { 11, ["Builder 1", "Site office walls"] },
        { 12, ["Fire gun terrorist", "Girl", "Mother", "Pavilion roof", "Villa walls", "Burnt hedge"] },
        { 13, ["Politician", "Lectern", "Banner", "Flag", "Listener 1", "Chambers walls"] },
        { 14, ["Suicide bomber", "Hospital walls", "Red cross", "Entrance glass", "Hospital sign", "Ambulance bay line", "Nurse 1", "Doctor"] },
        { 15, ["Man in the green shirt", "Market hall walls", "Shopper 1"] },
        { 16, ["Businessman", "Bank walls", "Business tower walls"] },
        { 17, ["Helicopter", "Control tower walls", "Hangar walls"] },
        { 18, ["Courier", "Briefcase receiver", "Boathouse walls"] },
        { 19, ["Terrorists' jeep", "Terrorist driving", "Terrorist in the back", "Checkpoint booth", "Station shop walls"] },
        { 20, ["Rebel behind the sandbags", "Rebel on the watchtower", "Rebel by the tents", "Hostage 1", "Pump house walls"] },
    };

    [Theory]
    [MemberData(nameof(Briefings))]
    public void What_the_briefing_names_is_in_its_place(int number, string[] names)
    {
        using GameHost host = Start(number);
        string[] missing = [.. names.Where(n => host.Scene.Find(n) is not SceneObject o || !o.ActiveInHierarchy)];
        Assert.True(missing.Length == 0, $"mission {number} lacks {string.Join(", ", missing)}");
    }

    public static TheoryData<int, string, float> InOpenSight => new()
    {
        { 12, "Girl", Person.HeadHeight },
        { 12, "Mother", Person.HeadHeight },
        { 13, "Politician", Person.HeadHeight },
        { 14, "Suicide bomber", 1.1f },
        { 14, "Hospital sign", 0f },
    };

    [Theory]
    [MemberData(nameof(InOpenSight))]
    public void Seen_from_the_nest_nothing_stands_in_front(int number, string name, float height)
    {
        using GameHost host = Start(number);
        SceneObject thing = host.Scene.Find(name)!;
        Vector3 eye = host.Scene.FindWithTag(MissionStage.SniperPointTag)!.Transform.Position + new Vector3(0f, MissionStage.EyeHeight, 0f);
        Vector3 at = thing.Transform.Position + new Vector3(0f, height * thing.Transform.LossyScale.Y, 0f);
        Vector3 d = at - eye;
        Transform sniper = host.Scene.Find(GamePlayScene.SniperName)!.Transform;
        var blocking = new List<string>();
        foreach (MeshRenderer r in host.Scene.All<MeshRenderer>())
        {
            if (!r.IsVisible || r.Material is not Material m || m.IsTransparent) continue;
            if (r.GameObject == thing || r.Transform.IsChildOf(thing.Transform) || r.Transform.IsChildOf(sniper)) continue;
            // Only what stands clear of the thing itself: its own ground and backdrop do not hide it.
            if (Hit(r.WorldBounds, eye, d) is float t && t < 0.96f) blocking.Add(r.GameObject.Name);
        }
        Assert.True(blocking.Count == 0, $"mission {number}: {name} is hidden by {string.Join(", ", blocking.Distinct())}");
    }

    /// <summary>Where the segment from <paramref name="o"/> along <paramref name="d"/> enters the box, as a fraction; null if it misses.</summary>
    private static float? Hit(Bounds b, Vector3 o, Vector3 d)
    {
        float near = 0f, far = 1f;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], lo = b.Min[i], hi = b.Max[i];
            if (MathF.Abs(di) < 1e-6f)
            {
                if (oi < lo || oi > hi) return null;
                continue;
            }
            float t0 = (lo - oi) / di, t1 = (hi - oi) / di;
            if (t0 > t1) (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far) return null;
        }
        return near;
    }
}
