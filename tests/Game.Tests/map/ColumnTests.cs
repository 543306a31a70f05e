using System.Numerics;
using Engine;
using Objects;
using Skyhook.Data;

namespace Game.Tests.map;

public class ColumnTests
{
    private static void Piece(Scene scene, Vector2 bottom, string tag = RSLabel.TagNone)
    {
        var o = scene.CreateObject("Piece");
        o.Tag = tag;
        o.Layer = GameLayers.Ceiling;
        o.Transform.Position = new Vector3(bottom, 0f);
        o.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = new Vector2(1f, 0.5f);
            c.Offset = new Vector2(0f, 0.25f);
        });
    }

    [Theory]
    [InlineData(new[] { 4f, 9f }, 4.5f)]    // the farther untagged piece decides
    [InlineData(new float[0], 0.3f)]       // nothing above: the scale stays
    public void A_column_stretches_to_the_farthest_ceiling_piece_above_it(float[] heights, float expectedScale)
    {
        var scene = new Scene();
        foreach (var h in heights) Piece(scene, new Vector2(0f, h));
        Piece(scene, new Vector2(0f, 20f), RSLabel.TagGround); // tagged: not the ceiling
        var column = scene.CreateObject("Column");
        column.Transform.LocalScale = new Vector3(1f, 0.3f, 1f);
        column.AddComponent<Column>();
        Assert.Equal(0.3f, column.Transform.LocalScale.Y);
        scene.RunFrame(1f / 60f);
        scene.RunFrame(1f / 60f);
        Assert.Equal(expectedScale, column.Transform.LocalScale.Y, 3);
    }
}
