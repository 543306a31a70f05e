namespace Engine;

/// <summary>Gives every scene its drawing state, so components reach it as they reach time and input.</summary>
public static class SceneRenderingExtensions
{
    extension(Scene scene)
    {
        /// <summary>The scene's render settings and the renderers it draws.</summary>
        public RenderWorld Rendering => RenderWorld.For(scene);
    }
}
