namespace Engine.Hosting;

/// <summary>Something other than a person that works the touch: a bot playing the game, for example.</summary>
public interface IPointerDriver
{
    /// <summary>Presses, moves or lifts <paramref name="pointer"/> for the coming frame, looking at <paramref name="scene"/>.</summary>
    void Drive(PointerTracker pointer, Scene scene);
}
