namespace Engine;

/// <summary>A texture a camera draws into (see <see cref="Camera.TargetTexture"/>), shown elsewhere, for example in the UI.</summary>
public sealed class RenderTexture(int width, int height) : Texture(width, height);
