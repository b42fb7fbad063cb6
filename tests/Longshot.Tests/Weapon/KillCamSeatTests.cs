/*
 * Checks where the kill cam's seat search puts the camera, without loading a mission. Boxes stands
 * in for the level's geometry and answers the search's two questions, whether a point is inside
 * something and whether a line is clear. Each test hands it a few walls and a KillCamMoment, then
 * asks KillCamSeat for one rig through Place or for the first workable one through Choose. Both
 * give null when no seat fits.
 */
using System.Numerics;
using Longshot.Game.Weapon;

namespace Longshot.Tests.Weapon;

/// <summary>The kill cam's seat search on a made-up world of boxes.</summary>
public class KillCamSeatTests
{
    /// <summary>
    /// With no boxes at all, no point is inside and each line is clear, which makes an empty
    /// instance the open field.
    /// </summary>
    private sealed class Boxes(params (Vector3 Min, Vector3 Max)[] boxes) : ISightLines
    {
        public bool Inside(Vector3 p) => boxes.Any(b => p.X > b.Min.X && p.Y > b.Min.Y && p.Z > b.Min.Z && p.X < b.Max.X && p.Y < b.Max.Y && p.Z < b.Max.Z);

        // Sampled finely enough for boxes a few centimetres thick.
        public bool Clear(Vector3 seat, Vector3 subject)
        {
            // Both ends are left out, so a seat or subject exactly at a sampled end does not block
            // its own line. On a 2 m line the samples lie 1 cm apart.
            for (int i = 1; i < 200; i++)
                if (Inside(Vector3.Lerp(subject, seat, i / 200f))) return false;
            return true;
        }
    }

    /// <summary>
    /// The bullet is 1.6 m up and heads along +Z towards a target 30 m on and 0.4 m lower, so a
    /// negative Z offset means behind it and an X offset means beside it.
    /// </summary>
    private static readonly KillCamMoment Flying = new(new Vector3(0f, 1.6f, 0f), Vector3.UnitZ, new Vector3(0f, 1.2f, 30f), 0f);

    [Theory]
    [InlineData(KillCamRig.Behind)]
    [InlineData(KillCamRig.Beside)]
    [InlineData(KillCamRig.Reverse)]
    public void In_the_open_each_flight_rig_sits_close_to_the_bullet_where_it_says(KillCamRig rig)
    {
        // Place returns a nullable view; reading Value makes a search that finds no seat fail the
        // test at once.
        KillCamView view = KillCamSeat.Place(rig, Flying, new Boxes())!.Value;
        Vector3 off = view.Position - Flying.Subject;
        Assert.Equal(rig, view.Rig);
        // It looks at the bullet or just ahead of it, along its line.
        Vector3 look = view.LookAt - Flying.Subject;
        Assert.True(look.Length() <= KillCamSeat.LookAhead + 1e-3f && MathF.Abs(look.X) < 1e-3f && MathF.Abs(look.Y) < 1e-3f, $"looks at {view.LookAt}");
        // Close enough that a bullet a few centimetres across is drawn well over 12 px high.
        Assert.InRange(off.Length(), 1f, 2.2f);
        switch (rig)
        {
            case KillCamRig.Behind: Assert.True(off.Z < -1f, $"behind: {off}"); break;
            // Either side is accepted, since only the size of the X offset is checked.
            case KillCamRig.Beside: Assert.True(MathF.Abs(off.X) > 1f && MathF.Abs(off.Z) < 0.6f, $"beside: {off}"); break;
            default: Assert.True(off.Z > 1f, $"reverse: {off}"); break;
        }
    }

    [Fact]
    public void A_wall_beside_the_line_sends_the_camera_to_the_other_side()
    {
        // The wall fills X from 0.5 to 3, where a seat on the +X side would have to be, and
        // reaches 5 m both ways along the flight.
        var wall = new Boxes((new Vector3(0.5f, -5f, -5f), new Vector3(3f, 10f, 5f)));
        KillCamView view = KillCamSeat.Place(KillCamRig.Beside, Flying, wall)!.Value;
        Assert.True(view.Position.X < -1f, $"the seat {view.Position} is not on the open side");
    }

    [Fact]
    public void A_post_between_seat_and_bullet_moves_the_seat_up_until_the_line_is_clear()
    {
        // A low rail right behind the bullet: the first seat behind is covered, a higher one is not.
        var rail = new Boxes((new Vector3(-3f, 1.5f, -0.9f), new Vector3(3f, 2.05f, -0.8f)));
        // Proves the setup first: from 0.3 m above the bullet the line crosses the rail between
        // 1.6 and 1.9 m, inside its 1.5 to 2.05. If that seat were clear, the rest would show
        // nothing.
        Assert.False(rail.Clear(Flying.Subject - Vector3.UnitZ * KillCamSeat.BehindDistance + Vector3.UnitY * 0.3f, Flying.Subject));
        KillCamView view = KillCamSeat.Place(KillCamRig.Behind, Flying, rail)!.Value;
        Assert.True(rail.Clear(view.Position, Flying.Subject));
        Assert.False(rail.Inside(view.Position));
        // More than half a metre up means above 2.1 m, so the seat is higher than the rail's top
        // edge.
        Assert.True(view.Position.Y > Flying.Subject.Y + 0.5f, $"seat {view.Position}");
    }

    [Fact]
    public void A_roof_over_the_target_brings_the_seat_down_until_the_target_shows_past_the_bullet()
    {
        // From 1.9 m up and 1.5 m behind the bullet, the line to the target is at about 1.64 m
        // where the roof begins, which is inside it. From 1.7 m up it is at about 1.52 m and
        // passes underneath.
        var roof = new Boxes((new Vector3(-3f, 1.6f, 10f), new Vector3(3f, 1.8f, 29f)));
        KillCamView view = KillCamSeat.Place(KillCamRig.Behind, Flying, roof)!.Value;
        Assert.True(roof.Clear(view.Position, Flying.Target), $"the roof hides the target from {view.Position}");
        Assert.True(view.Position.Y < Flying.Subject.Y + 0.2f, $"seat {view.Position}");
        // With nothing but a roof that no seat sees under, the bullet alone decides.
        var low = new Boxes((new Vector3(-30f, -1f, 10f), new Vector3(30f, 5f, 11f)));
        Assert.NotNull(KillCamSeat.Place(KillCamRig.Behind, Flying, low));
    }

    [Fact]
    public void A_rig_boxed_in_on_every_side_gives_way_to_the_next_one_that_is_open()
    {
        // Walls close on both sides of the line and a roof over it: no seat beside it, the one behind is open.
        var street = new Boxes((new Vector3(0.6f, -5f, -10f), new Vector3(4f, 10f, 10f)), (new Vector3(-4f, -5f, -10f), new Vector3(-0.6f, 10f, 10f)));
        // The walls leave a lane 1.2 m wide, while a seat beside the bullet needs more than 1 m to
        // one side.
        Assert.Null(KillCamSeat.Place(KillCamRig.Beside, Flying, street));
        // The rigs are tried in the order given: Beside has no seat, so Behind wins before Reverse
        // is reached.
        KillCamView view = KillCamSeat.Choose([KillCamRig.Beside, KillCamRig.Behind, KillCamRig.Reverse], Flying, street)!.Value;
        Assert.Equal(KillCamRig.Behind, view.Rig);
        // One box of 100 m round everything closes each seat, and Choose then has nothing to
        // return.
        Assert.Null(KillCamSeat.Choose([KillCamRig.Beside], Flying, new Boxes((new Vector3(-50f), new Vector3(50f)))));
    }

    [Fact]
    public void The_orbit_circles_the_body_in_game_time_and_stands_still_when_time_does()
    {
        var body = new KillCamMoment(new Vector3(5f, 0.4f, 5f), Vector3.UnitZ, new Vector3(5f, 0.4f, 5f), 0f, StartBearing: 90f);
        KillCamView start = KillCamSeat.Place(KillCamRig.Orbit, body, new Boxes())!.Value;
        KillCamView same = KillCamSeat.Place(KillCamRig.Orbit, body, new Boxes())!.Value;
        KillCamView later = KillCamSeat.Place(KillCamRig.Orbit, body with { Seconds = 2f }, new Boxes())!.Value;

        // Equal moments must give equal views: the seat follows from the moment's Seconds, so a
        // clock that stands still holds the camera still.
        Assert.Equal(start, same);
        Vector3 flat = start.Position - body.Subject;
        // The radius is measured along the ground, so the seat's height above the body is taken
        // out first.
        flat.Y = 0f;
        Assert.Equal(KillCamSeat.OrbitRadius, flat.Length(), 3);
        Assert.Equal(90f, KillCamSeat.Bearing(start.Position, body.Subject), 1);
        Assert.Equal(90f + 2f * KillCamSeat.OrbitRate, KillCamSeat.Bearing(later.Position, body.Subject), 1);
        // A person 1.8 m tall at this distance fills well over a fifth of a 50-degree picture.
        Assert.True(1.8f / (2f * flat.Length() * MathF.Tan(KillCamLens.FieldOfView * MathF.PI / 360f)) > 0.4f);
    }

    [Fact]
    public void The_orbit_skips_the_bearings_a_wall_closes()
    {
        var body = new KillCamMoment(Vector3.Zero, Vector3.UnitZ, Vector3.Zero, 0f, StartBearing: 90f);
        var wall = new Boxes((new Vector3(1f, -5f, -10f), new Vector3(5f, 10f, 10f)));
        // The test fixes no bearing; it asks only for a seat outside the wall with a free line to
        // the body.
        KillCamView view = KillCamSeat.Place(KillCamRig.Orbit, body, wall)!.Value;
        Assert.False(wall.Inside(view.Position));
        Assert.True(wall.Clear(view.Position, body.Subject));
    }

    [Fact]
    public void Missions_next_to_each_other_prefer_different_rigs()
    {
        // The first choices for indices 0, 1 and 2 must all differ, so three neighbouring missions
        // open with three different rigs.
        var firsts = Enumerable.Range(0, 3).Select(i => KillCamSeat.FlightOrder(i)[0]).ToList();
        Assert.Equal(3, firsts.Distinct().Count());
        // Each order must also hold three different rigs, so that a blocked first choice still
        // leaves two others to try.
        Assert.All(Enumerable.Range(0, 20), i => Assert.Equal(3, KillCamSeat.FlightOrder(i).Distinct().Count()));
    }
}
