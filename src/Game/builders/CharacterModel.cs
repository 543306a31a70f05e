using System.Numerics;
using Engine;

namespace Skyhook.Builders;

/// <summary>
/// The character's body as meshes: a capsule body, a round head with eyes, one arm and two legs,
/// under a "Model" object whose origin is between the feet. The character and the skin shop's
/// preview both build it, so the shop shows exactly what the player will wear.
/// </summary>
public static class CharacterModel
{
    /// <summary>The parts of one built model that animation and skins reach.</summary>
    public readonly record struct Parts(SceneObject Model, SceneObject Torso, SceneObject Arm, SceneObject Hand, SceneObject Legs, MeshRenderer[] SkinRenderers);

    /// <summary>Builds the model under <paramref name="parent"/>, its feet at <paramref name="feet"/>, every skin part wearing <paramref name="skin"/>.</summary>
    public static Parts Build(SceneObject parent, Vector3 feet, Material skin)
    {
        var dark = Builders.Parts.Material("Eyes", new Color(0.12f, 0.12f, 0.16f), new Color(0.1f, 0.1f, 0.2f));
        var model = Builders.Parts.Empty(parent, "Model", feet);
        var torso = Builders.Parts.Empty(model, "Torso", new Vector3(0f, 0.1f, 0f));
        var body = Builders.Parts.Mesh(torso, "Body", Mesh.Capsule, skin, new Vector3(0f, 0.32f, 0f), new Vector3(0.55f, 0.32f, 0.5f));
        var head = Builders.Parts.Mesh(torso, "Head", Mesh.Sphere, skin, new Vector3(0f, 0.82f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        Builders.Parts.Mesh(torso, "Eye left", Mesh.Sphere, dark, new Vector3(0.1f, 0.86f, -0.2f), new Vector3(0.07f, 0.1f, 0.05f));
        Builders.Parts.Mesh(torso, "Eye right", Mesh.Sphere, dark, new Vector3(0.2f, 0.86f, -0.14f), new Vector3(0.06f, 0.09f, 0.05f));
        var arm = Builders.Parts.Empty(torso, "Shoulder", new Vector3(0.12f, 0.48f, -0.22f));
        var armMesh = Builders.Parts.Mesh(arm, "Arm", Mesh.Capsule, skin, new Vector3(0f, -0.18f, 0f), new Vector3(0.14f, 0.18f, 0.14f));
        var hand = Builders.Parts.Empty(arm, "Hand", new Vector3(0f, -0.36f, 0f));
        var legs = Builders.Parts.Empty(model, "Hips", new Vector3(0f, 0.22f, 0f));
        var legLeft = Builders.Parts.Mesh(legs, "Leg left", Mesh.Capsule, skin, new Vector3(-0.1f, -0.12f, 0.08f), new Vector3(0.15f, 0.14f, 0.15f));
        var legRight = Builders.Parts.Mesh(legs, "Leg right", Mesh.Capsule, skin, new Vector3(0.1f, -0.12f, -0.08f), new Vector3(0.15f, 0.14f, 0.15f));
        MeshRenderer[] renderers = [body.GetComponent<MeshRenderer>()!, head.GetComponent<MeshRenderer>()!,
            armMesh.GetComponent<MeshRenderer>()!, legLeft.GetComponent<MeshRenderer>()!, legRight.GetComponent<MeshRenderer>()!];
        return new Parts(model, torso, arm, hand, legs, renderers);
    }
}
