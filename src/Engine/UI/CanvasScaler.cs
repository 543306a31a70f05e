using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scales the canvas on its object so that a layout made for <see cref="ReferenceResolution"/>
/// fits the screen. <see cref="MatchWidthOrHeight"/> 0 keeps the reference width across the
/// screen, 1 the reference height; values between blend the two in log space, so a screen twice
/// as wide and equally high scales by √2 at 0.5. Changes apply at the next layout.
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The reference resolution a new scaler starts with: a 9:16 portrait phone.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private float _match;

    /// <summary>The screen size, in pixels, the layout is designed for; both sides above 0.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution has two sides above 0.");
            _referenceResolution = value;
        }
    }

    /// <summary>0 matches the width, 1 the height, clamped into [0, 1].</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Screen pixels per canvas unit on a screen of the given size.</summary>
    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        float logWidth = MathF.Log2(screenWidth / _referenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
    }
}
