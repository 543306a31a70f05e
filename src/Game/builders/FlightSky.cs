using System.Numerics;
using Engine;
using static Skyhook.Builders.DecorKit;

namespace Skyhook.Builders;

/// <summary>
/// The final flight's sky: clouds at the heights a flight reaches, just behind the character's
/// path so the fog leaves them white, and birds gliding low over the land in threes. All of it
/// keeps under the band at the top of the flight's picture where the distance is written, and
/// the birds under the heights the character flies at. The landing strip and every far island
/// carry a stretch of it, so the sky keeps company with the flight.
/// </summary>
internal static class FlightSky
{
    /// <summary>Distance between two clouds along the flight.</summary>
    private const float CloudStep = 11f;

    /// <summary>Heights and depths the clouds cycle through: low and near, high and farther.</summary>
    private static readonly (float Y, float Z)[] CloudPlaces = [(9f, 14f), (15f, 20f), (12f, 10f), (16f, 24f), (6f, 17f)];

    /// <summary>Where a flock glides, at this distance along a stretch.</summary>
    private const float FlockEvery = 27f;

    /// <summary>
    /// A cloud that stays white up close: unlit, since near the flight's path the light would
    /// leave its face toward the camera in shade. The underside is a touch bluer.
    /// </summary>
    private static Template Cloud(float size)
    {
        var white = new Material("Flight cloud", Color.White) { Lit = false };
        var under = Hex("#E4ECF7");
        var mesh = Combined($"Flight cloud {size}", () =>
        [
            P(Mesh.Sphere, new Vector3(0f, 0f, 0f), new Vector3(4f, 2.2f, 2.4f) * size, Color.White),
            P(Mesh.Sphere, new Vector3(-1.8f, -0.35f, 0.2f) * size, new Vector3(2.6f, 1.5f, 2f) * size, under),
            P(Mesh.Sphere, new Vector3(1.9f, -0.3f, -0.1f) * size, new Vector3(2.8f, 1.6f, 2f) * size, under),
            P(Mesh.Sphere, new Vector3(0.6f, 0.8f, 0f) * size, new Vector3(2.4f, 1.8f, 2f) * size, Color.White),
        ]);
        return new Template("Cloud", o => o.AddComponent<MeshRenderer>().Set(mesh.Value, white));
    }

    /// <summary>The sky over a stretch of <paramref name="length"/> units starting at the carrier's origin.</summary>
    public static IslandProp[] Props(DecorKit kit, float length)
    {
        var cloud = Cloud(1.2f);
        var smallCloud = Cloud(0.75f);
        var bird = NatureModels.Bird(kit, Hex("#3A3F4E"), 0.9f);
        var props = new List<IslandProp>();
        int i = 0;
        for (float x = CloudStep / 2f; x < length; x += CloudStep, i++)
        {
            var (y, z) = CloudPlaces[i % CloudPlaces.Length];
            props.Add(new(i % 2 == 0 ? cloud : smallCloud, new Vector3(x, y, z)));
        }
        for (float x = FlockEvery / 2f; x < length; x += FlockEvery)
        {
            props.Add(new(bird, new Vector3(x, 3.2f, 12f)));
            props.Add(new(bird, new Vector3(x + 1.6f, 3.9f, 12.5f)));
            props.Add(new(bird, new Vector3(x + 2.9f, 2.8f, 13f)));
        }
        return [.. props];
    }
}
