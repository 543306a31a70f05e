using System.Numerics;
using Engine;
using Engine.UI;
using Skyhook.Data;
using UI;

namespace Skyhook.Builders;

/// <summary>
/// The UI canvas and its panels, drawn in this order (later on top): the HUD, the tutorial hint,
/// the start screen, the two result panels, the skin shop, the records card, the code card, the pause card, the settings card and the toast. The canvas is built inactive and
/// woken as a whole, so the UI manager's set-up finds every panel wired; it reads the game
/// manager and the player's progress, which the scene has built before.
/// </summary>
internal static class UILayout
{
    /// <summary>The layout is drawn for a 9:16 portrait phone.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public static UIManager Build(Scene scene, Ghost.GhostRunner ghost, Records.RecordKeeper records, Daily.DailyFlight daily)
    {
        SkinPortraits.Fill(GameManager.Instance.Player.skin.skins);
        var root = scene.CreateObject("UICanvas");
        root.SetActive(false);
        root.AddComponent<CanvasScaler>(s => s.ReferenceResolution = ReferenceResolution);
        root.AddComponent<CanvasShapeFit>(f => f.layoutSize = ReferenceResolution);
        var canvas = root.AddComponent<Canvas>().RectTransform;

        var hud = HudLayout.Build(scene, canvas, ghost);
        var tutorial = TutorialLayout.Build(scene, canvas);
        var tapToStart = StartScreenLayout.Build(scene, canvas, daily, GameManager.Instance.Player.buff.definitions);
        SaveNoticeLayout.Build(scene, tapToStart.SceneObject.GetComponent<RectTransform>()!);
        var finish = FinishPanelLayout.Build(scene, canvas, daily);
        var gameOver = GameOverLayout.Build(scene, canvas);
        var shop = SkinShopLayout.Build(scene, canvas);
        var recordsCard = RecordsLayout.Build(scene, canvas, records, GameManager.Instance.levelSettings.ConvertAll(s => s.name), daily);
        var codeCard = CodeCardLayout.Build(scene, canvas, daily);
        var settings = SettingsLayout.Build(scene, canvas, ghost);
        var pause = PauseLayout.Build(scene, canvas, settings);
        // The settings open over the pause card, so they are drawn after it, and the toast over both.
        settings.Transform.SetAsLastSibling();
        var toast = ToastLayout.Build(scene, canvas);

        var manager = root.AddComponent<UIManager>(m =>
        {
            m.hud = hud;
            m.tutorial = tutorial;
            m.tapToStart = tapToStart;
            m.finishPanel = finish;
            m.gameOverPanel = gameOver;
            m.skinPanel = shop;
            m.pauseMenu = pause;
            m.recordsCard = recordsCard;
            m.settingsCard = settings;
            m.codeCard = codeCard;
            m.toast = toast;
            m.colorThemeSetting = UiTheme.Create();
        });
        root.AddComponent<GhostDrop>(g => g.daily = daily);
        root.SetActive(true);
        return manager;
    }

    /// <summary>A panel covering the screen, and the rectangle inside it that stays in the safe area.</summary>
    public static (RectTransform Panel, RectTransform Safe) Panel(Scene scene, string name, RectTransform canvas)
    {
        var panel = UiKit.Stretch(scene, name, canvas);
        var safe = UiKit.Stretch(scene, "Safe area", panel);
        safe.SceneObject.AddComponent<SafeArea>();
        return (panel, safe);
    }

    /// <summary>
    /// A card over a dimmed screen, as every modal card is: a panel covering the screen whose dim
    /// takes every press, a white card of <paramref name="size"/> in the safe area (its middle moved
    /// by <paramref name="offset"/>), and a banner of <paramref name="face"/> across its top holding
    /// <paramref name="title"/>, <paramref name="bannerWidth"/> wide so a longer title fits.
    /// </summary>
    public static (RectTransform Panel, RectTransform Card, Label Title) DimmedCard(Scene scene, string name, RectTransform parent, Vector2 size, string title, Color face, Color lip, Vector2 offset = default, float bannerWidth = 560f)
    {
        var (panel, safe) = Panel(scene, name, parent);
        Dim(panel, new Color(0.05f, 0.06f, 0.18f, 0.6f));
        var card = UiKit.Place(scene, "Card", safe, new Vector2(0.5f, 0.5f), offset, size);
        UiKit.Fill(card, UiKit.Paper, 60f, UiKit.DropShadow, new Outline(UiKit.PaperEdge, 8f));
        var banner = UiKit.Place(scene, "Banner", card, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(bannerWidth, 140f));
        UiKit.Fill(banner, face, 44f, new Shadow(lip, new Vector2(0f, -12f), 0f)).RaycastTarget = false;
        var label = UiKit.Title(UiKit.Place(scene, "Title", banner, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(bannerWidth - 40f, 130f)), title, 76f, lip);
        return (panel, card, label);
    }

    /// <summary>A screen-wide dim behind a panel that also takes every press that reaches it.</summary>
    public static void Dim(RectTransform panel, Color color) => UiKit.Fill(panel, color, 0f);
}
