using System.Numerics;
using Engine;

namespace Skyhook.Builders;

/// <summary>A piece of scenery standing on a far island, at a place in the island's own space.</summary>
internal readonly record struct IslandProp(Template Template, Vector3 Position, float Turn = 0f);
