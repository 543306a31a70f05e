using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Ghost;
using UI;
using static UI.UiKit;

namespace Skyhook.Builders;

/// <summary>
/// The settings card over its own dim: the two volumes, a row for each setting in
/// <see cref="Rows"/>, then RESET and DONE. The card grows with the rows, so a new setting is one
/// more entry in that list.
/// </summary>
internal static class SettingsLayout
{
    private static readonly Vector2 Top = new(0.5f, 1f), Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);
    private static readonly Color Track = new(0.86f, 0.9f, 0.98f);

    // From the card's top: the first volume's middle, the second's, then the first row's, each
    // row's step, and the extra step a note under a row takes.
    private const float SoundY = -190f, MusicY = -350f, FirstRowY = -495f, RowStep = 96f, NoteStep = 46f;
    // The places and steps at the largest text size, where the rows stand further apart and a note wider and
    // lower under its row, and the card grows to hold them; the sizes between grow in step.
    private const float LargeSoundY = -200f, LargeMusicY = -380f, LargeFirstRowY = -545f, LargeRowStep = 104f, LargeNoteStep = 60f;
    // Below the last row: the gap, then the buttons' band at the card's bottom.
    private const float ButtonBand = 200f;
    private const float CardWidth = 960f, RowWidth = 860f;

    /// <summary>The settings in the card's order.</summary>
    public static List<SettingChoice> Rows(GhostRunner ghost) =>
    [
        SettingChoice.Switch("MUTE", s => s.Audio.Muted, (s, muted) => s.Audio.Muted = muted, byDefault: false) with { Note = "M mutes anywhere" },
        SettingChoice.Switch("RACE YOUR BEST", _ => ghost.IsWanted, (_, wanted) => ghost.IsWanted = wanted, byDefault: true),
        new("DISPLAY", ["WINDOW", "FULL SCREEN"], s => s.Application.IsFullScreen ? 1 : 0, ChooseDisplay, s => ChooseDisplay(s, 0)) { Note = "F11 switches too" },
        new("ANTI-ALIASING", ["OFF", "4X"], ReadSmoothing, ChooseSmoothing, s => AntiAliasingPreference.Forget(s.Preferences)) { Note = "Applies at next start" },
        SettingChoice.Switch("REDUCED MOTION", ReducedMotion.Read, ReducedMotion.Set, byDefault: false),
        new("TEXT SIZE", Array.ConvertAll(TextSize.Percentages, p => $"{p}%"), TextSize.Read, TextSize.Set, s => TextSize.Set(s, 0)),
        new("GAME SPEED", [.. GameSpeed.Choices.Select(p => $"{p}%")], _ => GameSpeed.IndexOf(TimeManager.Instance.Speed), (_, i) => TimeManager.Instance.SetSpeed(GameSpeed.Choices[i]),
            _ => TimeManager.Instance.SetSpeed(GameSpeed.Normal)) { Note = "Slower flights keep a best of their own" },
    ];

    public static SettingsCard Build(Scene scene, RectTransform canvas, GhostRunner ghost)
    {
        var menu = Stretch(scene, "Settings", canvas);
        var rows = Rows(ghost);
        float bottom = FirstRowY, largeBottom = LargeFirstRowY;
        foreach (var row in rows)
        {
            bottom -= RowStep + (row.Note is null ? 0f : NoteStep);
            largeBottom -= LargeRowStep + (row.Note is null ? 0f : LargeNoteStep);
        }
        var (dim, card, _) = UILayout.DimmedCard(scene, "SettingsCard", menu, new Vector2(CardWidth, -bottom + ButtonBand), "SETTINGS", Blue, BlueLip);
        Room(card, new Vector2(CardWidth, -largeBottom + ButtonBand));

        VolumeRow(scene, card, "SOUND", AudioChannel.Effects, SoundY, LargeSoundY);
        VolumeRow(scene, card, "MUSIC", AudioChannel.Music, MusicY, LargeMusicY);
        var switches = new ChoiceSwitch[rows.Count];
        float y = FirstRowY, large = LargeFirstRowY;
        for (int i = 0; i < rows.Count; i++)
        {
            switches[i] = ChoiceRow(scene, card, rows[i], y, large);
            y -= RowStep + (rows[i].Note is null ? 0f : NoteStep);
            large -= LargeRowStep + (rows[i].Note is null ? 0f : LargeNoteStep);
        }

        var reset = ChunkyButton(scene, card, "RESET", BuiltInSprite.Retry, Orange, OrangeLip, Bottom, new Vector2(-190f, 85f), new Vector2(340f, 120f));
        var done = ChunkyButton(scene, card, "DONE", BuiltInSprite.Play, Green, GreenLip, Bottom, new Vector2(190f, 85f), new Vector2(340f, 120f));
        done.SceneObject.AddComponent<KeyTarget>();
        done.SceneObject.AddComponent<BackTarget>();
        dim.SceneObject.SetActive(false);

        var settings = menu.SceneObject.AddComponent<SettingsCard>(c =>
        {
            c.card = dim.SceneObject;
            c.animAppear = Pop(card.SceneObject, 0.6f, 0.35f);
            c.rows = switches;
        });
        reset.Clicked += settings.ResetAll;
        done.Clicked += settings.Hide;
        return settings;
    }

    private static void ChooseDisplay(Scene scene, int choice)
    {
        // The window host switches after the frame and reports the new state back.
        if ((choice == 1) != scene.Application.IsFullScreen) scene.Commands.Feed(AppCommand.FullScreen);
    }

    private static int ReadSmoothing(Scene scene) => AntiAliasingPreference.Read(scene.Preferences) == AntiAliasing.FourSamples ? 1 : 0;

    private static void ChooseSmoothing(Scene scene, int choice) =>
        AntiAliasingPreference.Choose(scene.Preferences, choice == 1 ? AntiAliasing.FourSamples : AntiAliasing.Off);

    /// <summary>A caption on the left and a pill on the right that goes round the row's choices; its note under it, as wide as the row.</summary>
    private static ChoiceSwitch ChoiceRow(Scene scene, RectTransform card, SettingChoice choice, float y, float large)
    {
        var row = Room(Place(scene, $"{choice.Caption} row", card, Top, new Vector2(0f, y), new Vector2(RowWidth, 84f)), new Vector2(RowWidth, 84f), new Vector2(0f, large));
        Text(Place(scene, "Caption", row, new Vector2(0f, 0.5f), new Vector2(270f, 0f), new Vector2(540f, 80f)), choice.Caption, 40f, Ink, alignment: Alignment.MiddleLeft);
        if (choice.Note is { } note)
        {
            Text(Room(Place(scene, "Note", row, new Vector2(0f, 0f), new Vector2(270f, -26f), new Vector2(540f, 52f)), new Vector2(RowWidth, 66f), new Vector2(RowWidth / 2f, -41f)), note, 36f, SoftInk, bold: false, alignment: Alignment.MiddleLeft);
        }
        // The pill carries the row's name, as the focus and the tests know it.
        var pill = Place(scene, choice.Caption, row, new Vector2(1f, 0.5f), new Vector2(-140f, 0f), new Vector2(280f, 80f));
        var face = Fill(pill, Green, 40f, new Shadow(GreenLip, new Vector2(0f, -8f), 0f));
        var word = Title(Place(scene, "Word", pill, Middle, new Vector2(0f, 2f), new Vector2(260f, 70f)), "", 38f, GreenLip);
        var button = pill.SceneObject.AddComponent<Button>();
        button.Colors = ButtonTints;
        var pillSwitch = pill.SceneObject.AddComponent<ChoiceSwitch>(g =>
        {
            g.choice = choice;
            g.face = face;
            g.caption = word;
            g.on = (Green, GreenLip);
            g.off = (Gray, GrayLip);
            g.other = (Blue, BlueLip);
        });
        button.Clicked += pillSwitch.Press;
        return pillSwitch;
    }

    /// <summary>A caption over a bar between a minus and a plus button, all working one volume.</summary>
    private static void VolumeRow(Scene scene, RectTransform card, string name, AudioChannel channel, float y, float large)
    {
        // Taller with a larger text size, for the caption over the bar.
        var row = Room(Place(scene, name, card, Top, new Vector2(0f, y), new Vector2(680f, 150f)), new Vector2(680f, 172f), new Vector2(0f, large));
        var caption = Text(Room(Place(scene, "Caption", row, Top, new Vector2(0f, -2f), new Vector2(600f, 66f)), new Vector2(640f, 82f), new Vector2(0f, -42f)), name, 44f, Ink);
        var down = RoundButton(scene, row, "Minus", GameIcons.Minus, Blue, BlueLip, Bottom, new Vector2(-280f, 50f), 96f);
        var up = RoundButton(scene, row, "Plus", GameIcons.Plus, Blue, BlueLip, Bottom, new Vector2(280f, 50f), 96f);
        var bar = Place(scene, "Bar", row, Bottom, new Vector2(0f, 50f), new Vector2(400f, 56f));
        Fill(bar, Track, 28f, outline: new Outline(new Color(0.76f, 0.83f, 0.96f), 5f)); // takes the taps that set the volume
        var fill = Stretch(scene, "Fill", Stretch(scene, "Fill area", bar, 8f));
        var fillImage = Fill(fill, Green, 20f);
        fillImage.RaycastTarget = false;
        var slider = bar.SceneObject.AddComponent<Slider>(s => s.FillRect = fill);
        var control = bar.SceneObject.AddComponent<VolumeControl>(v =>
        {
            v.channel = channel;
            v.bar = slider;
            v.caption = caption;
            v.name = name;
            v.fill = fillImage;
            v.sounding = Green;
            v.muted = Gray;
        });
        down.Clicked += control.StepDown;
        up.Clicked += control.StepUp;
    }
}
