/*
 * Turns a recording's packed frame bytes into a list of separate frames and back, so a test can
 * change some and play the result. ReadAll decodes each frame against the one before it, and
 * WithFrames must encode in the same chained way, starting from the run's initial input and a
 * delta of zero.
 */
using Longshot.Game.Replays;
using Longshot.Platform.Input;

namespace Longshot.Tests.Replays;

/// <summary>One frame of a recording read out, to be changed and written again: a hand-edited recording.</summary>
internal sealed class RecordedFrame
{
    public float Delta { get; init; }

    public float StartSeconds { get; init; }

    public InputSnapshot Input { get; } = new();

    public int Actions { get; init; }

    public byte[] ActionBytes { get; init; } = [];

    public static List<RecordedFrame> ReadAll(ReplayRun run)
    {
        var frames = new List<RecordedFrame>(run.Frames);
        using var r = new BinaryReader(new MemoryStream(run.FrameBytes));
        var input = new InputSnapshot();
        run.Initial.CopyTo(input);
        float delta = 0f, seconds = 0f;
        for (int i = 0; i < run.Frames; i++)
        {
            int actions = 0;
            var actionBytes = new MemoryStream();
            // The codec needs the previous frame's delta and input; both are carried from one turn
            // of the loop to the next.
            delta = FrameCodec.Read(r, delta, input, reader =>
            {
                long from = reader.BaseStream.Position;
                PilotActions.Skip(reader);
                long to = reader.BaseStream.Position;
                // Skipping an action moves the reader past it, so the two positions mark its raw
                // bytes, which are kept undecoded.
                actionBytes.Write(run.FrameBytes, (int)from, (int)(to - from));
                actions++;
            });
            var frame = new RecordedFrame { Delta = delta, StartSeconds = seconds, Actions = actions, ActionBytes = actionBytes.ToArray() };
            // One snapshot is reused for the whole loop, so each frame needs its own copy.
            input.CopyTo(frame.Input);
            frames.Add(frame);
            // Added after the frame is made: with deltas of 0.02, the third frame starts at 0.04.
            seconds += delta;
        }
        // Leftover bytes would mean the reading went out of step.
        Assert.Equal(run.FrameBytes.Length, r.BaseStream.Position);
        return frames;
    }

    /// <summary>The run with these frames instead of its own; everything else (the hashes kept) as recorded.</summary>
    public static ReplayRun WithFrames(ReplayRun run, List<RecordedFrame> frames)
    {
        var bytes = new MemoryStream();
        using (var w = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            InputSnapshot last = run.Initial;
            float lastDelta = 0f;
            foreach (RecordedFrame f in frames)
            {
                FrameCodec.Write(w, f.Delta, lastDelta, f.Input, last, f.Actions, new MemoryStream(f.ActionBytes, 0, f.ActionBytes.Length, false, true));
                last = f.Input;
                lastDelta = f.Delta;
            }
        }
        // Writing and reading back gives a separate run, so the caller's keeps its bytes.
        ReplayRun edited = ReplayFile.Read(ReplayFile.Write([run])).Runs[0];
        edited.FrameBytes = bytes.ToArray();
        return edited;
    }
}
