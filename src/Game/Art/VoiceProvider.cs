using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.Audio;
using Engine.Storage;

namespace Game.Art;

/// <summary>
/// Spoken readings: "Voice/" followed by a reading is the reading spoken in Japanese by espeak-ng.
/// Each is made on first use and kept as a WAV file in the data folder (named by a hash of the
/// reading, so any text is a safe name). Without espeak-ng nothing is spoken and this is logged once.
/// In the window the synthesiser never holds up a frame: scenes ask for their words ahead of need
/// (<see cref="Prefetch"/>), one worker thread speaks them, and a voice asked for before it is ready
/// is silent that once and queued.
/// </summary>
public sealed class VoiceProvider
{
    public const string Prefix = "Voice/";
    public const string Program = "espeak-ng";

    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, byte> _queued = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.BlockingCollection<string> _work = new();
    private readonly object _workerLock = new();
    private Thread? _worker;
    private bool? _available;
    private bool _loggedMissing;

    /// <summary>
    /// Whether a voice not yet made is made on the worker (the window) or at once by the caller
    /// (the headless host, whose frames wait for nothing anyway). Null: decided by the host.
    /// </summary>
    public bool? InBackground { get; set; }

    bool Background => InBackground ?? !Engine.Application.IsHeadless;

    /// <summary>Overrides the espeak-ng command (tests point it at a missing program).</summary>
    public string Command { get; set; } = Program;

    /// <summary>The folder of cached voices.</summary>
    public static string CacheFolder => Path.Combine(AppFiles.DataFolder, "voices");

    /// <summary>The text that is spoken for a reading: closing no-break spaces are not spoken.</summary>
    public static string Spoken(string reading) => reading.TrimEnd('\u00A0', ' ').Trim();

    /// <summary>The cache file name of a reading: a hash of what is spoken.</summary>
    public static string CacheName(string reading) =>
        "ja-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Spoken(reading))))[..32] + ".wav";

    public AudioClip? Load(string path)
    {
        if (!path.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        if (_clips.TryGetValue(path, out var known)) return known;
        if (Background)
        {
            Queue(path);
            return null;
        }
        var clip = Make(path, path[Prefix.Length..]);
        _clips[path] = clip;
        return clip;
    }

    /// <summary>True when the voice of the path is made (or known to be silent) and loads at once.</summary>
    public bool IsReady(string path) => _clips.ContainsKey(path);

    /// <summary>Has the readings spoken ahead of need, in order, on the worker thread (in the window; elsewhere it does nothing).</summary>
    public void Prefetch(IEnumerable<string> readings)
    {
        // without the worker (the headless host) a voice is made when it is first played instead
        if (!Background) return;
        foreach (var reading in readings) Queue(Prefix + reading);
    }

    void Queue(string path)
    {
        if (_clips.ContainsKey(path) || !_queued.TryAdd(path, 0)) return;
        lock (_workerLock)
        {
            _worker ??= StartWorker();
        }
        _work.Add(path);
    }

    Thread StartWorker()
    {
        var t = new Thread(() =>
        {
            foreach (var path in _work.GetConsumingEnumerable())
            {
                AudioClip? clip = null;
                try { clip = Make(path, path[Prefix.Length..]); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
                {
                    Log.Write($"A voice could not be made: {e.Message}");
                }
                _clips[path] = clip;
                _queued.TryRemove(path, out _);
            }
        }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "voices" };
        t.Start();
        return t;
    }

    /// <summary>Forgets the clips made in this run (the files stay).</summary>
    public void Forget()
    {
        _clips.Clear();
        _available = null;
        _loggedMissing = false;
    }

    private AudioClip? Make(string path, string reading)
    {
        string text = Spoken(reading);
        if (text.Length == 0) return null;
        string file = Path.Combine(CacheFolder, CacheName(reading));
        var cached = TryRead(path, file);
        if (cached != null) return cached;
        if (!Speak(text, file)) return null;
        return TryRead(path, file);
    }

    private static AudioClip? TryRead(string path, string file)
    {
        if (!File.Exists(file)) return null;
        try
        {
            var samples = WavReader.ReadMono44100(File.ReadAllBytes(file));
            if (samples != null && samples.Length > 0) return new AudioClip(path, samples);
        }
        catch (IOException) { }
        Log.Write($"Voice cache file {Path.GetFileName(file)} is damaged; it is made again.");
        try { File.Delete(file); } catch (IOException) { }
        return null;
    }

    private bool Speak(string text, string file)
    {
        if (_available == false) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            string temp = file + ".tmp" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var psi = new ProcessStartInfo(Command)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = true,
                CreateNoWindow = true,
            };
            // the reading goes as one argument, never through a shell; "--" ends the options
            foreach (var a in new[] { "-v", "ja", "-s", "140", "-w", temp, "--", text }) psi.ArgumentList.Add(a);
            using var proc = System.Diagnostics.Process.Start(psi);
            if (proc == null) return Missing("could not be started");
            proc.StandardInput.Close();
            var errTask = proc.StandardError.ReadToEndAsync();
            _ = proc.StandardOutput.ReadToEndAsync();
            if (!proc.WaitForExit(15000))
            {
                try { proc.Kill(); } catch (InvalidOperationException) { }
                Log.Write($"{Command} took too long speaking a reading; it stays silent.");
                return false;
            }
            _available = true;
            if (proc.ExitCode != 0 || !File.Exists(temp))
            {
                Log.Write($"{Command} failed ({proc.ExitCode}): {errTask.Result.Trim()}");
                try { File.Delete(temp); } catch (IOException) { }
                return false;
            }
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return Missing("is not installed");
        }
        catch (IOException e)
        {
            Log.Write($"Voice could not be saved: {e.Message}");
            return false;
        }
    }

    private bool Missing(string why)
    {
        _available = false;
        if (!_loggedMissing)
        {
            _loggedMissing = true;
            Log.Write($"{Command} {why}: word voices are silent. Install it with: sudo apt-get install espeak-ng");
        }
        return false;
    }
}

/// <summary>Reads PCM WAV (8/16/24/32-bit integer or 32-bit float, any channels and rate) as mono at 44100 Hz.</summary>
public static class WavReader
{
    public static float[]? ReadMono44100(byte[] b)
    {
        if (b.Length < 44 || Encoding.ASCII.GetString(b, 0, 4) != "RIFF" || Encoding.ASCII.GetString(b, 8, 4) != "WAVE") return null;
        int pos = 12, fmt = 0, channels = 0, rate = 0, bits = 0;
        while (pos + 8 <= b.Length)
        {
            string id = Encoding.ASCII.GetString(b, pos, 4);
            int size = BitConverter.ToInt32(b, pos + 4);
            int body = pos + 8;
            if (size < 0) return null;
            if (id == "fmt " && body + 16 <= b.Length)
            {
                fmt = BitConverter.ToInt16(b, body);
                channels = BitConverter.ToInt16(b, body + 2);
                rate = BitConverter.ToInt32(b, body + 4);
                bits = BitConverter.ToInt16(b, body + 14);
            }
            else if (id == "data")
            {
                if (channels <= 0 || rate <= 0 || bits <= 0) return null;
                // espeak-ng streams to a file and may leave the data size unset
                int len = size == 0 || size > b.Length - body ? b.Length - body : size;
                int bytesPer = bits / 8, frame = bytesPer * channels;
                if (frame <= 0) return null;
                int frames = len / frame;
                var mono = new float[frames];
                for (int i = 0; i < frames; i++)
                {
                    float sum = 0;
                    for (int ch = 0; ch < channels; ch++)
                    {
                        int o = body + i * frame + ch * bytesPer;
                        sum += (fmt, bits) switch
                        {
                            (3, 32) => BitConverter.ToSingle(b, o),
                            (_, 16) => BitConverter.ToInt16(b, o) / 32768f,
                            (_, 8) => (b[o] - 128) / 128f,
                            (_, 24) => ((b[o] | b[o + 1] << 8 | (sbyte)b[o + 2] << 16)) / 8388608f,
                            (_, 32) => BitConverter.ToInt32(b, o) / 2147483648f,
                            _ => 0,
                        };
                    }
                    mono[i] = sum / channels;
                }
                return rate == 44100 ? mono : Resample(mono, rate, 44100);
            }
            pos = body + size + (size & 1);
        }
        return null;
    }

    private static float[] Resample(float[] src, int from, int to)
    {
        int n = (int)((long)src.Length * to / from);
        var dst = new float[n];
        double step = (double)from / to;
        for (int i = 0; i < n; i++)
        {
            double p = i * step;
            int k = (int)p;
            float f = (float)(p - k);
            float a = src[Math.Min(k, src.Length - 1)], c = src[Math.Min(k + 1, src.Length - 1)];
            dst[i] = a + (c - a) * f;
        }
        return dst;
    }
}
