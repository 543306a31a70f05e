using System.Diagnostics;
using System.Reflection;

namespace Game.Tests;

/// <summary>
/// The game as built for players (the App's own output), started as a process of its own with
/// its home and data folders in a temporary folder, so that nothing it does reaches the user's.
/// A run that outlives its limit is killed and fails the test rather than hanging it.
/// </summary>
internal static class BuiltGame
{
    /// <summary>The built program's assembly, run with the same dotnet as the tests.</summary>
    public static string Assembly { get; } = typeof(BuiltGame).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "BuiltGame").Value!;

    /// <summary>Far beyond what any run here takes; only a run that hangs meets it.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>What a run printed and how it ended.</summary>
    public readonly record struct Outcome(int ExitCode, string Output, string Errors);

    /// <summary>
    /// Starts the game (<paramref name="program"/>, the built one unless given) as dotnet PROGRAM ARGS,
    /// after <paramref name="runner"/> (a command that runs the rest) when given.
    /// </summary>
    public static ProcessStartInfo Start(string home, IEnumerable<string> args, IReadOnlyList<string>? runner = null, string? program = null)
    {
        program ??= Assembly;
        if (!File.Exists(program)) throw new FileNotFoundException($"The built game is not at {program}; build src/App first.");
        runner ??= [];
        var start = new ProcessStartInfo(runner.Count > 0 ? runner[0] : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var word in runner.Skip(1)) start.ArgumentList.Add(word);
        if (runner.Count > 0) start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(program);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["HOME"] = home;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        start.Environment["NO_COLOR"] = "1";
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        return start;
    }

    /// <summary>Runs <paramref name="start"/> to its end with nothing on its input.</summary>
    public static Outcome Run(ProcessStartInfo start)
    {
        using var game = Process.Start(start)!;
        game.StandardInput.Close();
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(Limit))
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
            Assert.Fail($"The game did not end within {Limit.TotalSeconds} s: {string.Join(' ', start.ArgumentList)}\n{errors.Result}");
        }
        return new Outcome(game.ExitCode, output.Result, errors.Result);
    }
}
