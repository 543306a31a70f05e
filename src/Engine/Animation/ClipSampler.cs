namespace Engine;

/// <summary>
/// Writes the pose of a clip at <paramref name="normalizedTime"/> (0 at its start, 1 at its end) into
/// <paramref name="pose"/>, which arrives at rest. The animator is passed so that a clip can lean on
/// its parameters (a swing that follows the swing speed, say).
/// </summary>
public delegate void ClipSampler(float normalizedTime, Animator animator, Pose pose);
