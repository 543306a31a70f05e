using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Player;

namespace MyDebug;

/// <summary>
/// The developers' overlay: whether the character is grounded or how high it is, its velocity,
/// the swing angle and speed while it hangs, and the frame rate, refreshed every frame.
/// </summary>
public sealed class DebugInfo : Component, IUpdatable
{
    /// <summary>The frame rate the overlay asks for.</summary>
    private const int TargetFrameRate = 60;

    private PlayerController playerController = null!;
    private GameManager _gameManager = null!;
    private RigidBody2D _playerRigid = null!;

    /// <summary>One overlay line; it carries a label.</summary>
    public Template itemPrefab = null!;
    /// <summary>The ground or height line, part of the overlay itself.</summary>
    public Label textGround = null!;

    private Label textVelocity = null!;
    private Label textSwingAngle = null!;
    private Label textSwingSpeed = null!;
    private Label textFPS = null!;
    private bool isReady;

    /// <summary>The frame-rate counter read by the overlay.</summary>
    public FPS fps = null!;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(StartRoutine());

    /// <inheritdoc />
    public void Update()
    {
        if (!isReady) return;
        var culture = CultureInfo.CurrentCulture;
        float h = playerController.Transform.Position.Y - _gameManager.mapGenerator.GroundHeight;
        textGround.Text = playerController.isGrounded ? "Ground " : string.Format(culture, "Height:{0:G7}", h);
        var v = _playerRigid.Velocity;
        textVelocity.Text = string.Format(culture, "Velocity:({0:F1}, {1:F1})", v.X, v.Y);
        if (playerController.HingeJoint is { } joint)
        {
            textSwingAngle.Text = string.Format(culture, "SwingAngle={0:G7}", playerController.SwingAngle);
            textSwingSpeed.Text = string.Format(culture, "SwingSpeed={0:G7}", joint.JointSpeed);
        }
        textFPS.Text = string.Format(culture, "FPS: {0:G7}", fps.fps);
    }

    private IEnumerator StartRoutine()
    {
        Scene.Application.TargetFrameRate = TargetFrameRate;
        Scene.Log.Warning($"Quality level: {Scene.Application.QualityLevelName}");
        while (GameManager.Instance is null || GameManager.Instance.IsDestroyed) yield return null;
        _gameManager = GameManager.Instance;
        playerController = _gameManager.Player;
        _playerRigid = playerController.Rigidbody;
        isReady = true;
        CreateItems();
    }

    private void CreateItems()
    {
        var labels = new Label[4];
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i] = Scene.Instantiate(itemPrefab, Transform).GetComponentInChildren<Label>()!;
        }
        (textVelocity, textSwingAngle, textSwingSpeed, textFPS) = (labels[0], labels[1], labels[2], labels[3]);
    }
}
