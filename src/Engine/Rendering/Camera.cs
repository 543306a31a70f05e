using System.Numerics;

namespace Engine;

/// <summary>
/// A view into the world from its object's transform, looking along the transform's forward (+z).
/// The camera tagged "MainCamera" draws to the screen; one with a <see cref="TargetTexture"/> draws
/// into that texture instead.
/// </summary>
/// <remarks>
/// The world is left-handed (x right, y up, z away from the viewer) while the drawing backend
/// expects a right-handed view space looking down −z. <see cref="GetViewMatrix"/> is the one
/// place that converts between the two: everything else, meshes included, stays in world terms.
/// </remarks>
public sealed class Camera : Component
{
    /// <summary>The tag of the camera that draws to the screen.</summary>
    public const string MainCameraTag = "MainCamera";

    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>The colour behind everything when no sky is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Whether the scene's sky gradient is drawn behind this camera's view (else <see cref="BackgroundColor"/>).</summary>
    public bool DrawSky { get; set; } = true;

    /// <summary>Where the camera draws; null draws to the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The camera's own light, with no fog; null (the default) draws its view in the scene's light and fog.</summary>
    public ViewLighting? Lighting { get; set; }

    /// <summary>The enabled main camera on an active object, if any.</summary>
    public static Camera? Main(Scene scene) => scene.FindWithTag(MainCameraTag)?.GetComponent<Camera>() is { IsActiveAndEnabled: true } camera ? camera : null;

    /// <summary>
    /// World to view space (row vectors: view = world × matrix). View space is right-handed with
    /// the camera looking down −z, which is where the world's z is flipped.
    /// </summary>
    public Matrix4x4 GetViewMatrix()
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * FlipZ;
    }

    /// <summary>
    /// View to clip space for a target of width ÷ height <paramref name="aspect"/>, with depth from
    /// −1 (near) to 1 (far, at <see cref="FarClip"/> or the nearer <paramref name="farClip"/>).
    /// </summary>
    public Matrix4x4 GetProjectionMatrix(float aspect, float farClip = float.PositiveInfinity)
    {
        float f = 1f / MathF.Tan(FieldOfView * Rotation.Deg2Rad * 0.5f);
        float n = NearClip, far = MathF.Min(FarClip, farClip);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + n) / (n - far), -1f,
            0f, 0f, 2f * far * n / (n - far), 0f);
    }

    /// <summary>What the camera sees through a target of width ÷ height <paramref name="aspect"/>, up to <see cref="FarClip"/> or the nearer <paramref name="farClip"/>.</summary>
    public ViewFrustum GetFrustum(float aspect, float farClip = float.PositiveInfinity) => new(GetViewMatrix() * GetProjectionMatrix(aspect, farClip));

    /// <summary>
    /// Where a world point appears: x and y from 0 to 1 across the view (0, 0 bottom-left), z the
    /// distance in front of the camera along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), GetViewMatrix() * GetProjectionMatrix(aspect));
        float w = clip.W == 0f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, clip.W);
    }

    /// <summary>The world's vertical extent seen at <paramref name="distance"/> in front of the camera.</summary>
    public float FrustumHeightAt(float distance) => 2f * distance * MathF.Tan(FieldOfView * Rotation.Deg2Rad * 0.5f);

    /// <inheritdoc />
    protected internal override void OnEnable() => Scene.Rendering.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Scene.Rendering.Remove(this);
}
