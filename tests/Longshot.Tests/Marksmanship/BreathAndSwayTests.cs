/*
 * Steps a Breath by hand at a fixed frame time, without a game host, and reads Sway.Amplitude for
 * chosen rules, zooms and breaths. The breath carries its state from step to step, so the phases
 * of the first test, hold, gasp, catch up and refill, build on each other and must stay in this
 * order.
 */
using Longshot.Game.Marksmanship;

namespace Longshot.Tests.Marksmanship;

public class BreathAndSwayTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Adds up frame times in floating point, so the span can be about a frame off; the checks that
    /// follow leave room for that.
    /// </summary>
    private static void Hold(Breath b, bool hold, float seconds, bool runsOut)
    {
        for (float t = 0f; t < seconds; t += Frame) b.Step(hold, Frame, runsOut);
    }

    [Fact]
    public void A_held_breath_runs_out_then_must_recover_before_it_holds_again_and_comes_back_full()
    {
        var b = new Breath();
        Hold(b, true, Breath.HoldSeconds * 0.5f, runsOut: true);
        Assert.True(b.Holding);
        Assert.InRange(b.Left, 0.45f, 0.55f);
        float held = 0f;
        // Half the breath is already spent, so gasping should begin after about half of
        // HoldSeconds. The second condition ends the loop if it never does, and the assertion
        // below then fails instead of the test hanging.
        while (!b.Gasping && held < Breath.HoldSeconds)
        {
            b.Step(true, Frame, runsOut: true);
            held += Frame;
        }
        Assert.True(b.Gasping);
        Assert.InRange(held, Breath.HoldSeconds * 0.5f - 2f * Frame, Breath.HoldSeconds * 0.5f + 2f * Frame);
        Assert.False(b.Holding);
        // Still wanting to hold: no hold until it has caught up, and meanwhile it recovers.
        Hold(b, true, Breath.RecoverSeconds * Breath.CatchUp * 0.8f, runsOut: true);
        Assert.False(b.Holding);
        // Adds 0.4 to the 0.8 of the catch-up time already spent; at 1.2 times it the hold is
        // allowed again.
        Hold(b, true, Breath.RecoverSeconds * Breath.CatchUp * 0.4f, runsOut: true);
        Assert.True(b.Holding);
        Hold(b, false, Breath.RecoverSeconds, runsOut: true);
        // The last stretch is longer than a partly filled breath needs, so this also shows that it
        // stops at exactly 1.
        Assert.Equal(1f, b.Left);
    }

    [Fact]
    public void A_breath_that_does_not_run_out_holds_as_long_as_wanted()
    {
        var b = new Breath();
        Hold(b, true, 30f, runsOut: false);
        Assert.True(b.Holding);
        Assert.Equal(1f, b.Left);
    }

    [Fact]
    public void Sway_grows_with_zoom_and_under_fire_and_a_held_breath_steadies_it()
    {
        var free = new Breath();
        var held = new Breath();
        // A single step is enough to be holding, and a breath that does not run out keeps the two
        // alike in all but the hold.
        held.Step(true, Frame, runsOut: false);
        Assert.Equal(0f, Sway.Amplitude(SwayRule.Off, 1f, free, 0f));
        Assert.True(Sway.Amplitude(SwayRule.Mild, 1f, free, 0f) > Sway.Amplitude(SwayRule.Mild, 0f, free, 0f));
        Assert.True(Sway.Amplitude(SwayRule.Strong, 1f, free, 0f) > Sway.Amplitude(SwayRule.Mild, 1f, free, 0f));
        Assert.True(Sway.Amplitude(SwayRule.Mild, 1f, held, 0f) < 0.2f * Sway.Amplitude(SwayRule.Mild, 1f, free, 0f));
        Assert.True(Sway.Amplitude(SwayRule.UnderFire, 1f, free, 1f) > 2f * Sway.Amplitude(SwayRule.UnderFire, 1f, free, 0f));
        // Fire matters only to rules that take it into account: Strong sways the same with it and
        // without.
        Assert.Equal(Sway.Amplitude(SwayRule.Strong, 1f, free, 1f), Sway.Amplitude(SwayRule.Strong, 1f, free, 0f));
    }
}
