namespace Skyhook.Bot;

/// <summary>Where an attempt is, as the camera has to frame it.</summary>
public enum PlayPhase
{
    /// <summary>Hopping, jumping and flying between hooks along the runway.</summary>
    Runway,
    /// <summary>On the hook.</summary>
    Hang,
    /// <summary>In the air past the end of the map.</summary>
    Flight,
    /// <summary>Coming down the last few units onto a landing past the end of the map.</summary>
    Landing,
    /// <summary>Dropping below the ground's top into the pit past the end of the map, which the camera lets leave the picture.</summary>
    Fall,
    /// <summary>Landed: the finish panel counts the flight.</summary>
    Finish,
}
