using System.Numerics;
using Engine;
using Map;
using Player;

namespace Game.Tests.map;

/// <summary>The whole game after its first level start, with handles on the level-generation parts.</summary>
internal sealed class MapRig : IDisposable
{
    /// <summary>Where the level cycle puts the character at a level start: x 0, 0.7 above the ground.</summary>
    public static readonly Vector3 Start = new(0f, 0.7f, 0f);

    /// <summary>
    /// The generator gets its own defaults (one-unit blocks, 30 blocks a level) so that level 1
    /// has the 27 units of ground the cases are written for, and the level is built again.
    /// </summary>
    public MapRig()
    {
        Run = new GameRun();
        Run.Run(4); // through the level start, to the start screen
        Map = GameManager.Instance.mapGenerator;
        Player = GameManager.Instance.Player;
        TimeManager.Instance.Resume(); // as the tap on the start screen does
        Map.cubeLength = 1f;
        Map.extraLengthPerLevel = 30;
        Map.Generate(Start);
    }

    public GameRun Run { get; }
    public Scene Scene => Run.Scene;
    public MapGenerator Map { get; }
    public LevelDecorator Decorator => Map.decorator;
    public SpeedPortalGenerator Portals => Map.speedPortal;
    public PlayerController Player { get; }

    /// <summary>Objects named <paramref name="name"/>(Clone) under <paramref name="parent"/>, active or not.</summary>
    public static List<SceneObject> Clones(Transform parent, string name)
    {
        var found = new List<SceneObject>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).SceneObject;
            if (child.Name == name + "(Clone)") found.Add(child);
        }
        return found;
    }

    /// <summary>Holds the character still at <paramref name="position"/>, moving at <paramref name="velocity"/>.</summary>
    public void PutPlayer(Vector3 position, Vector2 velocity)
    {
        Player.Transform.Position = position;
        Player.Rigidbody.Velocity = velocity;
    }

    public void Dispose() => Run.Dispose();
}
