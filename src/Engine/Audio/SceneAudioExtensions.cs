namespace Engine;

/// <summary>Gives every scene its sound output.</summary>
public static class SceneAudioExtensions
{
    extension(Scene scene)
    {
        /// <summary>The backend the scene's audio sources play through.</summary>
        public AudioOutput Audio => AudioOutput.For(scene);
    }
}
