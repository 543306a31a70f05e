namespace Engine;

/// <summary>The shape of a blend between two views over its time.</summary>
public enum CameraBlendCurve
{
    /// <summary>No blend: the new view at once.</summary>
    Cut,

    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Starts and ends gently.</summary>
    EaseInOut,

    /// <summary>Starts gently, arrives at full speed.</summary>
    EaseIn,

    /// <summary>Leaves at full speed, arrives gently.</summary>
    EaseOut,
}
