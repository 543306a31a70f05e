/*
 * Checks that sounds written to disk match what the game plays, both clip by clip and as a
 * rendered mix of a whole run. Each test has the code under test write files below a private
 * temporary folder, then reads them back through ReadWav, which also checks the header. xUnit
 * makes a new instance for each test, so each gets its own folder name, and Dispose removes the
 * folder afterwards.
 */
using System.Buffers.Binary;
using Engine;
using Engine.Hosting;
using Skyhook;
using Skyhook.Bot;
using Skyhook.Data;

namespace Game.Tests.audio;

public sealed class SoundFilesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skyhook-sounds-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws for a missing folder, which is the state left by a test that
        // fails before its first write.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Expects the plain 44-byte header: channel count at byte 22, sample rate at 24, bits per
    /// sample at 34 and data size at 40. Ten mono 16-bit samples give a data size of 20 and a file
    /// of 64 bytes.
    /// </summary>
    private static (int Rate, short[] Samples) ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(34)));
        int rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24));
        int count = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)) / 2;
        // An exact length rules out both cut-off data and extra chunks after the samples.
        Assert.Equal(44 + 2 * count, bytes.Length);
        var samples = new short[count];
        for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i));
        return (rate, samples);
    }

    [Fact]
    public void Every_clip_is_exported_as_the_samples_it_plays()
    {
        // Neither folder level exists yet, so the export has to create the whole path.
        var written = SoundFiles.ExportClips(Path.Combine(_folder, "made on the way"));
        var names = Enum.GetNames<SoundName>().Append("Music").Select(n => n + ".wav");
        // Sorting both sides leaves the export order free, yet a missing, extra or doubled file
        // still fails.
        Assert.Equal(names.Order(), written.Select(Path.GetFileName).Order());
        var clips = Enum.GetValues<SoundName>().Select(SoundBank.Shared).Append(SoundBank.SharedTune);
        foreach (var clip in clips)
        {
            var (rate, samples) = ReadWav(written.Single(p => Path.GetFileNameWithoutExtension(p) == clip.Name));
            Assert.Equal(clip.SampleRate, rate);
            Assert.Equal(clip.Samples.Length, samples.Length);
            // One 16-bit step is about 0.00003, so the tolerance allows some three steps of
            // rounding.
            for (int i = 0; i < samples.Length; i++) Assert.Equal(clip.Samples[i], samples[i] / 32767f, 0.0001f);
        }
    }

    [Fact]
    public void A_seeded_run_renders_the_same_mix_every_time()
    {
        // Builds a fresh host each time with the same seed and settings kept in memory, so the
        // second run inherits nothing from the first.
        byte[] Render(string name)
        {
            var services = new EngineServices
            {
                Log = new Log(new RecordingLogSink()),
                Screen = new Screen(HostOptions.DefaultWidth, HostOptions.DefaultHeight),
                Settings = StoredSettings.InMemory(),
                Seed = 3,
            };
            using var host = new HeadlessHost(scene => GameScene.Build(scene, new GameOptions()), new HostOptions { Headless = true, Frames = 600 }, services);
            host.PointerDriver = new AutoPlayer();
            Directory.CreateDirectory(_folder);
            string path = Path.Combine(_folder, name);
            var summary = SoundFiles.RenderMix(host, path);
            Assert.Equal(10.0, summary.Seconds, 6);
            Assert.Equal(0, summary.ClippedSamples);
            // The lower bound rejects a silent mix, which would otherwise pass the clipping and
            // repeatability checks.
            Assert.InRange(summary.Peak, 0.05f, AudioMixer.Ceiling + 1e-6f);
            var (rate, samples) = ReadWav(path);
            Assert.Equal((AudioMixer.DefaultSampleRate, 10 * AudioMixer.DefaultSampleRate), (rate, samples.Length));
            return File.ReadAllBytes(path);
        }

        Assert.Equal(Render("first.wav"), Render("second.wav"));
    }
}
