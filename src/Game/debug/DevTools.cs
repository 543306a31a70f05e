/*
 * Assembles the overlay and the tuning panel in code and wires the components that run them,
 * keeping no state of its own after Build returns. Build makes the canvas and its safe area first,
 * since both builder methods hang their objects there, and gives the two rects they return to
 * MakeWayForPanels. The running components depend on the tree's shape: TolvaDebug finds its rows
 * by object name, and OverlayLine takes its height from its place among its siblings. Renaming,
 * reordering or adding children can therefore break them without a compile error.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using MyDebug;

namespace Skyhook.Debug;

/// <summary>
/// Builds the developer tools on a canvas of their own above the game's, fitted to the window as
/// the game's own is: the overlay at the left edge and a gear at the right one, both between the
/// start screen's title and its tap hint and under the HUD's cheer (held to the middle of the
/// screen, as the cheer is, so a tall screen keeps them under it). The gear opens the tuning
/// panel, which comes up over a dim and shrinks to fit a window too small for it. Overlay and
/// gear make way while a result panel or the shop covers the play.
/// </summary>
public static class DevTools
{
    private const float RowHeight = 78f;
    private const float LineHeight = 46f;
    private const float LineFontSize = 36f;
    private const float LineWidth = 460f;
    /// <summary>
    /// Anchors are shares of the parent with y pointing up, so (0, 1) is the top left corner and
    /// (0.5, 0) the middle of the bottom edge.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f), MiddleLeft = new(0f, 0.5f), MiddleRight = new(1f, 0.5f), Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);
    private static readonly Color Ink = new(0.18f, 0.22f, 0.36f);
    private static readonly Color Field = new(0.93f, 0.96f, 1f);
    private static readonly Color FieldEdge = new(0.8f, 0.86f, 0.96f);
    private static readonly Color Rejected = new(0.95f, 0.3f, 0.32f);
    private static readonly Color Accent = new(0.25f, 0.62f, 0.98f);

    /// <summary>Adds the tools; <paramref name="player"/> is the character, <paramref name="gameController"/> carries the map generator.</summary>
    public static void Build(Scene scene, SceneObject player, SceneObject gameController)
    {
        var canvasObject = scene.CreateObject("DevCanvas");
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<UI.CanvasShapeFit>();
        var canvas = canvasObject.AddComponent<Canvas>(c => c.SortOrder = 100);
        var safe = RectTransform.Create(scene, "Safe area", canvas.RectTransform);
        safe.Stretch();
        safe.SceneObject.AddComponent<SafeAreaFitter>();

        var overlay = BuildOverlay(scene, safe);
        var gear = BuildTuningPanel(scene, canvas.RectTransform, safe, player, gameController);
        // The tuning dim is not among the tools, so folding them leaves an open panel alone.
        // MakeWayForPanels sets the scale of both rects, so a scale given to them elsewhere would
        // be overwritten.
        safe.SceneObject.AddComponent<MakeWayForPanels>(m => m.tools = [overlay, gear]);
    }

    private static RectTransform BuildOverlay(Scene scene, RectTransform safe)
    {
        // Room for five lines, the ground line and the four DebugInfo creates: 5 × 46 + 20 = 250
        // units high. With the pivot at its top left corner the frame reaches from 340 down to 90
        // units above the middle of the screen.
        var frame = Place(scene, "Overlay", safe, MiddleLeft, new Vector2(16f, 340f), new Vector2(LineWidth + 20f, 5 * LineHeight + 20f), new Vector2(0f, 1f));
        frame.SceneObject.AddComponent<Image>(i =>
        {
            i.Color = Color.White.WithAlpha(0.7f);
            i.CornerRadius = 16f;
            i.RaycastTarget = false;
        });
        var box = Place(scene, "DebugInfo", frame, TopLeft, new Vector2(14f, -10f), new Vector2(LineWidth, LineHeight), new Vector2(0f, 1f));
        // The ground line has to be the box's first child: at sibling index 0 it stands at the
        // top, and the lines DebugInfo instantiates later take indexes 1 to 4, at −46, −92, −138
        // and −184.
        var ground = Line(scene, box, "Ground");
        var line = new Template("DebugLine", o =>
        {
            // The rect comes before OverlayLine, which looks it up on the same object when
            // enabled.
            var rect = o.AddComponent<RectTransform>();
            rect.SetAnchors(TopLeft, TopLeft);
            rect.Pivot = new Vector2(0f, 1f);
            rect.SizeDelta = new Vector2(LineWidth, LineHeight);
            o.AddComponent<OverlayLine>(l => l.lineHeight = LineHeight);
            o.AddComponent<Label>(l => Style(l, "", LineFontSize));
        });
        // Added to the box itself and not as a child, so that it takes no sibling index and leaves
        // no gap between the lines.
        var fps = box.SceneObject.AddComponent<FPS>();
        box.SceneObject.AddComponent<DebugInfo>(d =>
        {
            d.itemPrefab = line;
            d.textGround = ground;
            d.fps = fps;
        });
        return frame;
    }

    private static Label Line(Scene scene, RectTransform box, string name)
    {
        // The zero position is provisional: OverlayLine keeps the x and sets the y from the
        // sibling index.
        var rect = Place(scene, name, box, TopLeft, Vector2.Zero, new Vector2(LineWidth, LineHeight), new Vector2(0f, 1f));
        rect.SceneObject.AddComponent<OverlayLine>(l => l.lineHeight = LineHeight);
        return rect.SceneObject.AddComponent<Label>(l => Style(l, "", LineFontSize));
    }

    /// <summary>
    /// Builds the gear button and the hidden panel it opens, and returns the gear's rect alone, as
    /// that is the part that makes way.
    /// </summary>
    private static RectTransform BuildTuningPanel(Scene scene, RectTransform canvas, RectTransform safe, SceneObject player, SceneObject gameController)
    {
        var open = Place(scene, "Tune", safe, MiddleRight, new Vector2(-90f, 360f), new Vector2(120f, 120f), Middle);
        open.SceneObject.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Circle;
            i.Color = Color.White.WithAlpha(0.9f);
            i.Outline = new Outline(FieldEdge, 5f);
        });
        Place(scene, "Gear", open, Middle, Vector2.Zero, new Vector2(76f, 76f), Middle).SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = UI.GameIcons.Gear;
            i.Color = Accent;
            // Keeps the icon from taking the press meant for the button on the circle behind it.
            i.RaycastTarget = false;
        });
        var openButton = open.SceneObject.AddComponent<Button>();

        // The dim covers the whole screen and the game under it; the panel stays in the safe area.
        var dim = RectTransform.Create(scene, "TuningDim", canvas);
        dim.Stretch();
        dim.SceneObject.AddComponent<Image>(i => i.Color = new Color(0.04f, 0.07f, 0.2f, 0.6f));
        var room = RectTransform.Create(scene, "Safe area", dim);
        room.Stretch();
        room.SceneObject.AddComponent<SafeAreaFitter>();
        // Sixteen rows of 78 make 1248, and 260 more gives 1508: 110 above the list for the title
        // and 150 below it for the button.
        float height = 16 * RowHeight + 260f;
        var panelRect = Place(scene, "TuningPanel", room, Middle, Vector2.Zero, new Vector2(980f, height), Middle);
        panelRect.SceneObject.AddComponent<UI.FitInParent>();
        panelRect.SceneObject.AddComponent<Image>(i =>
        {
            i.Color = Color.White;
            i.CornerRadius = 40f;
            i.Outline = new Outline(FieldEdge, 6f);
            i.Shadow = new Shadow(new Color(0.08f, 0.14f, 0.35f, 0.35f), new Vector2(0f, -12f), 24f);
        });
        Style(Place(scene, "Title", panelRect, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(900f, 70f), Middle).SceneObject.AddComponent<Label>(), "Tuning", 48f);

        var list = Place(scene, "List", panelRect, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(900f, 16 * RowHeight), new Vector2(0.5f, 1f));
        // Kept so that the rejection callback can outline a field by its row number.
        var fields = new Image[16];
        for (int i = 0; i < 16; i++)
        {
            // The name is the row number, by which TolvaDebug finds the row's label and its
            // "InputField" child, so neither name may change. It also sizes its arrays by the
            // list's child count and looks up a row for each index, so the list must hold nothing
            // but these rows.
            var row = Place(scene, i.ToString(CultureInfo.InvariantCulture), list, new Vector2(0.5f, 1f), new Vector2(0f, -i * RowHeight), new Vector2(900f, RowHeight), new Vector2(0.5f, 1f));
            var label = row.SceneObject.AddComponent<Label>(l => Style(l, "", 36f));
            label.Alignment = Alignment.MiddleLeft;
            var field = Place(scene, "InputField", row, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(280f, RowHeight - 14f), new Vector2(1f, 0.5f));
            fields[i] = field.SceneObject.AddComponent<Image>(f =>
            {
                f.Color = Field;
                f.CornerRadius = 18f;
                f.Outline = new Outline(FieldEdge, 4f);
            });
            var text = RectTransform.Create(scene, "Text", field);
            text.Stretch(16f);
            var typed = text.SceneObject.AddComponent<Label>(l => Style(l, "", 36f));
            typed.Alignment = Alignment.MiddleRight;
            field.SceneObject.AddComponent<InputField>(f =>
            {
                f.TextLabel = typed;
                f.CaretColor = Accent;
            });
        }

        var close = Place(scene, "Apply", panelRect, Bottom, new Vector2(0f, 80f), new Vector2(520f, 100f), Middle);
        close.SceneObject.AddComponent<Image>(i =>
        {
            i.Color = Accent;
            i.CornerRadius = 32f;
            i.Shadow = new Shadow(new Color(0.13f, 0.42f, 0.8f), new Vector2(0f, -8f), 0f);
        });
        Style(Place(scene, "Caption", close, Middle, Vector2.Zero, new Vector2(520f, 100f), Middle).SceneObject.AddComponent<Label>(), "APPLY & RESTART", 36f, Color.White)
            .Alignment = Alignment.MiddleCenter;
        var closeButton = close.SceneObject.AddComponent<Button>();

        // Sits on the safe area and not on the dim, because it must stay active while the panel is
        // hidden: it answers the gear, and its delayed gravity step comes after the panel has
        // closed.
        var tuning = safe.SceneObject.AddComponent<TolvaDebug>(d =>
        {
            d.panel = dim.SceneObject;
            d.list = list.SceneObject;
            d.playerObj = player;
            d.gameControllerObj = gameController;
            d.onRowRejected = rejected =>
            {
                // Redraws all the outlines, so a mark from an earlier try goes away. With 3 the
                // fourth field turns red and thicker; −1 matches no field and clears them all.
                for (int i = 0; i < fields.Length; i++) fields[i].Outline = new Outline(i == rejected ? Rejected : FieldEdge, i == rejected ? 6f : 4f);
            };
        });
        openButton.Clicked += tuning.PushOpen;
        closeButton.Clicked += tuning.PanelClose;
        dim.SceneObject.SetActive(false);
        return open;
    }

    /// <summary>
    /// Both anchors share one point, so the size is absolute and does not stretch with the parent.
    /// The position runs from that point to the pivot: the Apply button, 100 high and centred 80
    /// above the bottom edge, covers 30 to 130.
    /// </summary>
    private static RectTransform Place(Scene scene, string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var rect = RectTransform.Create(scene, name, parent);
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// Also sets the alignment to the left, so a caller wanting another must set it afterwards, as
    /// the button's caption does on the returned label. Without a colour the text is Ink.
    /// </summary>
    private static Label Style(Label label, string text, float size, Color? color = null)
    {
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Ink;
        label.Bold = true;
        label.Alignment = Alignment.MiddleLeft;
        label.Wrap = false;
        return label;
    }
}
