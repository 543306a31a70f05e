namespace Engine;

/// <summary>One play or stop the recording backend saw: of which clip, at what volume, at what real time.</summary>
public readonly record struct AudioRecord(AudioRecordKind Kind, string ClipName, float Volume, double RealTime);
