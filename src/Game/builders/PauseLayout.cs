using System.Numerics;
using Engine;
using Engine.UI;
using Ghost;
using UI;
using static UI.UiKit;

namespace Skyhook.Data;

/// <summary>
/// The pause card over everything: a dim that takes every press, a banner, the two volumes, the
/// ghost's switch, and the resume and quit buttons.
/// </summary>
internal static class PauseLayout
{
    private static readonly Vector2 Top = new(0.5f, 1f), Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);
    private static readonly Color Track = new(0.86f, 0.9f, 0.98f);

    public static PauseMenu Build(Scene scene, RectTransform canvas, GhostRunner ghost)
    {
        var menu = Stretch(scene, "PauseMenu", canvas);
        var (dim, card, title) = UILayout.DimmedCard(scene, "Paused", menu, new Vector2(780f, 1040f), PauseMenu.PausedTitle, Blue, BlueLip);

        VolumeRow(scene, card, "SOUND", AudioChannel.Effects, -190f);
        VolumeRow(scene, card, "MUSIC", AudioChannel.Music, -360f);
        Text(Place(scene, "MuteHint", card, Top, new Vector2(0f, -480f), new Vector2(600f, 50f)), "M mutes everything", 36f, SoftInk, bold: false);
        GhostRow(scene, card, ghost, -575f);

        var resume = ChunkyButton(scene, card, "RESUME", BuiltInSprite.Play, Green, GreenLip, Bottom, new Vector2(0f, 230f), new Vector2(520f, 150f));
        resume.SceneObject.AddComponent<KeyTarget>();
        var resumeCaption = resume.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!;
        var quit = ChunkyButton(scene, card, "QUIT", BuiltInSprite.Cross, Pink, PinkLip, Bottom, new Vector2(0f, 70f), new Vector2(520f, 130f));

        var pause = menu.SceneObject.AddComponent<PauseMenu>(p =>
        {
            p.card = dim.SceneObject;
            p.animAppear = Pop(card.SceneObject, 0.6f, 0.35f);
            p.title = title;
            p.resumeCaption = resumeCaption;
        });
        resume.Clicked += pause.Resume;
        quit.Clicked += pause.Quit;
        return pause;
    }

    /// <summary>"RACE YOUR BEST" and a pill that switches the best flight's ghost on and off.</summary>
    private static void GhostRow(Scene scene, RectTransform card, GhostRunner ghost, float y)
    {
        var row = Place(scene, "Ghost", card, Top, new Vector2(0f, y), new Vector2(640f, 90f));
        Text(Place(scene, "Caption", row, new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(400f, 60f)), "RACE YOUR BEST", 40f, Ink);
        var pill = Place(scene, "Switch", row, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(170f, 80f));
        var face = Fill(pill, Green, 40f, new Shadow(GreenLip, new Vector2(0f, -8f), 0f));
        var word = Title(Place(scene, "Word", pill, Middle, new Vector2(0f, 2f), new Vector2(160f, 70f)), "ON", 40f, GreenLip);
        var button = pill.SceneObject.AddComponent<Button>();
        button.Colors = ButtonTints;
        var toggle = pill.SceneObject.AddComponent<GhostSwitch>(g =>
        {
            g.runner = ghost;
            g.face = face;
            g.caption = word;
            g.on = (Green, GreenLip);
            g.off = (Gray, GrayLip);
        });
        button.Clicked += toggle.Toggle;
    }

    /// <summary>A caption over a bar between a minus and a plus button, all working one volume.</summary>
    private static void VolumeRow(Scene scene, RectTransform card, string name, AudioChannel channel, float y)
    {
        var row = Place(scene, name, card, Top, new Vector2(0f, y), new Vector2(680f, 150f));
        var caption = Text(Place(scene, "Caption", row, Top, new Vector2(0f, -10f), new Vector2(600f, 56f)), name, 44f, Ink);
        var down = RoundButton(scene, row, "Minus", GameIcons.Minus, Blue, BlueLip, Bottom, new Vector2(-280f, 50f), 96f);
        var up = RoundButton(scene, row, "Plus", GameIcons.Plus, Blue, BlueLip, Bottom, new Vector2(280f, 50f), 96f);
        var bar = Place(scene, "Bar", row, Bottom, new Vector2(0f, 50f), new Vector2(400f, 56f));
        Fill(bar, Track, 28f, outline: new Outline(new Color(0.76f, 0.83f, 0.96f), 5f)); // takes the taps that set the volume
        var fill = Stretch(scene, "Fill", Stretch(scene, "Fill area", bar, 8f));
        Fill(fill, Green, 20f).RaycastTarget = false;
        var slider = bar.SceneObject.AddComponent<Slider>(s => s.FillRect = fill);
        var control = bar.SceneObject.AddComponent<VolumeControl>(v =>
        {
            v.channel = channel;
            v.bar = slider;
            v.caption = caption;
            v.name = name;
        });
        down.Clicked += control.StepDown;
        up.Clicked += control.StepUp;
    }
}
