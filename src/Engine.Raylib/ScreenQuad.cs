using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Adds one textured quad to raylib's batch in screen pixels, its texture coordinates running straight from corner to corner.</summary>
internal static class ScreenQuad
{
    /// <summary>
    /// A quad with corners <paramref name="topLeft"/> … <paramref name="topRight"/> (which may lean),
    /// showing <paramref name="texture"/> from <paramref name="uvTopLeft"/> to <paramref name="uvBottomRight"/>.
    /// </summary>
    public static void Add(uint texture, Raylib_cs.Color color, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 uvTopLeft, Vector2 uvBottomRight)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(uvTopLeft.X, uvTopLeft.Y);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uvTopLeft.X, uvBottomRight.Y);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uvBottomRight.X, uvBottomRight.Y);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uvBottomRight.X, uvTopLeft.Y);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
