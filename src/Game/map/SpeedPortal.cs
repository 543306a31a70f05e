using System.Numerics;
using Engine;
using Engine.Tweens;
using Map;

namespace Objects;

/// <summary>
/// A speed portal: whatever passes through it pays one gold coin and is pushed forward by
/// <see cref="speedIncrease"/> of horizontal speed, with a sound, a burst and a short pop of the
/// device. Every portal of a generator shares two materials made from the first one it set up.
/// </summary>
public sealed class SpeedPortal : Component, ITriggerEnter2DListener
{
    /// <summary>The id of the base colour property "_Color".</summary>
    public static readonly int ShaderPropColor = Material.PropertyToId(Material.ColorProperty);

    /// <summary>The id of the lit-side tint "_HColor".</summary>
    public static readonly int ShaderPropHColor = Material.PropertyToId(Material.HighlightColorProperty);

    /// <summary>The id of the shaded-side tint "_SColor".</summary>
    public static readonly int ShaderPropSColor = Material.PropertyToId(Material.ShadowColorProperty);

    /// <summary>Added to the horizontal velocity of whatever passes through.</summary>
    public float speedIncrease;

    /// <summary>Tint of the portal's material.</summary>
    public Color colorPortal;

    /// <summary>Tint of the pass-through effect's trails.</summary>
    public Color colorTriggerEffect;

    /// <summary>The portal's visible body.</summary>
    internal Renderer rendererPortal = null!;

    private SpeedPortalGenerator _generator = null!;

    /// <summary>
    /// The pass-through effect; its particles leave trails. It is switched on only when something
    /// passes: a waiting portal's idle effect would still be stepped every frame, one for every
    /// portal on the runway.
    /// </summary>
    internal ParticleSystem parSysTrigger = null!;

    /// <summary>The pass-through animation; the portal disables itself when it ends.</summary>
    internal TweenAnimation tweenTrigger = null!;

    private Vector3 _bodyScale;

    /// <summary>Sets the push and the owner, and puts on the shared materials.</summary>
    public void Init(float speed, SpeedPortalGenerator generator)
    {
        speedIncrease = speed;
        _generator = generator;
        SetupColor();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _bodyScale = rendererPortal.Transform.LocalScale;
        tweenTrigger.Completed += Disable;
        parSysTrigger.Enabled = false;
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        SoundManager.Instance.Play(SoundName.TouchCoin, isSystemSound: false, delay: -1f);
        GameManager.Instance.Player.AddGold(1);
        // Only bodies move through portals in play; a bare collider just pays.
        if (other.AttachedRigidBody is { } body) body.Velocity = new Vector2(body.Velocity.X + speedIncrease, body.Velocity.Y);
        PlayEffectThenDisable();
        VibrateDivice();
    }

    private void SetupColor()
    {
        if (_generator.portalMaterial is null)
        {
            _generator.portalMaterial = new Material(rendererPortal.Material!);
            SetColors(_generator.portalMaterial, colorPortal);
        }
        rendererPortal.Material = _generator.portalMaterial;
        if (_generator.effectMaterial is null)
        {
            _generator.effectMaterial = new Material(parSysTrigger.TrailMaterial!);
            SetColors(_generator.effectMaterial, colorTriggerEffect);
        }
        parSysTrigger.TrailMaterial = _generator.effectMaterial;
    }

    private static void SetColors(Material material, Color color)
    {
        material.SetColor(ShaderPropColor, color);
        material.SetColor(ShaderPropHColor, color);
        material.SetColor(ShaderPropSColor, color);
    }

    private void PlayEffectThenDisable()
    {
        parSysTrigger.Enabled = true;
        parSysTrigger.Play(withChildren: true);
        tweenTrigger.Restart();
    }

    private void VibrateDivice() => Scene.Vibration.Vibrate();

    private void Disable() => SceneObject.SetActive(false);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // The animation shrinks the body away, and a portal may be parked mid-animation: the pool
        // must give it back whole, with no animation left to disable it again. A finished one goes
        // too: kept, its tweens would stay on the scene's list, walked every frame, one pair for
        // every portal ever passed (hundreds on a long level).
        tweenTrigger.Kill();
        parSysTrigger.Enabled = false;
        rendererPortal.Transform.LocalScale = _bodyScale;
    }
}
