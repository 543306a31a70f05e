using System.Numerics;
using Engine;
using Engine.UI;
using Ghost;
using UI;
using static UI.UiKit;

namespace Skyhook.Data;

/// <summary>
/// The pause card over everything: a dim that takes every press, a banner, the two volumes, the
/// ghost's switch, and the resume, back-to-start and quit buttons; quitting asks on a card above.
/// </summary>
internal static class PauseLayout
{
    private static readonly Vector2 Top = new(0.5f, 1f), Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);
    private static readonly Color Track = new(0.86f, 0.9f, 0.98f);

    // The card's height and the main button's place from its bottom: in play the way back to the
    // start screen sits between resume and quit; over the start screen there is none.
    private static readonly (float Card, float Resume) InPlay = (1130f, 380f), OverStart = (990f, 230f);

    public static PauseMenu Build(Scene scene, RectTransform canvas, GhostRunner ghost)
    {
        var menu = Stretch(scene, "PauseMenu", canvas);
        var (dim, card, title) = UILayout.DimmedCard(scene, "Paused", menu, new Vector2(780f, InPlay.Card), PauseMenu.PausedTitle, Blue, BlueLip);

        VolumeRow(scene, card, "SOUND", AudioChannel.Effects, -190f);
        VolumeRow(scene, card, "MUSIC", AudioChannel.Music, -360f);
        Text(Place(scene, "MuteHint", card, Top, new Vector2(0f, -480f), new Vector2(600f, 50f)), "M mutes everything", 36f, SoftInk, bold: false);
        GhostRow(scene, card, ghost, -575f);

        var resume = ChunkyButton(scene, card, "RESUME", BuiltInSprite.Play, Green, GreenLip, Bottom, new Vector2(0f, InPlay.Resume), new Vector2(520f, 140f));
        resume.SceneObject.AddComponent<KeyTarget>();
        resume.SceneObject.AddComponent<BackTarget>();
        var resumeCaption = resume.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!;
        var back = ChunkyButton(scene, card, "BACK TO START", BuiltInSprite.Retry, Blue, BlueLip, Bottom, new Vector2(0f, 230f), new Vector2(520f, 120f));
        var quit = ChunkyButton(scene, card, "QUIT GAME", BuiltInSprite.Cross, Pink, PinkLip, Bottom, new Vector2(0f, 85f), new Vector2(520f, 110f));
        var (confirm, stay, leave) = QuitConfirm(scene, menu);

        var pause = menu.SceneObject.AddComponent<PauseMenu>(p =>
        {
            p.card = dim.SceneObject;
            p.animAppear = Pop(card.SceneObject, 0.6f, 0.35f);
            p.title = title;
            p.resumeCaption = resumeCaption;
            p.cardRect = card;
            p.resumeRect = resume.SceneObject.GetComponent<RectTransform>()!;
            p.backToStart = back.SceneObject;
            p.quitConfirm = confirm;
            p.inPlayLayout = InPlay;
            p.startLayout = OverStart;
        });
        resume.Clicked += pause.Resume;
        back.Clicked += pause.BackToStart;
        quit.Clicked += pause.AskToQuit;
        stay.Clicked += pause.StayInGame;
        leave.Clicked += pause.Quit;
        return pause;
    }

    /// <summary>"QUIT THE GAME?" over its own dim, with stay (the key's button) and quit.</summary>
    private static (SceneObject Panel, Button Stay, Button Quit) QuitConfirm(Scene scene, RectTransform menu)
    {
        var (panel, card, _) = UILayout.DimmedCard(scene, "QuitConfirm", menu, new Vector2(760f, 560f), "QUIT?", Pink, PinkLip, bannerWidth: 440f);
        Text(Place(scene, "Message", card, Top, new Vector2(0f, -190f), new Vector2(680f, 60f)), "Close the game now?", 48f, Ink);
        Text(Place(scene, "Kept", card, Top, new Vector2(0f, -255f), new Vector2(680f, 50f)), "Your progress is saved.", 36f, SoftInk, bold: false);
        var stay = ChunkyButton(scene, card, "STAY", BuiltInSprite.Play, Green, GreenLip, Bottom, new Vector2(-165f, 95f), new Vector2(290f, 130f));
        stay.SceneObject.AddComponent<KeyTarget>();
        stay.SceneObject.AddComponent<BackTarget>();
        var quit = ChunkyButton(scene, card, "QUIT", BuiltInSprite.Cross, Pink, PinkLip, Bottom, new Vector2(165f, 95f), new Vector2(290f, 130f));
        panel.SceneObject.SetActive(false);
        return (panel.SceneObject, stay, quit);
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
