/*
 * Plays a short clip three times as often as the recording backend may hold records, on a clock
 * the test moves by hand, and checks that old records are dropped and the newest kept.
 */
using Engine;

namespace Engine.Tests.Audio;

public class RecordingBackendLimitTests
{
    [Fact]
    public void A_long_run_without_sound_keeps_only_the_latest_records()
    {
        double now = 0;
        var backend = new RecordingAudioBackend(() => now);
        var voice = backend.CreateVoice(new AudioClip("Ping", new float[100], 1000));
        for (int i = 0; i < RecordingAudioBackend.MaxRecords * 3; i++)
        {
            now += 1;
            voice.Play();
        }
        // A range, not an exact count, so the backend may drop old records in batches.
        Assert.InRange(backend.Records.Count, RecordingAudioBackend.MaxRecords / 2, RecordingAudioBackend.MaxRecords);
        Assert.Equal(RecordingAudioBackend.MaxRecords * 3, backend.Records[^1].RealTime);
    }
}
