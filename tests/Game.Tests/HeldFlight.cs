using System.Numerics;
using UI;
using Utils;

namespace Game.Tests;

/// <summary>A finished flight made to order: the character is held in the air past the map's end, then finishes there.</summary>
internal static class HeldFlight
{
    /// <summary>
    /// Starts play from the start screen, flies the character past the map's end by
    /// <paramref name="metres"/>, held in the air, and finishes there; returns the flight in feet.
    /// <paramref name="midFlight"/>, if given, happens a third of the way through the final jump.
    /// </summary>
    public static float FlyAndFinish(GameRun run, float metres, Action? midFlight = null)
    {
        UIManager.Instance.tapToStart.Hide();
        TimeManager.Instance.Resume();
        run.Host.RunFor(0.3f);
        var game = GameManager.Instance;
        var map = game.mapGenerator;
        var player = game.Player;
        var held = new Vector3(map.EndOfMapX + metres, map.GroundHeight + 8f, 0f);
        player.Transform.Position = held;
        player.OnFinalJump.Invoke();
        for (int i = 0; i < 30; i++)
        {
            if (i == 10) midFlight?.Invoke();
            player.Transform.Position = held;
            player.Rigidbody.Velocity = Vector2.Zero;
            run.Run(1);
        }
        float feet = Converter.MeterToFoot(map.GetDistanceFromEndMap(held));
        game.FinishLevel();
        run.Run(1);
        return feet;
    }
}
