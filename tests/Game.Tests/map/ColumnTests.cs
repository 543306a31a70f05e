/*
 * Checks that a column stretches upwards to the ceiling above it, on its first frame rather than
 * when it is added. Block puts unit boxes on the ceiling layer at chosen heights and tags, and the
 * tests read the column's scale before and after one frame.
 */
using System.Numerics;
using Engine;
using Objects;
using Skyhook.Data;

namespace Game.Tests.map;

public class ColumnTests
{
    private static void Block(Scene scene, float y, string tag)
    {
        var block = scene.CreateObject("Block");
        block.Tag = tag;
        block.Layer = GameLayers.Ceiling;
        block.Transform.Position = new Vector3(0f, y, 0f);
        block.AddComponent<BoxCollider2D>(c => c.Size = Vector2.One);
    }

    /// <summary>
    /// A unit box at y has its underside at y - 0.5. From the column at -4, the box at 5 is 4.5 + 4
    /// = 8.5 away and the box at 8 is 11.5 away.
    /// </summary>
    [Theory]
    [InlineData(RSLabel.TagGround, 8.5f)]   // only untagged pieces count
    [InlineData(RSLabel.TagNone, 11.5f)]    // the farther untagged hit decides
    public void A_column_stretches_to_the_farthest_untagged_ceiling_above_it(string upperTag, float reach)
    {
        var scene = new Scene();
        Block(scene, 5f, RSLabel.TagNone);
        Block(scene, 8f, upperTag);
        var column = scene.CreateObject("Column");
        column.Transform.Position = new Vector3(0f, -4f, 0f);
        column.Transform.LocalScale = new Vector3(1f, 1f, 2f);
        column.AddComponent<Column>();
        Assert.Equal(1f, column.Transform.LocalScale.Y); // measured one frame later
        scene.RunFrame(0.02f);
        // The Y scale is half the reach, 4.25 or 5.75, while X and Z keep their values.
        Assert.Equal(new Vector3(1f, reach / 2f, 2f), column.Transform.LocalScale);
    }

    [Fact]
    public void A_column_with_no_ceiling_above_keeps_its_scale()
    {
        var scene = new Scene();
        var column = scene.CreateObject("Column");
        column.AddComponent<Column>();
        scene.RunFrame(0.02f);
        Assert.Equal(Vector3.One, column.Transform.LocalScale);
    }
}
