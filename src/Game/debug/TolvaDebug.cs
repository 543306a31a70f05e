using System.Globalization;
using Engine;
using Engine.UI;
using Map;
using Player;

/// <summary>
/// The designers' tuning panel: sixteen rows showing the character's physics values and the
/// runway's generation values. Closing it applies what was typed and restarts the level; a value
/// that does not read as its row's type stops there, marks its field and keeps the panel open.
/// </summary>
public sealed class TolvaDebug : Component
{
    /// <summary>Seconds of game time after closing at which the typed gravity scale is put on the body, after the restart's reset.</summary>
    private const float GravityScaleDelay = 0.3f;

    /// <summary>The rows, in the order they are filled, with their label and whether they hold a whole number.</summary>
    private static readonly (int Row, string Label, string Format)[] Rows =
    [
        (0, "jumpForceY:", "F2"), (1, "gravityScaleFinalJump:", "F2"), (13, "gravityScale:", "F2"),
        (15, "minHeightForShootHook:", "F2"), (2, "shootAngle:", "F2"), (3, "bulletSpeed:", "F2"),
        (4, "swingForce:", "F0"), (5, "swingForceAngle:", "F0"), (6, "extraForcePerHook:", "F2"),
        (7, "velocityXPerHookPoint:", "F2"), (8, "hitCeilingPenaltyDuration:", "F2"), (9, "[MAP]length:", "F0"),
        (10, "[MAP]extraLengthPerLevel:", "F0"), (11, "[MAP]noiseRange:", "F2"), (12, "[MAP]endMapHighlightLength:", "F0"),
        (14, "[FinishLine]count:", "F0"),
    ];

    /// <summary>The panel shown and hidden.</summary>
    public SceneObject panel = null!;
    /// <summary>Parent of the rows "0" to "15", each with a label and an "InputField" child.</summary>
    public SceneObject list = null!;
    /// <summary>The character.</summary>
    public SceneObject playerObj = null!;
    /// <summary>The object carrying the map generator.</summary>
    public SceneObject gameControllerObj = null!;
    /// <summary>Called with the row whose text could not be read, or −1 when everything applied.</summary>
    public System.Action<int>? onRowRejected;

    private PlayerController pc = null!;
    private RigidBody2D pr = null!;
    private MapGenerator mg = null!;
    private Label[] t = [];
    private InputField[] iF = [];

    /// <inheritdoc />
    protected override void Start()
    {
        int n = list.Transform.ChildCount;
        t = new Label[n];
        iF = new InputField[n];
        pc = playerObj.GetComponent<PlayerController>()!;
        pr = playerObj.GetComponent<RigidBody2D>()!;
        mg = gameControllerObj.GetComponent<MapGenerator>()!;
        for (int i = 0; i < n; i++)
        {
            string name = i.ToString(CultureInfo.InvariantCulture);
            t[i] = list.Transform.Find(name)!.SceneObject.GetComponent<Label>()!;
            iF[i] = list.Transform.Find(name + "/InputField")!.SceneObject.GetComponent<InputField>()!;
        }
        foreach (var (row, label, format) in Rows)
        {
            t[row].Text = label;
            iF[row].Text = Format(CurrentValue(row), format);
        }
    }

    /// <summary>Shows the panel.</summary>
    public void PushOpen() => panel.SetActive(true);

    /// <summary>Applies every row, then closes the panel and restarts the level; stops at a row that does not read.</summary>
    public void PanelClose()
    {
        var culture = CultureInfo.CurrentCulture;
        foreach (int row in (ReadOnlySpan<int>)[0, 1, 15, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 14])
        {
            if (!Apply(row, iF[row].Text, culture))
            {
                Scene.Log.Error($"Tuning panel: \"{t[row].Text}\" (row {row}) cannot read \"{iF[row].Text}\". Nothing after it was applied and the level was not restarted.");
                onRowRejected?.Invoke(row);
                return;
            }
        }
        onRowRejected?.Invoke(-1);
        Invoke(nameof(Delay), GravityScaleDelay);
        panel.SetActive(false);
        GameManager.Instance.RetryLevel();
    }

    /// <summary>Puts the typed gravity scale (row 13) on the character's body.</summary>
    public void Delay()
    {
        if (float.TryParse(iF[13].Text, NumberStyles.Float, CultureInfo.CurrentCulture, out float scale)) pr.GravityScale = scale;
        else Scene.Log.Error($"Tuning panel: \"gravityScale:\" cannot read \"{iF[13].Text}\".");
    }

    private float CurrentValue(int row) => row switch
    {
        0 => pc.jumpForce.Y,
        1 => pc.gravityScaleFinalJump,
        2 => pc.shootAngle,
        3 => pc.bulletSpeed,
        4 => pc.swingForce,
        5 => pc.swingForceAngle,
        6 => pc.extraForcePerHook,
        7 => pc.velocityXPerHookPoint,
        8 => pc.hitCeilingPenaltyDuration,
        9 => mg.length,
        10 => mg.extraLengthPerLevel,
        11 => mg.noiseRange,
        12 => mg.endMapHighlightLength,
        13 => pr.GravityScale,
        14 => FinishLine.count,
        15 => pc.minHeightForShootHook,
        _ => throw new ArgumentOutOfRangeException(nameof(row), row, "The panel has rows 0 to 15."),
    };

    private bool Apply(int row, string text, CultureInfo culture)
    {
        const NumberStyles Integer = NumberStyles.Integer;
        const NumberStyles Real = NumberStyles.Float | NumberStyles.AllowThousands;
        switch (row)
        {
            case 4 or 5 or 9 or 10 or 12:
                if (!int.TryParse(text, Integer, culture, out int whole)) return false;
                if (row == 4) pc.swingForce = whole;
                else if (row == 5) pc.swingForceAngle = whole;
                else if (row == 9) mg.length = whole;
                else if (row == 10) mg.extraLengthPerLevel = whole;
                else mg.endMapHighlightLength = whole;
                return true;
            case 14:
                if (!byte.TryParse(text, Integer, culture, out byte count)) return false;
                FinishLine.count = count;
                return true;
            default:
                if (!float.TryParse(text, Real, culture, out float value)) return false;
                switch (row)
                {
                    case 0: pc.jumpForce = pc.jumpForce with { Y = value }; break;
                    case 1: pc.gravityScaleFinalJump = value; break;
                    case 2: pc.shootAngle = value; break;
                    case 3: pc.bulletSpeed = value; break;
                    case 6: pc.extraForcePerHook = value; break;
                    case 7: pc.velocityXPerHookPoint = value; break;
                    case 8: pc.hitCeilingPenaltyDuration = value; break;
                    case 11: mg.noiseRange = value; break;
                    case 15: pc.minHeightForShootHook = value; break;
                }
                return true;
        }
    }

    private FinishLine FinishLine => Scene.Find("FinishLine(Clone)")!.GetComponent<FinishLine>()!;

    private static string Format(float value, string format) => value.ToString(format, CultureInfo.CurrentCulture);
}
