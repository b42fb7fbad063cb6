using System.Diagnostics;

namespace Longshot.Tests.Audio;

/// <summary>
/// Records the audio server's null sink with parec while a test plays, and keeps when each piece arrived, so a
/// sample can be put on the same clock as the game's frames.
/// </summary>
internal sealed class SinkRecorder : IDisposable
{
    public const int Rate = 44100;
    private const int FrameBytes = 4; // two channels of 16 bits

    private readonly Process parec;
    private readonly Thread reader;
    private readonly MemoryStream data = new();
    private readonly List<(long Bytes, long Ticks)> arrivals = [];
    private readonly object gate = new();
    private bool disposed;

    public SinkRecorder()
    {
        var start = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "-d", "null.monitor", "--format=s16le", $"--rate={Rate}", "--channels=2", "--latency-msec=5" })
            start.ArgumentList.Add(a);
        parec = Process.Start(start) ?? throw new InvalidOperationException("parec did not start");
        parec.ErrorDataReceived += (_, _) => { };
        parec.BeginErrorReadLine();
        reader = new Thread(Read) { IsBackground = true, Name = "sink recorder" };
        reader.Start();
    }

    /// <summary>Waits until the recording runs (the first samples came in).</summary>
    public void WaitUntilRecording()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            lock (gate)
                if (data.Length >= Rate / 10 * FrameBytes) return;
            if (parec.HasExited) break;
            Thread.Sleep(10);
        }
        throw new InvalidOperationException("parec records nothing from null.monitor");
    }

    /// <summary>Stops recording and gives what was heard.</summary>
    public Recording Stop()
    {
        Dispose();
        lock (gate)
        {
            byte[] bytes = data.ToArray();
            int frames = bytes.Length / FrameBytes;
            var left = new float[frames];
            var right = new float[frames];
            for (int i = 0; i < frames; i++)
            {
                left[i] = BitConverter.ToInt16(bytes, i * FrameBytes) / 32768f;
                right[i] = BitConverter.ToInt16(bytes, i * FrameBytes + 2) / 32768f;
            }
            // A sample was captured no later than the read that brought it: the earliest such bound fixes the clock.
            double start = double.MaxValue;
            foreach (var (b, ticks) in arrivals)
                start = Math.Min(start, ticks / (double)Stopwatch.Frequency - b / FrameBytes / (double)Rate);
            return new Recording(left, Rate, start) { Right = right };
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!parec.HasExited)
        {
            parec.Kill();
            parec.WaitForExit(5000);
        }
        reader.Join(5000);
        parec.Dispose();
    }

    private void Read()
    {
        var buffer = new byte[4096];
        Stream stdout = parec.StandardOutput.BaseStream;
        try
        {
            int n;
            while ((n = stdout.Read(buffer, 0, buffer.Length)) > 0)
            {
                long now = Stopwatch.GetTimestamp();
                lock (gate)
                {
                    data.Write(buffer, 0, n);
                    arrivals.Add((data.Length, now));
                }
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // parec was stopped
        }
    }
}
