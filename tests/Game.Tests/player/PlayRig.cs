using System.Numerics;
using Engine;
using Player;
using Skyhook.Data;

namespace Game.Tests.player;

/// <summary>The whole game past its level start, in play, with helpers to place the character and a ceiling piece.</summary>
internal sealed class PlayRig : IDisposable
{
    /// <summary>Far behind the runway: no ground and no ceiling but what a test builds.</summary>
    public static readonly Vector3 OpenSky = new(-200f, 5f, 0f);

    public PlayRig(int playerLevel = 1, ILogSink? logSink = null)
    {
        var settings = StoredSettings.InMemory();
        settings.SetInt("PlayerLevel", playerLevel);
        Run = new GameRun(settings: settings, logSink: logSink);
        Run.Run(4); // the level start sequence has ended
        TimeManager.Instance.Resume();
        Player = GameManager.Instance.Player;
        Map = GameManager.Instance.mapGenerator;
    }

    public GameRun Run { get; }

    /// <summary>Where the map ends (the finish line stands), in world x.</summary>
    public float MapEnd => Map.cubeLength * Map.totalLength;

    /// <summary>Where the ground ends and the end zone begins, in world x.</summary>
    public float GroundEnd => Map.cubeLength * (Map.totalLength - Map.endMapHighlightLength);

    public Map.MapGenerator Map { get; }
    public PlayerController Player { get; }
    public Scene Scene => Run.Scene;

    public void Frames(int n) => Run.Run(n);

    /// <summary>Puts the character at <paramref name="position"/> with <paramref name="velocity"/>; gravity off when asked.</summary>
    public void Place(Vector3 position, Vector2 velocity = default, bool gravity = true)
    {
        Player.Transform.Position = position;
        Player.Rigidbody.Velocity = velocity;
        if (!gravity) Player.Rigidbody.GravityScale = 0f;
    }

    /// <summary>A hookable ceiling piece whose underside centre is at <paramref name="underside"/>.</summary>
    public SceneObject CeilingPiece(Vector3 underside)
    {
        var piece = Scene.CreateObject("Test ceiling");
        piece.Layer = GameLayers.Ceiling;
        piece.Transform.Position = underside;
        piece.AddComponent<RigidBody2D>(b => b.BodyType = RigidBodyType.Static);
        piece.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = Vector2.One;
            c.Offset = new Vector2(0f, 0.5f);
        });
        return piece;
    }

    /// <summary>A runway block, 9 units long, whose top centre is at <paramref name="top"/>.</summary>
    public SceneObject GroundPiece(Vector3 top)
    {
        var piece = Scene.CreateObject("Test ground");
        piece.Tag = RSLabel.TagGround;
        piece.Layer = GameLayers.Ground;
        piece.Transform.Position = top;
        piece.AddComponent<RigidBody2D>(b => b.BodyType = RigidBodyType.Static);
        piece.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = new Vector2(9f, 1f);
            c.Offset = new Vector2(0f, -0.5f);
        });
        return piece;
    }

    /// <summary>A touch held for <paramref name="frames"/> frames, then released.</summary>
    public void Tap(int frames = 1)
    {
        Run.Host.Press();
        Frames(frames);
        Run.Host.Release();
        Frames(1);
    }

    /// <summary>A press as the input reports it, handled at once: the tap jump when grounded.</summary>
    public void KeyDown() => Player.GetComponent<PlayerInput>()!.OnPlayerKeyDown!();

    /// <summary>The finger lifted as the input reports it, handled at once: lets go of the hook.</summary>
    public void LetGo() => Player.GetComponent<PlayerInput>()!.OnPlayerRelease!();

    public void Dispose() => Run.Dispose();
}
