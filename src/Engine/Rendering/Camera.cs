namespace Engine;

/// <summary>
/// A view into the world from its object's transform, looking along the transform's forward (+z).
/// The camera tagged "MainCamera" draws to the screen; one with a <see cref="TargetTexture"/> draws
/// into that texture instead.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag of the camera that draws to the screen.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>The colour behind everything when no sky is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Where the camera draws; null draws to the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The enabled main camera on an active object, if any.</summary>
    public static Camera? Main(Scene scene) => scene.FindWithTag(MainCameraTag)?.GetComponent<Camera>() is { IsActiveAndEnabled: true } camera ? camera : null;
}
