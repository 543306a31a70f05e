using Engine;
using Engine.Hosting;
using Player;
using Skyhook.Bot;

namespace Skyhook.Playtest;

/// <summary>
/// Plays one attempt in a headless game: a fresh save at the given level, the model on the touch
/// from the start screen to the finish or the fall, and the framing sampled with the main camera's
/// projection every tenth frame of play, the finish panel's first seconds included.
/// </summary>
public static class AttemptPlayer
{
    /// <summary>Frames of play after which an attempt that neither finished nor fell counts as stuck.</summary>
    private const int MaxPlayFrames = 60 * 180;

    /// <summary>Frames the finish is watched after the landing.</summary>
    private const int FinishFrames = 90;

    /// <summary>Frames before the start screen's tap after which the game is taken to be stuck.</summary>
    private const int MaxStartFrames = 600;

    /// <summary>Frames from the end of an attempt to the next one's start tap after which the menus are taken to be stuck.</summary>
    private const int MaxBetweenFrames = 60 * 60;

    private const int SampleEvery = 10;

    /// <summary>The player models, by the names the options take.</summary>
    public static readonly string[] Models = ["bot", "novice", "skilled", "tapper"];

    /// <summary>The model called <paramref name="name"/>, drawing its own randomness from <paramref name="seed"/>.</summary>
    public static IPointerDriver CreateModel(string name, int seed) => name switch
    {
        "bot" => new AutoPlayer(),
        "novice" => new NoviceModel(seed),
        "skilled" => new SkilledModel(),
        "tapper" => new TapperModel(),
        _ => throw new ArgumentException($"There is no player model '{name}'; the models are {string.Join(", ", Models)}."),
    };

    /// <summary>
    /// Plays the attempt of <paramref name="seed"/> with <paramref name="model"/> at player level
    /// <paramref name="level"/>, with the buffs bought on the way there when <paramref name="earnedBuffs"/>,
    /// and on through the result panel to the next attempt's start tap.
    /// </summary>
    public static AttemptResult Play(string model, int level, bool earnedBuffs, int seed, int width, int height)
    {
        var settings = StoredSettings.InMemory();
        settings.SetInt("PlayerLevel", level);
        var services = new EngineServices { Log = new Log(), Screen = new Screen(width, height), Settings = settings, Seed = seed };
        using var host = new HeadlessHost(scene => GameScene.Build(scene, new GameOptions()), services: services);
        host.PointerDriver = CreateModel(model, seed);
        var game = GameManager.Instance;
        bool finished = false, fell = false;
        game.OnLevelFinish.RegisterCallback(() => finished = true);
        game.OnGameOver.RegisterCallback(() => fell = true);

        var scene = host.Scene;
        while (TimeManager.Instance.IsPause && host.FramesRun < MaxStartFrames) host.Step();
        var player = game.Player;
        if (earnedBuffs) EarnedBuffs.Buy(player.buff, player.gold, level);
        int goldBefore = player.gold.Current;
        int hooks = 0;
        player.OnHangStatusChange.RegisterCallback(hanging => hooks += hanging ? 1 : 0);
        float levelUp = player.level.nextExperience;
        var framing = new FramingTally();
        int start = host.FramesRun;
        bool reachedFlight = false;
        var map = game.mapGenerator;
        float groundEnd = map.StartPosition.X + map.cubeLength * (map.totalLength - map.endMapHighlightLength);
        System.Numerics.Vector3 flightStart = default;
        System.Numerics.Vector2 flightVelocity = default;
        while (!finished && !fell && host.FramesRun - start < MaxPlayFrames)
        {
            host.Step();
            if (!reachedFlight && player.IsFinalJump)
            {
                reachedFlight = true;
                flightStart = player.Transform.Position;
                flightVelocity = player.Rigidbody.Velocity;
            }
            if ((host.FramesRun - start) % SampleEvery == 0) framing.Sample(scene, player);
        }
        float seconds = (host.FramesRun - start) / 60f;
        string? fall = finished ? null : fell ? FallCause(player, reachedFlight) : "stuck";
        float feet = finished ? game.GetLastAttempt() : 0f;
        if (finished)
        {
            for (int i = 1; i <= FinishFrames; i++)
            {
                host.Step();
                if (i % SampleEvery == 0) framing.Sample(scene, player);
            }
        }
        float endX = player.Transform.Position.X - groundEnd;
        int end = host.FramesRun - (finished ? FinishFrames : 0);
        while (!TimeManager.Instance.IsPause && host.FramesRun - end < MaxBetweenFrames) host.Step();
        while (TimeManager.Instance.IsPause && host.FramesRun - end < MaxBetweenFrames) host.Step();
        return framing.Into(new AttemptResult
        {
            Model = model,
            Level = level,
            EarnedBuffs = earnedBuffs,
            GoldBuffLevel = player.buff.goldMultiplier.level,
            SpeedBuffLevel = player.buff.speedMultiplier.level,
            Size = $"{width}x{height}",
            Seed = seed,
            ReachedFlight = reachedFlight,
            Finished = finished,
            Fall = fall,
            Feet = feet,
            Seconds = seconds,
            SecondsToNext = (host.FramesRun - end) / 60f,
            Hooks = hooks,
            Gold = player.gold.Current - goldBefore,
            FlightStartX = reachedFlight ? flightStart.X - groundEnd : 0f,
            FlightStartY = reachedFlight ? flightStart.Y - map.GroundHeight : 0f,
            FlightStartVx = flightVelocity.X,
            FlightStartVy = flightVelocity.Y,
            EndX = endX,
            LevelUpExperience = levelUp,
        });
    }

    /// <summary>
    /// Where a fall ended: in the end zone's pit after the final flight began ("pit": flung, but
    /// short of the landing strip), in the end zone without a flight ("end zone": dropped or
    /// knocked off the end of the ground), or anywhere else.
    /// </summary>
    private static string FallCause(PlayerController player, bool reachedFlight)
    {
        var map = GameManager.Instance.mapGenerator;
        float x = player.Transform.Position.X - map.StartPosition.X;
        float groundEnd = map.cubeLength * (map.totalLength - map.endMapHighlightLength);
        float mapEnd = map.cubeLength * map.totalLength;
        if (x < groundEnd || x > mapEnd + 1f) return "elsewhere";
        return reachedFlight ? "pit" : "end zone";
    }

    /// <summary>The framing figures of one attempt.</summary>
    private sealed class FramingTally
    {
        private int _sampled, _out;
        private float _worstMargin = float.MaxValue, _minCentre = float.MaxValue, _maxCentre = float.MinValue, _minHeight = float.MaxValue;
        private string? _firstFault;

        public void Sample(Scene scene, PlayerController player)
        {
            if (FramingMeter.PhaseOf(player) is not { } phase || FramingMeter.Measure(scene, player, phase) is not { } s) return;
            // A fall into the pit leaves the picture on purpose: the attempt ends soon after.
            if (phase is PlayPhase.Fall) return;
            _sampled++;
            _worstMargin = MathF.Min(_worstMargin, s.Margin);
            if (phase is PlayPhase.Runway or PlayPhase.Hang)
            {
                _minCentre = MathF.Min(_minCentre, s.CentreX);
                _maxCentre = MathF.Max(_maxCentre, s.CentreX);
            }
            if (phase is PlayPhase.Runway) _minHeight = MathF.Min(_minHeight, s.Height);
            if (s.InBounds) return;
            _out++;
            _firstFault ??= s.Fault();
        }

        public AttemptResult Into(AttemptResult result) => result with
        {
            FramesSampled = _sampled,
            FramesOutOfBounds = _out,
            WorstMargin = _sampled == 0 ? 0f : _worstMargin,
            MinCentreX = _minCentre == float.MaxValue ? 0f : _minCentre,
            MaxCentreX = _maxCentre == float.MinValue ? 0f : _maxCentre,
            MinRunwayHeight = _minHeight == float.MaxValue ? 0f : _minHeight,
            FirstFault = _firstFault,
        };
    }
}
