using Engine;
using Engine.Tweens;
using Engine.UI;

namespace UI;

/// <summary>
/// A short note over every screen: a heading and a sentence on a dark glass card near the top,
/// up for <see cref="Seconds"/> of real time (the world may be frozen), then gone. A new note
/// replaces the one showing. It takes no taps, so whatever is under it still works.
/// </summary>
public sealed class Toast : Component, IUpdatable
{
    /// <summary>How long a note stays up, in real seconds.</summary>
    public const float Seconds = 6f;

    /// <summary>The card, shown and hidden as a whole.</summary>
    public SceneObject card = null!;

    /// <summary>The note's heading.</summary>
    public Label textTitle = null!;

    /// <summary>The note's sentence.</summary>
    public Label textBody = null!;

    /// <summary>The card's entrance, on real time.</summary>
    public TweenAnimation appear = null!;

    private float _left;

    /// <summary>True while a note is up.</summary>
    public bool IsShown => card.ActiveSelf;

    /// <summary>Puts up <paramref name="title"/> and <paramref name="body"/> for <see cref="Seconds"/>.</summary>
    public void Show(string title, string body)
    {
        textTitle.Text = title;
        textBody.Text = body;
        card.SetActive(true);
        appear.Restart();
        _left = Seconds;
    }

    /// <inheritdoc />
    public void Update()
    {
        if (!card.ActiveSelf) return;
        _left -= Scene.Time.RealDeltaTime;
        if (_left <= 0f) card.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Awake() => card.SetActive(false);
}
