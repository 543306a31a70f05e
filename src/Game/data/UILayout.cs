using System.Numerics;
using Engine;
using Engine.UI;
using UI;

namespace Skyhook.Data;

/// <summary>
/// The UI canvas and its panels, drawn in this order (later on top): the HUD, the tutorial hint,
/// the start screen, the two result panels, the skin shop, the records card and the pause card. The canvas is built inactive and
/// woken as a whole, so the UI manager's set-up finds every panel wired; it reads the game
/// manager and the player's progress, which the scene has built before.
/// </summary>
internal static class UILayout
{
    /// <summary>The layout is drawn for a 9:16 portrait phone.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public static UIManager Build(Scene scene, Ghost.GhostRunner ghost, Records.RecordKeeper records)
    {
        SkinPortraits.Fill(GameManager.Instance.Player.skin.skins);
        var root = scene.CreateObject("UICanvas");
        root.SetActive(false);
        root.AddComponent<CanvasScaler>(s => s.ReferenceResolution = ReferenceResolution);
        root.AddComponent<CanvasShapeFit>(f => f.layoutSize = ReferenceResolution);
        var canvas = root.AddComponent<Canvas>().RectTransform;

        var hud = HudLayout.Build(scene, canvas);
        var tutorial = TutorialLayout.Build(scene, canvas);
        var tapToStart = StartScreenLayout.Build(scene, canvas);
        SaveNoticeLayout.Build(scene, tapToStart.SceneObject.GetComponent<RectTransform>()!);
        var finish = FinishPanelLayout.Build(scene, canvas);
        var gameOver = GameOverLayout.Build(scene, canvas);
        var shop = SkinShopLayout.Build(scene, canvas);
        var recordsCard = RecordsLayout.Build(scene, canvas, records, GameManager.Instance.levelSettings.ConvertAll(s => s.name));
        var pause = PauseLayout.Build(scene, canvas, ghost);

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
            m.colorThemeSetting = UiTheme.Create();
        });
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

    /// <summary>A screen-wide dim behind a panel that also takes every press that reaches it.</summary>
    public static void Dim(RectTransform panel, Color color) => UiKit.Fill(panel, color, 0f);
}
