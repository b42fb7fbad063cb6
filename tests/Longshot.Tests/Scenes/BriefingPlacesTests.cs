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
public class BriefingPlacesTests(Xunit.Abstractions.ITestOutputHelper output)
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

    /// <summary>
    /// Each briefing's words, and what stands for them in the mission: its people, its vehicles, its places. Every
    /// one is within the nest's sight, a turn of at most <see cref="SightTurn"/> degrees from the way the nest faces
    /// (<see cref="FollowTurn"/> for one marked ~, found by following the target: mission 16's businessman waits
    /// where the car is going) and no further than <see cref="SightRange"/>; the people among them stand in the open.
    /// Mission 5's boss and businessman step out of the helicopter at 16 to 18 s, and are looked for then.
    /// </summary>
    public static TheoryData<int, string[]> BriefingItems => new()
    {
        { 1, ["John=John", "on call=John/Phone", "the square's people=Bystander 1"] },
        { 2, ["a terrorist=Terrorist", "an innocent girl=Girl"] },
        { 3, ["a thief=Thief", "a girl (her purse)=Woman"] },
        { 4, ["3 men meeting=Man with the case", "=Man with the gun", "=Man on the phone", "civilians of the city=Dock worker 1"] },
        { 5, ["Boss=Boss", "a businessman=Businessman", "the helicopter=Helicopter", "guard=Guard 1", "=Guard 2"] },
        { 6, ["3 men=Hacker", "=Lookout", "=Caller", "the bank ATM=ATM screen"] },
        { 7, ["police=Policeman 1", "2 men=Man on the rope 1", "=Man on the rope 2", "hotel=Hotel walls", "other building=Office block walls"] },
        { 8, ["Boss=Boss", "his secretary=Secretary", "his guard=Guard"] },
        { 9, ["5 prisoners=Prisoner 1", "=Prisoner 5", "jail=Jail wall", "police=Guard 1"] },
        { 10, ["prisoners=Prisoner 1", "=Prisoner 3", "policemen=Policeman 1", "=Policeman 4"] },
        { 11, ["men holding gun=Gunman", "an innocent man=Builder held at gunpoint"] },
        { 12, ["a terrorist holding fire gun=Fire gun terrorist", "civilians=Girl", "=Mother", "the garden=Pavilion roof", "=Burnt hedge"] },
        { 13, ["two terrorists on the rooftop=Rooftop terrorist 1", "=Rooftop terrorist 2", "a politician=Politician", "=Lectern"] },
        { 14, ["a suicide bomber=Suicide bomber", "the hospital=Hospital sign", "=Red cross", "=Entrance glass", "innocent lives=Nurse 1", "=Doctor"] },
        { 15, ["a man wanted by police=Man in the green shirt", "killing people (the crowd)=Shopper 1"] },
        { 16, ["a man in yellow car=Yellow car", "a businessman=Businessman~"] },
        { 17, ["terrorist=Terrorist in the helicopter", "in the helicopter=Helicopter", "the airfield=Hangar walls", "=Hangar sign", "=Plane wing", "=Runway"] },
        { 18, ["briefcase=Briefcase", "the briefcase receiver=Briefcase receiver", "=Courier"] },
        { 19, ["two terrorists=Terrorist driving", "=Terrorist in the back", "in the jeep=Terrorists' jeep"] },
        { 20, ["many terrorists, the rebels=Rebel behind the sandbags", "=Rebel on the watchtower", "=Rebel by the tents", "the citizens=Hostage 1"] },
    };

    [Theory]
    [MemberData(nameof(BriefingItems))]
    public void What_the_briefing_names_is_in_sight_of_the_nest(int number, string[] items)
    {
        using GameHost host = Start(number);
        host.AllowErrors();
        host.RunFor(number == 5 ? 18.5f : 0.1f);
        Transform nest = host.Scene.FindWithTag(MissionStage.SniperPointTag)!.Transform;
        Vector3 eye = nest.Position + new Vector3(0f, MissionStage.EyeHeight, 0f);
        var rows = new List<string>();
        var wrong = new List<string>();
        string words = "";
        foreach (string item in items)
        {
            string[] parts = item.Split('=');
            if (parts[0].Length > 0) words = parts[0];
            bool follow = parts[1].EndsWith('~');
            string[] path = parts[1].TrimEnd('~').Split('/');
            SceneObject? thing = Nearest(host.Scene, path[0], eye);
            if (thing != null && path.Length > 1) thing = thing.Transform.Find(path[0] + " " + path[1])?.GameObject ?? thing;
            if (thing == null)
            {
                wrong.Add($"{parts[1]} is missing");
                rows.Add($"| {number} | {words} | {parts[1]} | missing |");
                continue;
            }
            Vector3 at = Centre(thing);
            Vector3 local = Vector3.Transform(at - eye, Quaternion.Inverse(nest.Rotation));
            float bearing = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
            float distance = local.Length();
            bool person = thing.GetComponent<Longshot.Platform.Animation.HumanoidRig>() != null;
            string? hidden = person ? Hider(host, thing, eye, at) : null;
            rows.Add($"| {number} | {words} | {parts[1]} | {distance:F0} m, {Side(bearing)}{(hidden != null ? $", behind {hidden}" : "")} |");
            if (MathF.Abs(bearing) > (follow ? FollowTurn : SightTurn) || distance > SightRange) wrong.Add($"{parts[1]} out of sight ({distance:F0} m at {bearing:F0} deg)");
            if (hidden != null) wrong.Add($"{parts[1]} hidden by {hidden}");
        }
        output.WriteLine(string.Join("\n", rows));
        Assert.True(wrong.Count == 0, $"mission {number}: {string.Join("; ", wrong)}");
    }

    private static string Side(float bearing) =>
        MathF.Abs(bearing) < 8f ? "ahead" : $"{MathF.Abs(bearing):F0} deg {(bearing > 0f ? "right" : "left")}";

    /// <summary>Degrees either way of the nest's heading that the opening view and a first turn of the scope cover.</summary>
    public const float SightTurn = 60f;

    /// <summary>Degrees either way the player turns to follow his target where it goes.</summary>
    public const float FollowTurn = 120f;

    /// <summary>Beyond this a person is a few pixels even at the scope's strongest.</summary>
    public const float SightRange = 260f;

    /// <summary>The active object of that name nearest the nest (names repeat between missions' places).</summary>
    private static SceneObject? Nearest(Scene scene, string name, Vector3 eye) =>
        scene.Objects.Where(o => o.Name == name && o.ActiveInHierarchy).MinBy(o => Vector3.DistanceSquared(o.Transform.Position, eye));

    /// <summary>The middle of what is drawn of a thing (a person's chest, a wall's middle).</summary>
    private static Vector3 Centre(SceneObject thing)
    {
        Bounds? all = null;
        foreach (MeshRenderer r in thing.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsVisible) continue;
            Bounds b = r.WorldBounds;
            all = all is Bounds a ? a.Encapsulate(b) : b;
        }
        return all?.Center ?? thing.Transform.Position;
    }

    /// <summary>The first solid thing drawn between the eye and the point, if any.</summary>
    private static string? Hider(GameHost host, SceneObject thing, Vector3 eye, Vector3 at)
    {
        Vector3 d = at - eye;
        Transform sniper = host.Scene.Find(GamePlayScene.SniperName)!.Transform;
        foreach (MeshRenderer r in host.Scene.All<MeshRenderer>())
        {
            if (!r.IsVisible || r.Material is not Material m || m.IsTransparent) continue;
            if (r.Transform.IsChildOf(thing.Transform) || r.Transform.IsChildOf(sniper)) continue;
            if (thing.Transform.Parent is Transform carrier && r.Transform.IsChildOf(carrier)) continue;
            if (Hit(r.WorldBounds, eye, d) is float t && t < 0.96f) return r.GameObject.Name;
        }
        return null;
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
