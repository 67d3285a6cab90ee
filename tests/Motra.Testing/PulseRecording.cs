using System.Diagnostics;

namespace Salovy.Testing;

/// <summary>
/// What a sound server's sink plays, recorded with "parec" from its monitor: the left channel as floats at
/// <see cref="PulseServer.SampleRate"/>, growing as the server hands it over. Waits are on the data's arrival.
/// </summary>
public sealed class PulseRecording : IDisposable
{
    private readonly Process parec;
    private readonly List<float> left = new();
    private readonly object gate = new();
    private readonly Thread reader;
    private readonly Stopwatch started = Stopwatch.StartNew();
    private bool ended;

    private PulseRecording(Process parec)
    {
        this.parec = parec;
        reader = new Thread(Read) { IsBackground = true, Name = "parec reader" };
        reader.Start();
    }

    /// <summary>Seconds of sound received so far.</summary>
    public double Seconds
    {
        get
        {
            lock (gate)
            {
                return left.Count / (double)PulseServer.SampleRate;
            }
        }
    }

    /// <summary>Wall time since the recorder was started (it can only have received less than this).</summary>
    public double WallSeconds => started.Elapsed.TotalSeconds;

    public static PulseRecording Start(string server, string monitor)
    {
        var start = new ProcessStartInfo("parec")
        {
            ArgumentList =
            {
                "--server=" + server, "--device=" + monitor, "--format=float32le", "--rate=" + PulseServer.SampleRate,
                "--channels=2", "--latency-msec=20", "--raw",
            },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var process = Process.Start(start) ?? throw new InvalidOperationException("parec could not be started");
        _ = process.StandardError.ReadToEndAsync();
        return new PulseRecording(process);
    }

    /// <summary>Waits until <paramref name="seconds"/> of sound have arrived; false when the recorder ended or the time ran out first.</summary>
    public bool WaitFor(double seconds, TimeSpan timeout)
    {
        var deadline = Stopwatch.StartNew();
        lock (gate)
        {
            while (left.Count < seconds * PulseServer.SampleRate)
            {
                var rest = timeout - deadline.Elapsed;
                if (ended || rest <= TimeSpan.Zero)
                {
                    return false;
                }

                Monitor.Wait(gate, rest);
            }
        }

        return true;
    }

    /// <summary>The left channel received so far.</summary>
    public float[] Samples()
    {
        lock (gate)
        {
            return left.ToArray();
        }
    }

    public void Dispose()
    {
        try
        {
            if (!parec.HasExited)
            {
                parec.Kill();
            }

            parec.WaitForExit(TimeSpan.FromSeconds(10));
        }
        catch (InvalidOperationException)
        {
        }

        reader.Join(TimeSpan.FromSeconds(10));
        parec.Dispose();
    }

    private void Read()
    {
        var stream = parec.StandardOutput.BaseStream;
        var buffer = new byte[8 * 1024];
        var kept = 0;
        try
        {
            int n;
            while ((n = stream.Read(buffer, kept, buffer.Length - kept)) > 0)
            {
                kept += n;
                var frames = kept / 8;
                lock (gate)
                {
                    for (var i = 0; i < frames; i++)
                    {
                        left.Add(BitConverter.ToSingle(buffer, i * 8));
                    }

                    Monitor.PulseAll(gate);
                }

                var rest = kept - (frames * 8);
                Array.Copy(buffer, frames * 8, buffer, 0, rest);
                kept = rest;
            }
        }
        catch (IOException)
        {
        }
        finally
        {
            lock (gate)
            {
                ended = true;
                Monitor.PulseAll(gate);
            }
        }
    }
}
