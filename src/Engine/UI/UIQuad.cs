using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Where an element lands on the screen: its unrotated box in y-down pixels, the clockwise turn
/// about the box's centre, and how many pixels one of the element's own units spans.
/// </summary>
internal readonly record struct UIQuad(float X, float Y, float Width, float Height, float Rotation, float PixelScale)
{
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool IsEmpty => !(Width > 0.01f && Height > 0.01f);

    /// <summary>The screen placement of <paramref name="rect"/> on a screen <paramref name="screenHeight"/> pixels high.</summary>
    public static UIQuad Of(RectTransform rect, float screenHeight)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var bottomLeft = new Vector2(corners[0].X, corners[0].Y);
        var up = new Vector2(corners[1].X, corners[1].Y) - bottomLeft;
        var across = new Vector2(corners[3].X, corners[3].Y) - bottomLeft;
        float width = across.Length();
        float height = up.Length();
        var centreWorld = bottomLeft + (up + across) / 2f;
        var centre = new Vector2(centreWorld.X, screenHeight - centreWorld.Y);
        float rotation = width > 0f ? MathF.Atan2(-across.Y, across.X) * 180f / MathF.PI : 0f;
        float own = rect.CurrentRect.Height;
        float pixelScale = own > 0f ? height / own : 0f;
        return new UIQuad(centre.X - width / 2f, centre.Y - height / 2f, width, height, rotation, pixelScale);
    }

    /// <summary>A point given in the element's own units from its top-left corner, on the screen before rotation.</summary>
    public Vector2 Local(float x, float y) => new(X + x * PixelScale, Y + y * PixelScale);
}
