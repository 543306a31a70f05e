using Utils;

namespace Data.Skin;

/// <summary>
/// The worn skin and the random draw's highlighted candidate among one game's skins, which share
/// it so that every shop tile can tell which one it is.
/// </summary>
public sealed class SkinChoice
{
    /// <summary>Told whenever the candidate changes.</summary>
    internal SafeEventDispatcher onCandidateChanged;

    /// <summary>The worn skin, or null before the first selection.</summary>
    public SkinData? Selected { get; internal set; }

    /// <summary>The skin the random draw highlights now, or null.</summary>
    public SkinData? Candidate { get; internal set; }
}
