using System.Numerics;
using Engine;
using Engine.UI;
using Records;
using UI;
using static UI.UiKit;

namespace Skyhook.Builders;

/// <summary>
/// The records card over the start screen: a dim that takes every press, a banner, the lifetime
/// rows, the best flight of each look, the daily streak with a calendar of its last four weeks,
/// the close button, and the button that exports the daily flight's ghost.
/// </summary>
internal static class RecordsLayout
{
    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    private const float RowHeight = 62f, RowWidth = 760f;
    // With the largest text size the card stands taller and wider, and each row and button with it,
    // so their lines reach their larger size; the sizes between grow in step.
    private const float LargeRowHeight = 70f, LargeRowWidth = 840f, LargeCardGrowth = 170f;

    private const float CalendarCell = 22f, CalendarGap = 4f;

    public static RecordsCard Build(Scene scene, RectTransform canvas, RecordKeeper keeper, IReadOnlyList<string> looks, Daily.DailyFlight daily)
    {
        var (panel, card, _) = UILayout.DimmedCard(scene, "RecordsCard", canvas, new Vector2(900f, 1540f), "RECORDS", Orange, OrangeLip);
        Room(card, new Vector2(1000f, 1540f + LargeCardGrowth));

        // y: the row's place as laid out; large: its place at the largest text size.
        float y = -190f, large = -190f;
        var values = new Label[RecordsCard.Rows.Length];
        for (int i = 0; i < values.Length; i++, y -= RowHeight, large -= LargeRowHeight) values[i] = Row(scene, card, RecordsCard.Rows[i], y, large, i);
        y -= 24f;
        large -= 24f;
        Text(Room(Place(scene, "Looks", card, Top, new Vector2(0f, y), new Vector2(RowWidth, RowHeight)), new Vector2(LargeRowWidth, LargeRowHeight), new Vector2(0f, large)), "BEST FLIGHT IN EACH LOOK", 36f, SoftInk);
        y -= RowHeight;
        large -= LargeRowHeight;
        var lookValues = new Label[Math.Min(looks.Count, PlayerRecords.Looks)];
        for (int i = 0; i < lookValues.Length; i++, y -= RowHeight, large -= LargeRowHeight) lookValues[i] = Row(scene, card, looks[i], y, large, i);
        var streak = Row(scene, card, "Daily streak", y, large, lookValues.Length);
        y -= RowHeight * 0.5f + CalendarCell;
        large -= LargeRowHeight * 0.5f + CalendarCell;
        var calendar = Calendar(scene, card, y, large);

        var close = ChunkyButton(scene, card, "CLOSE", BuiltInSprite.Check, Green, GreenLip, Bottom, new Vector2(-245f, 70f), new Vector2(320f, 130f), largeWidth: 370f, largePosition: new Vector2(-275f, 70f));
        close.SceneObject.AddComponent<KeyTarget>();
        close.SceneObject.AddComponent<BackTarget>();
        var export = ChunkyButton(scene, card, "EXPORT GHOST", null, Blue, BlueLip, Bottom, new Vector2(180f, 70f), new Vector2(470f, 130f), largeWidth: 540f, largePosition: new Vector2(200f, 70f));
        export.Clicked += export.SceneObject.AddComponent<GhostExportButton>(e => e.daily = daily).Export;
        var records = panel.SceneObject.AddComponent<RecordsCard>(r =>
        {
            r.keeper = keeper;
            r.values = values;
            r.lookValues = lookValues;
            r.streakValue = streak;
            r.calendarDays = calendar;
            r.daily = daily;
            r.animAppear = Pop(card.SceneObject, 0.6f, 0.35f);
        });
        close.Clicked += records.Hide;
        return records;
    }

    /// <summary>The last days of the daily flight, earliest at the left, one small square a day.</summary>
    private static Image[] Calendar(Scene scene, RectTransform card, float y, float large)
    {
        var days = new Image[RecordsCard.CalendarDays];
        float step = CalendarCell + CalendarGap;
        float left = -step * (days.Length - 1) / 2f;
        for (int i = 0; i < days.Length; i++)
        {
            var cell = Room(Place(scene, $"Day {i + 1}", card, Top, new Vector2(left + step * i, y), new Vector2(CalendarCell)), new Vector2(CalendarCell), new Vector2(left + step * i, large));
            days[i] = Fill(cell, Tile, 5f);
            days[i].RaycastTarget = false;
        }
        return days;
    }

    /// <summary>
    /// A row at <paramref name="y"/> (at <paramref name="large"/> with the largest text size): the name
    /// at the left, the value at the right, every other row on a faint band. The value may reach
    /// left over the name's free end, for a longer value such as the streak's.
    /// </summary>
    private static Label Row(Scene scene, RectTransform card, string name, float y, float large, int index)
    {
        var row = Room(Place(scene, name, card, Top, new Vector2(0f, y), new Vector2(RowWidth, RowHeight)), new Vector2(LargeRowWidth, LargeRowHeight), new Vector2(0f, large));
        if (index % 2 == 0) Fill(row, Tile, 20f).RaycastTarget = false;
        Text(Room(Place(scene, "Name", row, new Vector2(0f, 0.5f), new Vector2(240f, 0f), new Vector2(440f, RowHeight)), new Vector2(520f, LargeRowHeight), new Vector2(280f, 0f)), name, 36f, Ink, bold: false, alignment: Alignment.MiddleLeft);
        return Text(Room(Place(scene, "Value", row, new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(360f, RowHeight)), new Vector2(440f, LargeRowHeight), new Vector2(-240f, 0f)), "", 38f, Ink, alignment: Alignment.MiddleRight);
    }
}
