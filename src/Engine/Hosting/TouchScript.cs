using System.Globalization;
using System.Numerics;

namespace Engine.Hosting;

/// <summary>
/// Timed touches for scripted runs. One step per line, "FRAME press [X Y]", "FRAME move X Y" or
/// "FRAME release", frames counted from 1 and never going back; blank lines and text after '#'
/// are ignored. A press without a position touches the middle of the screen.
/// </summary>
public sealed class TouchScript
{
    private readonly TouchScriptStep[] _steps;
    /// <summary>
    /// Index of the first step not yet applied; it only moves forward.
    /// </summary>
    private int _next;

    private TouchScript(TouchScriptStep[] steps) => _steps = steps;

    /// <summary>The steps, in order.</summary>
    public IReadOnlyList<TouchScriptStep> Steps => _steps;

    /// <summary>The longest script read: far more than any run's touches, and a device that never ends stops here.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>
    /// Reads a script file, as the save's files are read: a plain file of at most
    /// <see cref="MaxBytes"/>, so that a pipe cannot stall the start nor a device flood it (a
    /// device is read as far as its length, which is none). Errors name the file and line.
    /// </summary>
    public static TouchScript Load(string path)
    {
        string source = $"--script '{CommandLine.Quote(path)}'";
        byte[]? bytes;
        try
        {
            bytes = SafeFile.ReadAll(path, MaxBytes);
        }
        catch (NotARegularFileException e)
        {
            throw new CommandLineException($"{source}: a touch script must be a plain file ({CommandLine.Quote(e.Why)}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"{source}: the touch script cannot be read ({CommandLine.Quote(e.Message)}).");
        }
        if (bytes is null) throw new CommandLineException($"{source}: there is no such file.");
        return Parse(System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'), source); // an editor's byte order mark is no touch
    }

    /// <summary>Reads a script from <paramref name="text"/>; <paramref name="source"/> names it in errors.</summary>
    public static TouchScript Parse(string text, string source = "script")
    {
        var steps = new List<TouchScriptStep>();
        // Windows line ends leave a '\r' on each line, which the whitespace split and the Trim
        // below drop.
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            // The callback throws by itself, adding source and line number; ParseStep's own "throw
            // fail(...)" only shows the compiler that the path ends there.
            var step = ParseStep(words, error => throw new CommandLineException($"{source}, line {i + 1}: {error} (\"{CommandLine.Quote(lines[i].Trim())}\")."));
            // Equal frames pass, so a press and a release on one frame make a tap; Apply relies on
            // this order to stop at the first later step.
            if (steps.Count > 0 && step.Frame < steps[^1].Frame)
            {
                throw new CommandLineException($"{source}, line {i + 1}: frame {step.Frame} comes after frame {steps[^1].Frame}; steps must be in order.");
            }
            steps.Add(step);
        }
        return new TouchScript([.. steps]);
    }

    /// <summary>Applies the steps due before frame <paramref name="frame"/> to <paramref name="pointer"/>.</summary>
    public void Apply(int frame, PointerTracker pointer, Vector2 screenMiddle)
    {
        // With steps at frames 3, 3 and 7, the call for frame 3 applies two and leaves the cursor
        // on the third. Using <= also catches up on steps of frames that were passed over.
        while (_next < _steps.Length && _steps[_next].Frame <= frame)
        {
            var step = _steps[_next++];
            // NaN marks a step written without a position; the middle is filled in here because
            // parsing does not know the screen size.
            var at = float.IsNaN(step.Position.X) ? screenMiddle : step.Position;
            switch (step.Action)
            {
                case TouchScriptAction.Press: pointer.Press(at); break;
                case TouchScriptAction.Move: pointer.Move(at); break;
                case TouchScriptAction.Release: pointer.Release(); break;
            }
        }
    }

    private static TouchScriptStep ParseStep(string[] words, Func<string, Exception> fail)
    {
        // NumberStyles.None takes bare digits, so "+5", "-1" and "1.5" fail, as does a number too
        // big for int; "0" parses but falls to the range check.
        if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
        {
            throw fail($"'{CommandLine.Quote(words[0])}' is not a frame number of 1 or more");
        }
        if (words.Length < 2) throw fail("the frame number needs press, move or release after it");
        var action = words[1] switch
        {
            "press" => TouchScriptAction.Press,
            "move" => TouchScriptAction.Move,
            "release" => TouchScriptAction.Release,
            _ => throw fail($"'{CommandLine.Quote(words[1])}' is not press, move or release"),
        };
        var position = new Vector2(float.NaN);
        // The count includes frame and action: "12 press 100 200" is 4 words, while "12 press 100"
        // reaches the default case.
        switch (action, words.Length)
        {
            case (TouchScriptAction.Release, 2):
            case (TouchScriptAction.Press, 2):
                break;
            case (not TouchScriptAction.Release, 4):
                if (!TryCoordinate(words[2], out float x) || !TryCoordinate(words[3], out float y))
                {
                    throw fail("the position must be two numbers, X and Y in pixels");
                }
                position = new Vector2(x, y);
                break;
            case (TouchScriptAction.Release, _):
                throw fail("release takes no position");
            default:
                throw fail($"{words[1]} takes a position X Y{(action == TouchScriptAction.Press ? " or none" : "")}");
        }
        return new TouchScriptStep(frame, action, position);
    }

    /// <summary>
    /// Refusing NaN and infinity keeps NaN free to mean "no position"; negative and off-screen
    /// values pass.
    /// </summary>
    private static bool TryCoordinate(string word, out float value) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
