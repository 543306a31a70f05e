using System.Globalization;
using System.Text;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Map;
using Utils;

namespace UI;

/// <summary>
/// The result after a fall: it animates in over the frozen world and offers retry. It says where
/// the fall happened — off the runway, into the end zone's pit, or short of the landing once the
/// final jump had begun — with a hint for that place, and how far the attempt got: its share of
/// the runway, or the feet flown past its end.
/// </summary>
public sealed class GameOverPanel : Component, IPanel
{
    private const string RunwayMessage = "You fell off the runway!";
    private const string RunwayTip = "Hold in the air to hook the ceiling,\nlet go to fly on.";
    private const string PitMessage = "You fell into the pit!";
    private const string PitTip = "Hook the red ceiling over the pit\nand let go on the upswing.";
    private const string ShortMessage = "You fell short of the landing!";
    private const string ShortTip = "Let go higher and faster\nto fly all the way.";
    private static readonly CompositeFormat RunwayShareFormat = CompositeFormat.Parse("{0:0}% OF THE RUNWAY");
    private static readonly CompositeFormat FlownFormat = CompositeFormat.Parse("{0:0.0} ft PAST THE END");

    /// <summary>The panel's appear animation, if any.</summary>
    public TweenAnimation? animAppear;

    /// <summary>The retry button's appear animation.</summary>
    public TweenAnimation animButtonAppear = null!;

    /// <summary>Where the fall happened.</summary>
    public Label textMessage = null!;

    /// <summary>The hint for that place.</summary>
    public Label textTip = null!;

    /// <summary>How far the attempt got, in words.</summary>
    public Label textProgress = null!;

    /// <summary>How far along the runway the attempt got.</summary>
    public Slider sliderProgress = null!;

    /// <inheritdoc />
    public void Init() { }

    /// <inheritdoc />
    public void Show()
    {
        SceneObject.SetActive(true);
        ShowWhereItEnded();
        animAppear?.Restart();
        animButtonAppear.Restart();
    }

    /// <inheritdoc />
    public void Hide() => SceneObject.SetActive(false);

    /// <summary>The retry button: a new level.</summary>
    public void OnRetryButtonClick()
    {
        Hide();
        GameManager.Instance.RetryLevel();
    }

    private void ShowWhereItEnded()
    {
        var game = GameManager.Instance;
        var map = game.mapGenerator;
        var position = game.Player.Transform.Position;
        float runway = map.cubeLength * map.totalLength;
        sliderProgress.MinValue = 0f;
        sliderProgress.MaxValue = runway;
        sliderProgress.Value = map.GetPlayerDistanceFromBeginMap();
        if (game.Player.IsFinalJump || map.IsPassEndOfMap(position))
        {
            textMessage.Text = ShortMessage;
            textTip.Text = ShortTip;
            textProgress.Text = string.Format(CultureInfo.CurrentCulture, FlownFormat, Converter.MeterToFoot(map.GetDistanceFromEndMap(position)));
            return;
        }
        bool pit = map.IsPassNormalGround(position);
        textMessage.Text = pit ? PitMessage : RunwayMessage;
        textTip.Text = pit ? PitTip : RunwayTip;
        float share = runway > 0f ? Math.Clamp(sliderProgress.Value / runway, 0f, 1f) : 0f;
        textProgress.Text = string.Format(CultureInfo.CurrentCulture, RunwayShareFormat, MathF.Floor(share * 100f));
    }
}
