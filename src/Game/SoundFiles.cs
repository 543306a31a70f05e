using Engine;
using Engine.Hosting;
using Skyhook.Data;

namespace Skyhook;

/// <summary>The game's sound as WAV files, to check it without a sound card: every clip, or the whole mix of a headless run.</summary>
public static class SoundFiles
{
    /// <summary>Writes every effect and the music to <paramref name="folder"/> (made if missing) as 16-bit PCM WAV files named after them.</summary>
    public static IReadOnlyList<string> ExportClips(string folder)
    {
        Directory.CreateDirectory(folder);
        var clips = Enum.GetValues<SoundName>().Select(SoundBank.Shared).Append(SoundBank.SharedTune);
        var written = new List<string>();
        foreach (var clip in clips)
        {
            string path = Path.Combine(folder, clip.Name + ".wav");
            WavWriter.Write(path, clip);
            written.Add(path);
        }
        return written;
    }

    /// <summary>
    /// Runs <paramref name="host"/> to its end, mixing its sound frame by frame through the same
    /// mixer a window plays through, into the 16-bit PCM WAV file <paramref name="path"/>.
    /// </summary>
    public static MixSummary RenderMix(Host host, string path)
    {
        var recorder = new HeadlessSoundRecorder(host);
        float peak = 0f;
        long samples = 0, clipped;
        using (var writer = WavWriter.Create(path, recorder.Mixer.SampleRate))
        {
            while (!host.IsFinished)
            {
                var frame = recorder.Step();
                foreach (float s in frame) peak = Math.Max(peak, Math.Abs(s));
                samples += frame.Length;
                writer.Write(frame);
            }
            clipped = writer.ClippedSamples;
        }
        return new MixSummary((double)samples / recorder.Mixer.SampleRate, peak, clipped);
    }

    /// <summary>What a rendered mix came to: its length in seconds, its loudest sample, and how many samples were beyond full scale.</summary>
    public readonly record struct MixSummary(double Seconds, float Peak, long ClippedSamples);
}
