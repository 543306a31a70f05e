using System.Numerics;
using Engine;
using Objects;

namespace Map;

/// <summary>
/// The far islands laid past the finish line while the character flies, each carrying the ruler on
/// along its land: the first stands just above the ruler's end, each next one at the end of the one before, laid once the character
/// passes the newest island's check point; once three stand, the oldest moves ahead instead of a
/// new one being made. Islands come from, and go back to, the pool all islands share, which holds
/// the rest of the chain from the level start on.
/// </summary>
internal sealed class FarIslandChain
{
    /// <summary>Islands standing at once.</summary>
    private const int Length = 3;

    /// <summary>How far above the ruler's end the first island stands.</summary>
    private const float FirstIslandRise = 0.5f;

    private readonly Queue<FarIsland> _islands = new(Length);
    private readonly Scene _scene;
    private Template _template = null!;
    private FarIsland? _newest;
    private Vector3 _rulerOrigin;

    /// <summary>A chain in <paramref name="scene"/>, empty until <see cref="Restart"/>.</summary>
    public FarIslandChain(Scene scene) => _scene = scene;

    /// <summary>
    /// Gives every island back and starts a new chain of <paramref name="template"/> at the ruler's
    /// end <paramref name="rulerEnd"/>; the islands carry the ruler on from its 0 ft at <paramref name="rulerOrigin"/>.
    /// </summary>
    public void Restart(Template template, Vector3 rulerEnd, Vector3 rulerOrigin)
    {
        while (_islands.Count > 0) FarIsland.DisableIsland(_islands.Dequeue());
        _template = template;
        _rulerOrigin = rulerOrigin;
        Lay(rulerEnd + new Vector3(0f, FirstIslandRise, 0f));
        FarIsland.Prepare(_scene, template, Length - _islands.Count);
    }

    /// <summary>Lays the next island once <paramref name="flightX"/> is past the newest island's check point.</summary>
    public void Follow(float flightX)
    {
        if (_newest is not null && flightX > _newest.WorldPositionCheckPoint.X) Lay(_newest.WorldPositionEnd);
    }

    private void Lay(Vector3 position)
    {
        var island = _islands.Count >= Length ? _islands.Dequeue() : FarIsland.GetIsland(_scene, _template);
        _islands.Enqueue(island);
        _newest = island;
        island.Transform.Position = position;
        island.LayRuler(_rulerOrigin);
    }
}
