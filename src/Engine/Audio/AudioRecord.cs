namespace Engine;

/// <summary>
/// One play or stop the recording backend saw: of which clip, at what volume, at what real time,
/// and for a play, the pitch and gain of that start.
/// </summary>
public readonly record struct AudioRecord(AudioRecordKind Kind, string ClipName, float Volume, double RealTime, float Pitch = 1f, float Gain = 1f);
