using System.Globalization;
using Engine;

/// <summary>
/// Reports to the analytics service: a log-in when the game starts and the jump distance of every
/// finished level. The distance report is static so the level cycle can send it without holding
/// this component; it goes to the service of the scene, through the component the scene carries.
/// </summary>
public sealed class FireBaseManager : Component
{
    /// <summary>The analytics service's standard log-in event.</summary>
    public const string LoginEvent = "login";

    /// <summary>The analytics service's standard level-end event.</summary>
    public const string LevelEndEvent = "level_end";

    /// <summary>The level-end event's one parameter.</summary>
    public const string JumpDistanceParameter = "Jump distance";

    /// <summary>
    /// Sends <paramref name="scene"/>'s level-end event with <paramref name="distance"/> in feet, as
    /// text such as "52.5 ft"; nothing when the scene carries no analytics manager.
    /// </summary>
    public static void LogJumpDistance(Scene scene, float distance)
    {
        if (scene.Services.Find<FireBaseManager>() is null) return;
        scene.Log.Info("Firebase: log jump distance.");
        string value = string.Format(CultureInfo.InvariantCulture, "{0:G7} ft", distance);
        scene.Analytics.LogEvent(LevelEndEvent, new AnalyticsParameter(JumpDistanceParameter, value));
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        SceneObject.KeepAcrossSceneLoads = true;
        Scene.Services.Set(this);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        Scene.Log.Info("Firebase: log in.");
        Scene.Analytics.LogEvent(LoginEvent);
    }
}
