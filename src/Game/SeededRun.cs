using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.Hosting;
using Skyhook.Bot;

namespace Skyhook;

/// <summary>
/// The bot's seeded half-minute of play from a fresh save, which every build of the game must end
/// in the same state: the same seed gives the same runway and the same touches the same flight,
/// whether the code was compiled just in time or ahead to native code. The tests and the native
/// build's <c>--seeded-run</c> both play it from here, so the two cannot drift apart.
/// </summary>
public static class SeededRun
{
    /// <summary>The seed of the game's random source.</summary>
    public const int Seed = 7;

    /// <summary>Frames played, at the headless host's fixed 1/60 s.</summary>
    public const int Frames = 60 * 30;

    /// <summary>
    /// Plays the run with its save in <paramref name="folder"/>, which should hold no save yet, and
    /// returns the final state: the character's pose and speed, the distances, the wallet, the
    /// level and the streak, printed with fixed precision, followed by the save file as written.
    /// The player's <paramref name="preferences"/> (none by default) change how play looks, never
    /// where it goes.
    /// </summary>
    public static string Play(string folder, Preferences? preferences = null)
    {
        var log = new Log();
        string settingsPath = Path.Combine(folder, "settings.json");
        var services = new EngineServices { Log = log, Settings = StoredSettings.Open(settingsPath, log), Seed = Seed, Preferences = preferences ?? Preferences.InMemory() };
        using var host = new HeadlessHost(scene => GameScene.Build(scene, new GameOptions()), services: services);
        host.PointerDriver = new AutoPlayer();
        host.Run(Frames);
        var game = GameManager.Instance;
        var player = game.Player;
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        var p = player.Transform.Position;
        var v = player.Rigidbody.Velocity;
        text.Append(c, $"pos {p.X:F3} {p.Y:F3} vel {v.X:F3} {v.Y:F3} ");
        text.Append(c, $"best {game.GetBestDistance():F3} last {game.GetLastAttempt():F3} ");
        text.Append(c, $"gold {player.gold.Current} level {player.level.level} xp {player.level.experience:F3} streak {player.hookContinuousCount}\n");
        host.Scene.Settings.Flush(); // writes are timed, so the file may lag the last frame by up to a second
        text.Append(File.ReadAllText(settingsPath).ReplaceLineEndings("\n"));
        return text.ToString();
    }

    /// <summary>The SHA-256 of <paramref name="state"/>'s UTF-8 bytes, in lower-case hex.</summary>
    public static string Hash(string state) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(state)));
}
