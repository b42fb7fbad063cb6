/*
 * Turns recorded runs into the bytes of a replay file and back again. Write lays the runs out as
 * one payload in memory, then wraps it with the mark, format number, version, length and checksum;
 * Read takes the same steps in turn and refuses a wrong mark, format or version before it parses a
 * run. A checksum that differs does not refuse the file, it only sets Modified. Values carry no
 * names or tags, so WriteRun and ReadRun must agree on the order and width of each one.
 */
using System.Security.Cryptography;
using System.Text;
using Longshot.Game.Marksmanship;
using Longshot.Game.State;
using Longshot.Platform.Input;

namespace Longshot.Game.Replays;

/// <summary>
/// A replay file: a mark, the build's version, the runs, and a checksum over the version and the runs. A file whose
/// checksum does not match was changed after it was written ("modified"); one of another version is refused with
/// the version it needs, since the same input plays differently in another build.
/// </summary>
public sealed class ReplayFile
{
    public const string Extension = ".lsreplay";
    private static readonly byte[] Mark = "LSREPLAY"u8.ToArray();
    /// <summary>
    /// Read compares this before the version and the runs, so a change to the byte layout needs a
    /// new number here.
    /// </summary>
    private const int Format = 1;

    public required string Version { get; init; }

    public required IReadOnlyList<ReplayRun> Runs { get; init; }

    /// <summary>The checksum did not match: the file was edited or damaged after it was written.</summary>
    public bool Modified { get; init; }

    /// <summary>
    /// A null version stands for this build's own; a file written with another text is refused by
    /// Read in this build.
    /// </summary>
    public static byte[] Write(IReadOnlyList<ReplayRun> runs, string? version = null)
    {
        // The payload is built apart because its length and checksum can only be known once it is
        // whole.
        var payload = new MemoryStream();
        using (var w = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(runs.Count);
            foreach (ReplayRun run in runs) WriteRun(w, run);
        }
        byte[] versionBytes = Encoding.UTF8.GetBytes(version ?? GameVersion.Text);
        var file = new MemoryStream();
        using (var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Mark);
            w.Write(Format);
            w.Write(versionBytes.Length);
            w.Write(versionBytes);
            w.Write((int)payload.Length);
            // GetBuffer hands out the stream's whole backing array, which can be longer than what
            // was written, so both uses cut it to Length.
            w.Write(payload.GetBuffer(), 0, (int)payload.Length);
            w.Write(Checksum(versionBytes, payload.GetBuffer().AsSpan(0, (int)payload.Length)));
        }
        return file.ToArray();
    }

    /// <summary>Reads a replay; a file that is none, is cut short or is of another version throws <see cref="ReplayException"/> saying so.</summary>
    public static ReplayFile Read(byte[] bytes)
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            // ReadBytes returns fewer bytes at the end of the stream instead of throwing, so a
            // file shorter than the mark fails this comparison.
            if (!r.ReadBytes(Mark.Length).AsSpan().SequenceEqual(Mark)) throw new ReplayException("it is not a Longshot replay");
            if (r.ReadInt32() != Format) throw new ReplayException("it is a replay of another format than this build reads");
            byte[] versionBytes = r.ReadBytes(r.ReadInt32());
            string version = Encoding.UTF8.GetString(versionBytes);
            if (version != GameVersion.Text)
                throw new ReplayException($"it was recorded by Longshot {version} and plays only there; this is Longshot {GameVersion.Text}");
            byte[] payload = r.ReadBytes(r.ReadInt32());
            // 32 bytes is the length of a SHA-256 hash.
            byte[] sum = r.ReadBytes(32);
            bool modified = !sum.AsSpan().SequenceEqual(Checksum(versionBytes, payload));
            using var p = new BinaryReader(new MemoryStream(payload, writable: false), Encoding.UTF8);
            var runs = new ReplayRun[p.ReadInt32()];
            for (int i = 0; i < runs.Length; i++) runs[i] = ReadRun(p);
            return new ReplayFile { Version = version, Runs = runs, Modified = modified };
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or OverflowException or FormatException)
        {
            // A ReplayException thrown above is not in the filter and keeps its own wording. What
            // lands here comes from the reading itself, such as a negative run count
            // (OverflowException) or a negative byte length (ArgumentException).
            throw new ReplayException($"it is damaged ({e.Message})");
        }
    }

    /// <summary>
    /// Write and Read must both pass the version first and the payload second, or the sums would
    /// differ.
    /// </summary>
    private static byte[] Checksum(byte[] version, ReadOnlySpan<byte> payload)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(version);
        sha.AppendData(payload);
        return sha.GetHashAndReset();
    }

    private static void WriteRun(BinaryWriter w, ReplayRun run)
    {
        w.Write(run.Scene);
        w.Write(run.Mission);
        w.Write(run.Seed);
        w.Write((byte)run.Preset);
        w.Write(run.ClockTime);
        w.Write(run.ClockUnscaledTime);
        w.Write(run.ClockFrames);
        w.Write(run.ClockDelta);
        w.Write(run.ClockUnscaledDelta);
        w.Write(run.ClockTimeScale);
        w.Write(run.Ints.Count);
        // Sorting by ordinal key makes the bytes independent of the order in which the dictionary
        // was filled.
        foreach ((string k, int v) in run.Ints.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.Write(k);
            w.Write(v);
        }
        WriteTexts(w, run.Strings);
        WriteTexts(w, run.Statics);
        // The base snapshot has Focused flipped, so at least that field differs: a run starting
        // focused is written against an unfocused one.
        FrameCodec.Write(w, 0f, 0f, run.Initial, new InputSnapshot { Focused = !run.Initial.Focused }, 0, new MemoryStream());
        w.Write((byte)run.End);
        w.Write(run.Cash);
        w.Write(run.Message);
        w.Write(run.FinalHash);
        w.Write(run.Frames);
        w.Write(run.Seconds);
        w.Write(run.Checkpoints.Count);
        // List order matters: ReplayPlayback walks the checkpoints with one index and compares
        // only the next one with its current frame.
        foreach (Checkpoint c in run.Checkpoints)
        {
            w.Write(c.Frame);
            w.Write(c.Seconds);
            w.Write(c.Hash);
        }
        w.Write(run.FrameBytes.Length);
        w.Write(run.FrameBytes);
    }

    private static ReplayRun ReadRun(BinaryReader r)
    {
        // Initializer members are evaluated from top to bottom, so reordering these lines changes
        // which bytes each property gets.
        var run = new ReplayRun
        {
            Scene = r.ReadString(),
            Mission = r.ReadInt32(),
            Seed = r.ReadInt32(),
            Preset = (Difficulty)r.ReadByte(),
            ClockTime = r.ReadDouble(),
            ClockUnscaledTime = r.ReadDouble(),
            ClockFrames = r.ReadInt64(),
            ClockDelta = r.ReadSingle(),
            ClockUnscaledDelta = r.ReadSingle(),
            ClockTimeScale = r.ReadSingle(),
        };
        // The key in the brackets is read before the value on the right, matching WriteRun; a
        // repeated key keeps its last value.
        for (int n = r.ReadInt32(); n > 0; n--) run.Ints[r.ReadString()] = r.ReadInt32();
        ReadTexts(r, run.Strings);
        ReadTexts(r, run.Statics);
        // The first snapshot is written against one that differs in everything, so every part of it is there.
        run.Initial.Focused = false;
        FrameCodec.Read(r, 0f, run.Initial, _ => throw new ReplayException("it is damaged (an action before the first frame)"));
        run.End = (RunEnd)r.ReadByte();
        run.Cash = r.ReadInt32();
        run.Message = r.ReadString();
        run.FinalHash = r.ReadUInt64();
        run.Frames = r.ReadInt32();
        run.Seconds = r.ReadSingle();
        for (int n = r.ReadInt32(); n > 0; n--) run.Checkpoints.Add(new Checkpoint(r.ReadInt32(), r.ReadSingle(), r.ReadUInt64()));
        // The frames stay encoded here; ReplayPlayback decodes them one by one as it plays.
        run.FrameBytes = r.ReadBytes(r.ReadInt32());
        return run;
    }

    private static void WriteTexts(BinaryWriter w, Dictionary<string, string> texts)
    {
        w.Write(texts.Count);
        foreach ((string k, string v) in texts.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.Write(k);
            w.Write(v);
        }
    }

    /// <summary>
    /// Fills the dictionary the run already holds; a count of zero or less reads no entries.
    /// </summary>
    private static void ReadTexts(BinaryReader r, Dictionary<string, string> into)
    {
        for (int n = r.ReadInt32(); n > 0; n--) into[r.ReadString()] = r.ReadString();
    }
}
