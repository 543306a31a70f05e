using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace UI;

/// <summary>
/// The word that pops up each time the hook grips: "Good", "Nice", "Great", "Perfect", one word per
/// block of <see cref="wordCountMax"/> hooks in a row, with a coloured multiplier for the hooks
/// within the block, so a streak reads as a rising cheer. Its drop runs on scaled time with play.
/// </summary>
public sealed class CheerText : Component
{
    private const float DropHeight = 40f;
    private const float DropDuration = 0.5f;
    // The multiplier reads "<color=#RRGGBB>xN</color>"; a cheer is written from these pieces into
    // the label's own buffer, as it changes with every hook.
    private const string MultiplierStart = "<color=#", MultiplierMark = ">x", MultiplierEnd = "</color>";
    private const int MultiplierDigits = 11; // int.MinValue's length

    /// <summary>The pop-up text.</summary>
    public Label text = null!;

    /// <summary>The label's rectangle, moved by <see cref="Play"/>.</summary>
    public RectTransform rectTransform = null!;

    internal ColorTheme colorThemeMultiplier = null!;

    /// <summary>The multiplier's colour, from the theme.</summary>
    public Color colorMultiplier;

    /// <summary>The multiplier's colour as six upper-case hexadecimal digits, red, green, blue.</summary>
    public string colorCodeMultiplier = "FFFFFF";

    /// <summary>The punch every pop-up restarts.</summary>
    public TweenAnimation? tweenPunchScale;

    /// <summary>The words, from the first block of hooks to the last.</summary>
    public readonly string[] words = ["Good", "Nice", "Great", "Perfect"];

    /// <summary>How many hooks each word covers; at least 1.</summary>
    public int wordCountMax = 5;

    private Tween _drop;

    /// <summary>Shows <paramref name="content"/> dropping into place with a punch.</summary>
    public void Play(ReadOnlySpan<char> content)
    {
        text.SetText(content);
        var t = rectTransform.Transform;
        t.LocalPosition = new Vector3(0f, DropHeight, 0f);
        _drop.Kill(); // a new cheer takes over the label from a drop still running
        _drop = Scene.Tweens.LocalMoveY(t, 0f, DropDuration);
        tweenPunchScale?.Restart();
    }

    /// <summary>Plays the word and multiplier of a hook streak of <paramref name="count"/> (1 or more).</summary>
    public void PlayAuto(int count)
    {
        int w = words.Length;
        int m = wordCountMax;
        int q = count / m;
        int r;
        if (q < w)
        {
            r = count - q * m;
            if (r == 0)
            {
                r = m;
                q--;
            }
        }
        else
        {
            q = w - 1;
            r = count - q * m;
        }
        string word = words[q];
        Span<char> cheer = stackalloc char[word.Length + 1 + MultiplierStart.Length + colorCodeMultiplier.Length + MultiplierMark.Length + MultiplierDigits + MultiplierEnd.Length];
        int length = Put(cheer, 0, word);
        cheer[length++] = ' ';
        if (r >= 2)
        {
            length = Put(cheer, length, MultiplierStart);
            length = Put(cheer, length, colorCodeMultiplier);
            length = Put(cheer, length, MultiplierMark);
            r.TryFormat(cheer[length..], out int digits, provider: CultureInfo.InvariantCulture);
            length = Put(cheer, length + digits, MultiplierEnd);
        }
        Play(cheer[..length]);
    }

    private static int Put(Span<char> into, int at, string part)
    {
        part.CopyTo(into[at..]);
        return at + part.Length;
    }

    /// <summary>Empties the text.</summary>
    public void ClearText() => text.Text = "";

    /// <summary>The flight is over: no cheer stays on screen.</summary>
    public void OnLevelFinish() => ClearText();

    /// <summary>Each new hook in a row pops its cheer; a streak back at 0 takes the cheer away.</summary>
    private void OnHookStreakChanged(int streak)
    {
        if (streak > 0) PlayAuto(streak);
        else ClearText();
    }

    /// <summary>The colour as six upper-case hexadecimal digits, alpha dropped.</summary>
    internal static string ToHexCode(Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"{Channel(c.R):X2}{Channel(c.G):X2}{Channel(c.B):X2}");

    /// <inheritdoc />
    protected override void Start()
    {
        var player = GameManager.Instance.Player;
        player.OnFinalJump.RegisterCallback(OnLevelFinish);
        player.OnHookContinuesChanged.RegisterCallback(OnHookStreakChanged);
        GameManager.Instance.OnGameOver.RegisterCallback(OnLevelFinish);
        ClearText();
        colorThemeMultiplier.SyncColor();
        colorMultiplier = colorThemeMultiplier.color;
        colorCodeMultiplier = ToHexCode(colorMultiplier);
    }

    private static int Channel(float value) => Math.Clamp((int)MathF.Round(value * 255f, MidpointRounding.AwayFromZero), 0, 255);
}
