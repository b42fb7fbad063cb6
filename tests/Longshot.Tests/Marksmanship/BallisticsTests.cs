/*
 * Pins down the flight model with plain calls and no running game. One test holds the figures of
 * two rifles to a table, others check how drop and drift change with range, wind and rifle, and
 * the rest cover the direction of the wind, the classic rules under which nothing bends, and
 * gusts. Ranges are in metres, winds in metres a second, and heights are measured from the line of
 * sight, negative below it.
 */
using System.Numerics;
using Longshot.Game.Marksmanship;

namespace Longshot.Tests.Marksmanship;

public class BallisticsTests
{
    /// <summary>
    /// The model's figures for each rifle of the shop at 100 to 600 m: height against a 100 m zero and the drift of a
    /// 10 m/s cross wind (centimetres), and the flight time (hundredths of a second). Real rifles of these muzzle
    /// velocities sit within some tens of centimetres of them.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0, 6, 13)]
    [InlineData(0, 200, -21, 24, 28)]
    [InlineData(0, 300, -68, 57, 44)]
    [InlineData(0, 400, -148, 104, 61)]
    [InlineData(0, 500, -272, 168, 80)]
    [InlineData(0, 600, -449, 251, 101)]
    [InlineData(1, 100, 0, 3, 11)]
    [InlineData(1, 200, -14, 13, 23)]
    [InlineData(1, 300, -43, 30, 35)]
    [InlineData(1, 400, -91, 55, 48)]
    [InlineData(1, 500, -162, 87, 63)]
    [InlineData(1, 600, -258, 129, 77)]
    public void The_table_of_drop_drift_and_flight_time(int gun, int metres, int heightCm, int driftCm, int flightCs)
    {
        Rifle rifle = Rifle.Numbered(gun);
        // The model answers in metres and seconds; times 100 and rounded they become the whole
        // numbers of the table, so -0.21 m is -21. A change of the model smaller than the rounding
        // passes.
        Assert.Equal(heightCm, (int)MathF.Round(Ballistics.Height(rifle, metres, 100f) * 100f));
        Assert.Equal(driftCm, (int)MathF.Round(Ballistics.Drift(rifle, metres, 10f) * 100f));
        Assert.Equal(flightCs, (int)MathF.Round(Ballistics.FlightTime(rifle, metres) * 100f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Drop_and_drift_grow_with_range_drift_with_the_cross_wind_and_a_head_wind_drops_the_bullet_more(int gun)
    {
        Rifle rifle = Rifle.Numbered(gun);
        for (int m = 100; m <= 600; m += 100)
        {
            // Each range is compared with the next, so the last round of the loop reaches 700 m.
            Assert.True(Ballistics.Drop(rifle, m + 100) > Ballistics.Drop(rifle, m));
            Assert.True(Ballistics.Drift(rifle, m + 100, 5f) > Ballistics.Drift(rifle, m, 5f));
            Assert.Equal(0f, Ballistics.Drift(rifle, m, 0f));
            // Drift is proportional to the cross wind: w metres a second must give w times the
            // drift of one, to three decimals of a metre.
            for (int w = 1; w <= 10; w++)
                Assert.Equal(Ballistics.Drift(rifle, m, 1f) * w, Ballistics.Drift(rifle, m, w), 3);
            // A negative tail wind is a head wind. It makes the bullet drop more, and a wind from
            // behind makes it drop less.
            Assert.True(Ballistics.Drop(rifle, m, tailWind: -10f) > Ballistics.Drop(rifle, m));
            Assert.True(Ballistics.Drop(rifle, m, tailWind: 10f) < Ballistics.Drop(rifle, m));
            // A sight zeroed at a distance puts the bullet on the line there.
            Assert.Equal(0f, Ballistics.Height(rifle, m, m), 4);
        }
    }

    [Fact]
    public void The_better_rifle_shoots_flatter_and_drifts_less_at_every_range()
    {
        for (int m = 100; m <= 600; m += 100)
        {
            Assert.True(Ballistics.Drop(Rifle.Magnum, m) < Ballistics.Drop(Rifle.Standard, m));
            Assert.True(Ballistics.Drift(Rifle.Magnum, m, 10f) < Ballistics.Drift(Rifle.Standard, m, 10f));
        }
    }

    [Theory]
    [InlineData(0f, 0)] // wind along the shot: no drift
    [InlineData(90f, 1)] // blowing toward +X: the bullet goes that way
    [InlineData(270f, -1)]
    [InlineData(180f, 0)]
    public void Wind_across_moves_the_bullet_its_way_and_wind_along_does_not(float degrees, int side)
    {
        // The shot flies toward +Z, so 0 degrees is a tail wind, 180 a head wind and 90 a wind
        // toward +X.
        var wind = new MissionWind(degrees, 10f).At(0f, gusting: false);
        Vector3 offset = Ballistics.Offset(MarksmanRules.Marksman, Rifle.Standard, Vector3.UnitZ, 400f, wind, 100f);
        // Rounded to three decimals before the sign is taken, because the sine of 180 degrees is
        // not exactly zero in floating point and a tiny remainder would count as a side.
        Assert.Equal(side, MathF.Sign(MathF.Round(offset.X, 3)));
        // Zeroed at 100 m and fired at 400 m, the bullet is below the line of sight whichever way
        // the wind blows.
        Assert.True(offset.Y < 0f);
    }

    [Fact]
    public void On_classic_nothing_moves_the_bullet()
    {
        // A strong gusting cross wind at 600 m would show plainly if the classic rules let any of
        // it through.
        var wind = new MissionWind(90f, 10f, Gusts: true).At(3f, gusting: true);
        Assert.Equal(Vector3.Zero, Ballistics.Offset(MarksmanRules.Classic, Rifle.Standard, Vector3.UnitZ, 600f, wind, 100f));
        var path = new ShotPath(MarksmanRules.Classic, Rifle.Standard, Vector3.Zero, Vector3.UnitZ, wind, 10f, 100f);
        Assert.Equal(new Vector3(0f, 0f, 40f), path.PointAt(40f));
        // Null, not zero, tells the caller that the model sets no flight time under these rules.
        Assert.Null(path.FlightSeconds(40f));
    }

    [Fact]
    public void A_gusting_wind_swells_and_swings_and_a_steady_one_does_not()
    {
        var gusty = new MissionWind(90f, 6f, Gusts: true);
        // The extremes start outside the possible strengths, so the first sample replaces both.
        // The wind is sampled four times a second for 30 s, and the spread must exceed half its 6
        // m/s.
        float min = float.MaxValue, max = 0f;
        for (float t = 0f; t < 30f; t += 0.25f)
        {
            float s = gusty.At(t, gusting: true).Length();
            min = MathF.Min(min, s);
            max = MathF.Max(max, s);
            Assert.Equal(6f, gusty.At(t, gusting: false).Length(), 4);
        }
        Assert.True(max - min > 3f, $"{min} to {max}");
    }
}
