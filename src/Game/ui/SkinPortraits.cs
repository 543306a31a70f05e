using System.Numerics;
using Data.Skin;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// The shop's picture of each skin: the character's round head and body in the skin's colours,
/// lit from above like the 3D model, painted once per skin.
/// </summary>
public static class SkinPortraits
{
    private const int Size = 128;
    private static readonly Color Eyes = new(0.12f, 0.12f, 0.16f);
    private static readonly Color ShadeLight = new(0.75f, 0.75f, 0.75f);

    /// <summary>Gives every skin of <paramref name="skins"/> without a picture one.</summary>
    public static void Fill(IEnumerable<SkinData> skins)
    {
        foreach (var skin in skins) skin.image ??= Paint(skin.material);
    }

    /// <summary>A picture of the character wearing <paramref name="material"/>.</summary>
    public static PixelTexture Paint(Material material)
    {
        var baseColor = material.Color;
        var light = material.HasProperty(Material.HighlightColorProperty) ? Color.Lerp(baseColor, material.GetColor(Material.HighlightColorProperty), 0.45f) : baseColor;
        // The 3D model's shaded side is its colour times the shade tint, in dimmer light.
        var shade = (material.HasProperty(Material.ShadowColorProperty) ? baseColor * material.GetColor(Material.ShadowColorProperty) : baseColor) * ShadeLight;
        var c = new SpriteCanvas(Size);
        c.Fill(p => SpriteShapes.Box(p, new Vector2(0.5f, 0.93f), new Vector2(0.2f, 0.03f), 0.03f), new Color(0f, 0f, 0f, 0.18f));
        c.Fill(p => SpriteShapes.Box(p, new Vector2(0.5f, 0.72f), new Vector2(0.2f, 0.2f), 0.16f), light, shade);
        c.Fill(p => SpriteShapes.Circle(p, new Vector2(0.5f, 0.36f), 0.24f), light, shade);
        c.Fill(p => SpriteShapes.Circle(p, new Vector2(0.42f, 0.29f), 0.07f), Color.White.WithAlpha(0.35f));
        c.Fill(p => SpriteShapes.Box(p, new Vector2(0.43f, 0.38f), new Vector2(0.025f, 0.04f), 0.025f), Eyes);
        c.Fill(p => SpriteShapes.Box(p, new Vector2(0.57f, 0.38f), new Vector2(0.025f, 0.04f), 0.025f), Eyes);
        return c.ToTexture();
    }
}
