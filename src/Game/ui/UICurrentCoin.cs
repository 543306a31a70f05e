using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Player;

namespace UI;

/// <summary>
/// A gold counter: the wallet's balance beside a coin that gives a short shake on every change.
/// The one shake is made on the first change and restarted after, so changes never stack shakes.
/// </summary>
public sealed class UICurrentCoin : Component
{
    private const float ShakeDuration = 0.5f;
    private const float ShakeStrength = 0.5f;
    private const int ShakeVibrato = 30;
    private const float ShakeRandomness = 10f;

    /// <summary>The balance.</summary>
    public Label text = null!;

    /// <summary>The coin icon, whose rectangle shakes.</summary>
    public Image image = null!;

    private PlayerGold _playerGold = null!;
    private Tween _tween;

    /// <summary>The shake, once made.</summary>
    internal Tween ShakeTween => _tween;

    /// <summary>Shows <paramref name="value"/> and shakes the coin.</summary>
    public void UpdateGold(int value)
    {
        text.SetNumber(value); // every coin picked up changes it: no new string each time
        if (_tween.IsActive)
        {
            _tween.Restart();
            return;
        }
        _tween = Scene.Tweens.ShakeScale(image.RectTransform.Transform, ShakeDuration, new Vector3(ShakeStrength), ShakeVibrato, ShakeRandomness, fadeOut: true)
            .SetUnscaled()
            .SetAutoKill(false);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _playerGold = GameManager.Instance.Player.gold;
        _playerGold.OnChange.RegisterCallback(UpdateGold);
        UpdateGold(_playerGold.Current);
    }
}
