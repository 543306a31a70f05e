using System.Numerics;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>Lines its children up in rows of <see cref="Columns"/> cells from the top-left, centred as a block, whenever their number changes.</summary>
public sealed class TileGrid : Component, ILateUpdatable
{
    private int _laidOut = -1;

    /// <summary>Cells per row.</summary>
    public int Columns { get; set; } = 4;

    /// <summary>Size of a cell.</summary>
    public Vector2 CellSize { get; set; } = new(200f, 200f);

    /// <summary>Space between cells.</summary>
    public float Spacing { get; set; } = 20f;

    /// <inheritdoc />
    public void LateUpdate()
    {
        if (Transform.ChildCount != _laidOut) Rebuild();
    }

    /// <summary>Places every child now.</summary>
    public void Rebuild()
    {
        int count = Transform.ChildCount;
        _laidOut = count;
        float width = Columns * CellSize.X + (Columns - 1) * Spacing;
        for (int i = 0; i < count; i++)
        {
            if (Transform.GetChild(i).SceneObject.GetComponent<RectTransform>() is not { } cell) continue;
            int row = i / Columns, column = i % Columns;
            cell.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            cell.Pivot = new Vector2(0.5f, 0.5f);
            cell.SizeDelta = CellSize;
            cell.AnchoredPosition = new Vector2(-width / 2f + CellSize.X / 2f + column * (CellSize.X + Spacing), -CellSize.Y / 2f - row * (CellSize.Y + Spacing));
        }
    }
}
