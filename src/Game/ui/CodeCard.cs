using Engine;
using Engine.Tweens;
using Engine.UI;

namespace UI;

/// <summary>
/// The card a friend's challenge code is typed or pasted in, opened from the start screen's code
/// button or by a paste there. Its field keeps the letters and digits of a code, in upper case
/// (spaces, dashes and anything else are left out), at most a code's length. Play or Enter reads
/// it: a whole, correct code plays its runway at once; anything else is refused with the reason
/// the code's reader gives (a character wrong is caught by the check character) and the card
/// stays. Escape, in the field or not, closes it. A pad has no keys to type with: its focus starts
/// on the play button, and the paste button fills the field from the clipboard.
/// </summary>
public sealed class CodeCard : Component, IPanel, IPasteHandler
{
    /// <summary>What the card says until a code is refused.</summary>
    public const string Hint = "Type or paste a friend's code";

    /// <summary>The field the code is typed in.</summary>
    public InputField field = null!;

    /// <summary>The hint, or why the code was refused.</summary>
    public Label textMessage = null!;

    /// <summary>The daily flight, which plays the code's runway.</summary>
    public Daily.DailyFlight daily = null!;

    /// <summary>The card's appear animation.</summary>
    public TweenAnimation animAppear = null!;

    /// <summary>The hint's colour.</summary>
    public static readonly Color HintColor = UiKit.SoftInk;

    /// <summary>The colour of a refusal.</summary>
    public static readonly Color RefusedColor = UiKit.PinkLip;

    /// <summary>True while the card is up.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    /// <inheritdoc />
    public void Init()
    {
        field.CharacterFilter = CodeCharacter;
        field.CharacterLimit = Daily.ChallengeCode.Length;
        field.Submitted += _ => Play();
        field.Canceled += Hide;
        // Whatever changes the code, the last refusal no longer speaks of it.
        field.ValueChanged += _ => Say(Hint, HintColor);
    }

    /// <inheritdoc />
    public void Show() => Open("");

    /// <summary>Opens the card with <paramref name="text"/> in the field, as if typed.</summary>
    public void Open(string text)
    {
        bool wasShown = IsShown;
        SceneObject.SetActive(true);
        if (!wasShown) animAppear.Restart();
        field.Text = "";
        field.Insert(text);
        Say(Hint, HintColor);
        TakeTyping();
    }

    /// <inheritdoc />
    public void Hide() => SceneObject.SetActive(false);

    /// <summary>The play button and Enter: plays the code's runway, or says why the code is refused.</summary>
    public void Play()
    {
        if (!Daily.ChallengeCode.TryRead(field.Text, out var challenge, out string problem))
        {
            Say(problem, RefusedColor);
            TakeTyping();
            return;
        }
        Hide();
        daily.Play(challenge);
    }

    /// <summary>The paste button: the clipboard's code in place of what the field held.</summary>
    public void PasteClicked() => Open(Scene.Clipboard.Text);

    /// <inheritdoc />
    public void OnPaste(string text) => Open(text);

    /// <summary>A character as a code's field keeps it: a letter or digit in upper case, else none.</summary>
    public static char CodeCharacter(char c) => char.IsAsciiLetterOrDigit(c) ? char.ToUpperInvariant(c) : '\0';

    private void Say(string text, Color color)
    {
        textMessage.Text = text;
        textMessage.Color = color;
    }

    // A keyboard or a mouse types at once; a pad, which cannot type, keeps its focus on the buttons.
    private void TakeTyping()
    {
        if (Scene.Input.LastDevice != InputDevice.Gamepad) field.Focus();
    }
}
