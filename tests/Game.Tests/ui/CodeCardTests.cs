/*
 * Replays scripted input on the start screen's code card, then checks which fixed runway the game
 * holds and what the card shows. Ways supplies the scripts, each step a verb with an optional
 * argument in one string, and the single theory runs each script on a new UiRig. The codes in the
 * scripts are cut or altered from one valid code, whose runway is built from the same numbers.
 */
using System.Numerics;
using Daily;
using Engine;
using Engine.UI;
using Map;
using UI;

namespace Game.Tests.ui;

/// <summary>
/// A friend's code typed or pasted on the start screen, through the keys, the clipboard and the
/// buttons a player uses: a whole code plays its runway at once, a wrong one is refused with its
/// reason and changes nothing.
/// </summary>
public class CodeCardTests
{
    /// <summary>
    /// Must stand above OneWrong, which is cut from it: static initialisers run in the order they
    /// are written. Its three numbers must match those of Runway below, or every playing case
    /// fails.
    /// </summary>
    private static readonly string Code = ChallengeCode.ForSeed(42, 6, 60);
    private static readonly FixedRunway Runway = new(42, 6, 60, MapGenerator.EndZoneAtLength(60));

    // The same code with its fourth character changed, which its check character catches.
    private static readonly string OneWrong = Code[..3] + (Code[3] == 'A' ? 'B' : 'A') + Code[4..];

    // The code with its first two different neighbours swapped.
    private static string Swapped()
    {
        // Swapping equal neighbours would leave the code valid, so they are skipped: a code
        // starting AAB gives i = 1 and becomes ABA.
        int i = 0;
        while (Code[i] == Code[i + 1]) i++;
        return Code[..i] + Code[i + 1] + Code[i] + Code[(i + 2)..];
    }

    /// <summary>
    /// Turns ABCDE12345 into "abcde - 12345", so the card has to ignore case, spaces and the dash.
    /// </summary>
    private static string Lower(string code) => $"{code[..5].ToLowerInvariant()} - {code[5..].ToLowerInvariant()}";

    /// <summary>
    /// "closed" in the last column is a marker, not a message. The counts in the refusals leave
    /// spaces out: "hey there" has 8 letters. "see you up there!" has 13, yet its refusal names the
    /// U, not the length.
    /// </summary>
    public static TheoryData<string, string[], bool, string> Ways => new()
    {
        // name, the player's steps, whether the code's runway plays, what the card says last (when it stays)
        { "typed in lower case with a dash and spaces, then PLAY", ["tap CODE", $"type {Lower(Code)}", "tap PLAY"], true, "" },
        { "typed, then Enter", ["tap CODE", $"type {Code}", "key Enter"], true, "" },
        { "more typed than a code holds: the rest is left out", ["tap CODE", $"type {Code}XYZ", "key Enter"], true, "" },
        { "a slip mended with Backspace", ["tap CODE", $"type {Code[..9]}Q", "key Backspace", $"type {Code[9..]}", "key Enter"], true, "" },
        { "Tab leaves the field, typing then goes nowhere, and Space on the field takes it back", ["tap CODE", $"type {Code[..5]}", "key Next", "type XYZ", "space", $"type {Code[5..]}", "key Enter"], true, "" },
        { "pasted into the field with Ctrl+V", ["tap CODE", $"clipboard {Lower(Code)}", "key Paste", "key Enter"], true, "" },
        { "pasted on the start screen: the card opens filled in, and Space plays", [$"clipboard {Code}", "key Paste", "space"], true, "" },
        { "a pad's PASTE button, then its A on PLAY", ["pad", "tap CODE", $"clipboard {Code}", "tap PASTE", "space"], true, "" },
        { "the PASTE button replaces what was typed", ["tap CODE", "type 123", $"clipboard {Code}", "tap PASTE", "tap PLAY"], true, "" },
        { "one character wrong", ["tap CODE", $"type {OneWrong}", "tap PLAY"], false, "This code has a character wrong: check it and type it again." },
        { "two neighbours swapped", ["tap CODE", $"type {Swapped()}", "key Enter"], false, "This code has a character wrong: check it and type it again." },
        { "too short", ["tap CODE", $"type {Code[..7]}", "key Enter"], false, "A code has 10 letters and digits; this one has 7." },
        { "nothing typed", ["tap CODE", "tap PLAY"], false, "A code has 10 letters and digits; this one has 0." },
        { "a refusal goes once the code is typed again", ["tap CODE", $"type {OneWrong}", "key Enter", "key Backspace"], false, CodeCard.Hint },
        { "Escape in the field closes the card", ["tap CODE", $"type {Code}", "key Escape"], false, "closed" },
        { "CLOSE closes the card", ["tap CODE", $"type {Code}", "tap CLOSE"], false, "closed" },
        { "a pasted text that is no code is refused", ["clipboard hey there", "key Paste", "tap PLAY"], false, "A code has 10 letters and digits; this one has 8." },
        { "a pasted text with a letter no code has", ["clipboard see you up there!", "key Paste", "tap PLAY"], false, "A code has no letter U: check it and type it again." },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_code_typed_or_pasted_on_the_start_screen_plays_its_runway_or_is_refused(string way, string[] steps, bool plays, string said)
    {
        using var rig = new UiRig();
        var card = rig.UI.codeCard;
        var ui = UIRoot.Of(rig.Scene);
        foreach (string step in steps)
        {
            int space = step.IndexOf(' ');
            // Splits at the first space only, so the argument keeps its own spaces; "space" and
            // "pad" stand alone and get an empty one.
            string verb = space < 0 ? step : step[..space], rest = space < 0 ? "" : step[(space + 1)..];
            switch (verb)
            {
                // CODE sits on the start screen, not on the card, so this case must come before
                // the general tap.
                case "tap" when rest == "CODE": rig.Tap(rig.Find("TapToStart/Safe area/CODE")); break;
                case "tap": rig.Tap(rig.Find($"CodeCard/Safe area/Card/{rest}")); break;
                case "type": ui.FeedText(rest); break;
                // A misspelt key name makes Enum.Parse throw, so a faulty script cannot pass
                // unnoticed.
                case "key": ui.FeedKey(Enum.Parse<UIKey>(rest)); break;
                case "clipboard": rig.Scene.Clipboard.Text = rest; break;
                case "pad": rig.Scene.Input.LastDevice = InputDevice.Gamepad; break;
                case "space":
                    // Space goes in as a pointer press marked as coming from a key, held for two
                    // frames before its release so that the game sees both.
                    rig.Run.Host.Pointer.Press(new Vector2(270f, 480f), byKey: true);
                    rig.Frames(2);
                    rig.Run.Host.Pointer.Release();
                    break;
                default: throw new ArgumentException(step);
            }
            // Lets the screen take in this step before the next one looks for its button or field.
            rig.Frames(2);
        }
        rig.Seconds(1.5f);
        var game = GameManager.Instance;
        // A refused or closed card must leave the game with no fixed runway at all, hence the
        // null.
        Assert.True((plays ? Runway : (FixedRunway?)null) == game.FixedRunway, $"{way}: runway {game.FixedRunway}");
        // Holds for both outcomes: even a code that plays leads back to the start screen, now with
        // the challenge in its tagline.
        Assert.True(UiRig.Shown(rig.UI.tapToStart), way);
        if (plays)
        {
            Assert.False(card.IsShown, way);
            Assert.Equal($"CHALLENGE {ChallengeCode.Show(Code)}", rig.UI.tapToStart.textTagline.Text);
            return;
        }
        Assert.Equal(said != "closed", card.IsShown);
        if (said == "closed") return;
        Assert.Equal(said, card.textMessage.Text);
        // Hint and refusal share one text field, so the colour must change along with the words.
        Assert.Equal(said == CodeCard.Hint ? CodeCard.HintColor : CodeCard.RefusedColor, card.textMessage.Color);
    }
}
