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
    private const string MultiplierFormat = "<color=#{0}>x{1}</color>";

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
    public void Play(string content)
    {
        text.Text = content;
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
        string suffix = r >= 2 ? string.Format(CultureInfo.InvariantCulture, MultiplierFormat, colorCodeMultiplier, r) : "";
        Play(words[q] + " " + suffix);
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
