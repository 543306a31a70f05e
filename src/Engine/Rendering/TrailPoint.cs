using System.Numerics;

namespace Engine;

/// <summary>A place a trail passed through and the scaled time it was there.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
