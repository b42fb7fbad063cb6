using System.Globalization;

namespace Longshot.Game.Level;

/// <summary>
/// The score of one cleared run, apart from the cash: points for each kill by its zone, a long-shot bonus by the
/// distance, a bonus for a moving target, for each kill quickly after the one before, for no miss and for the time
/// against the mission's par, all times the preset's multiplier.
/// </summary>
public sealed class RunScore
{
    public const int HeadKill = 500;
    public const int BodyKill = 250;

    /// <summary>Points for each metre a kill's shot flew past <see cref="LongShotFrom"/>.</summary>
    public const int LongShotPerMetre = 10;
    public const float LongShotFrom = 40f;

    public const int MovingKill = 300;

    /// <summary>Points for a kill whose shot came within <see cref="QuickSeconds"/> of the last kill's shot.</summary>
    public const int QuickKill = 250;
    public const double QuickSeconds = 2.5;

    public const int NoMiss = 1000;

    /// <summary>The most the time gives: a clear at once; half of it at par, none at twice the par.</summary>
    public const int TimeMost = 2000;

    public IReadOnlyList<ScoreLine> Lines { get; }

    public float Multiplier { get; }

    public string Preset { get; }

    public int Total { get; }

    private RunScore(IReadOnlyList<ScoreLine> lines, string preset, float multiplier)
    {
        Lines = lines;
        Preset = preset;
        Multiplier = multiplier;
        long sum = lines.Sum(l => (long)l.Points);
        Total = (int)Math.Clamp(Math.Round(sum * (double)multiplier), 0, int.MaxValue);
    }

    public static RunScore Of(IReadOnlyList<ScoreKill> kills, int shots, double seconds, float parSeconds, string preset, float multiplier)
    {
        int heads = kills.Count(k => k.Head);
        int bodies = kills.Count - heads;
        float farthest = kills.Count == 0 ? 0f : kills.Max(k => k.Metres);
        int longShot = kills.Sum(k => (int)MathF.Round(MathF.Max(0f, k.Metres - LongShotFrom) * LongShotPerMetre));
        int moving = kills.Count(k => k.Moving);
        int quick = 0;
        var times = kills.Select(k => k.ShotTime).Order().ToList();
        for (int i = 1; i < times.Count; i++)
            if (times[i] - times[i - 1] <= QuickSeconds) quick++;
        bool noMiss = kills.Count > 0 && shots <= kills.Count;
        double share = parSeconds > 0f ? Math.Clamp(1.0 - seconds / (2.0 * parSeconds), 0.0, 1.0) : 0.0;

        var lines = new List<ScoreLine>
        {
            new(F($"Kills: {heads} head, {bodies} body"), heads * HeadKill + bodies * BodyKill),
            new(F($"Long shots: farthest {farthest:0} m"), longShot),
            new(F($"Moving targets: {moving}"), moving * MovingKill),
            new(F($"Quick kills in a row: {quick}"), quick * QuickKill),
            new(noMiss ? "No miss" : F($"No miss: {Math.Max(0, shots - kills.Count)} missed"), noMiss ? NoMiss : 0),
            new(F($"Time: {seconds:0.0} s (par {parSeconds:0} s)"), (int)Math.Round(TimeMost * share)),
        };
        return new RunScore(lines, preset, multiplier);
    }

    /// <summary>The multiplier's line: "CLASSIC x1".</summary>
    public string MultiplierText => F($"{Preset} x{Multiplier:0.##}");

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
