using System.Globalization;
using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Text;

namespace SplitClash.Game.Arena;

/// <summary>
/// A board of square cells on the ground: an integer per cell, a numbered label at the centre of each cell
/// and the cell borders as debug lines. Converts between world positions and cells.
/// </summary>
public sealed class Grid : Behaviour
{
    private const int LabelFontSize = 11;
    private const int LabelSortingOrder = 5000;
    private const float BorderSeconds = 100f;

    // How tall a label of size 11 stands: about three quarters of a unit, so that it reads inside a cell of 1.5 or more.
    private const float LabelCharacterSize = 0.7f;

    private static readonly Vector3 LabelTurn = new(90f, 0f, -90f);
    private static readonly ClassWide<int> LabelsMade = new();
    private static readonly ClassWide<int> CellsLaidOut = new();

    /// <summary>Cells across (x).</summary>
    public int width;

    /// <summary>Cells along (z).</summary>
    public int height;

    /// <summary>Width of a square cell in world units.</summary>
    public float cellSize;

    /// <summary>The world corner of cell (0, 0).</summary>
    public Vector3 originPosition;

    /// <summary>The integer of each cell, made when the board is laid out.</summary>
    public int[,] gridArray = new int[0, 0];

    /// <summary>The numbered label of each cell, made when the board is laid out.</summary>
    public TextLabel3D?[,] debugTextArray = new TextLabel3D?[0, 0];

    /// <summary>Grid labels made so far by every grid of the run; names the next label. Never reset.</summary>
    public static int i
    {
        get => LabelsMade.Value;
        set => LabelsMade.Value = value;
    }

    /// <summary>Cells laid out so far by every grid of the run; the next label's text. Never reset.</summary>
    public static int j
    {
        get => CellsLaidOut.Value;
        set => CellsLaidOut.Value = value;
    }

    protected override void OnCreated() => GridGenerate(width, height, cellSize, originPosition);

    public void GridGenerate(int width, int height, float cellSize, Vector3 originPosition)
    {
        if (width < 0 || height < 0 || !(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            // A size below 0 cannot be laid out and a cell size of 0 divides by zero: an empty board instead.
            Log.Write($"Grid on '{SceneObject.Path}' lays out nothing: it needs a width and height of 0 or more and a cell size above 0, got {width} x {height} cells of {cellSize.ToString(CultureInfo.InvariantCulture)}");
            this.width = 0;
            this.height = 0;
            this.cellSize = cellSize;
            this.originPosition = originPosition;
            gridArray = new int[0, 0];
            debugTextArray = new TextLabel3D?[0, 0];
            return;
        }
        this.width = width;
        this.height = height;
        this.cellSize = cellSize;
        this.originPosition = originPosition;
        gridArray = new int[width, height];
        debugTextArray = new TextLabel3D?[width, height];
        var lines = Engine.DebugLines;
        var halfCell = new Vector3(cellSize * 0.5f, 0f, cellSize * 0.5f);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                j++;
                debugTextArray[x, y] = CreateWorldText(NumberFormat.Format(gridArray[x, y]), null, GetworldPosition(x, y) + halfCell,
                    LabelFontSize, Rgba.Black, TextAnchor.MiddleCenter, TextAlignment.Center, LabelSortingOrder);
                lines.DrawLine(GetworldPosition(x, y), GetworldPosition(x, y + 1), Rgba.White, BorderSeconds);
                lines.DrawLine(GetworldPosition(x, y), GetworldPosition(x + 1, y), Rgba.White, BorderSeconds);
            }
        }
        lines.DrawLine(GetworldPosition(0, height), GetworldPosition(width, height), Rgba.White, BorderSeconds);
        lines.DrawLine(GetworldPosition(width, 0), GetworldPosition(width, height), Rgba.White, BorderSeconds);
    }

    /// <summary>The corner of cell (x, y) nearest the origin; also outside the board.</summary>
    public Vector3 GetworldPosition(int x, int y) => new((x * cellSize) + originPosition.X, originPosition.Y, (y * cellSize) + originPosition.Z);

    /// <summary>The cell under a world position (its height ignored), rounding toward minus infinity.</summary>
    public void GetXY(Vector3 worldPosition, out int x, out int y)
    {
        x = (int)MathF.Floor((worldPosition.X - originPosition.X) / cellSize);
        y = (int)MathF.Floor((worldPosition.Z - originPosition.Z) / cellSize);
    }

    /// <summary>Stores a value in a cell of the board and shows it on the cell's label; outside the board it does nothing.</summary>
    public void SetValue(int x, int y, int value)
    {
        if (!IsInside(x, y))
        {
            return;
        }
        gridArray[x, y] = value;
        if (debugTextArray[x, y] is { } label)
        {
            label.Text = NumberFormat.Format(value);
        }
    }

    public void SetValue(Vector3 worldPosition, int value)
    {
        GetXY(worldPosition, out var x, out var y);
        Log.Write("x : " + NumberFormat.Format(x) + " z : " + NumberFormat.Format(y));
        // A label that a block has replaced has no position left to show.
        if (IsInside(x, y) && debugTextArray[x, y] is { Exists: true } label)
        {
            var at = label.Transform.Position;
            Log.Write("x : " + at.X.ToString(CultureInfo.InvariantCulture) + " z : " + at.Z.ToString(CultureInfo.InvariantCulture));
        }
        SetValue(x, y, value);
    }

    public int GetValue(int x, int y) => IsInside(x, y) ? gridArray[x, y] : 0;

    public int GetValue(Vector3 worldPosition)
    {
        GetXY(worldPosition, out var x, out var y);
        return GetValue(x, y);
    }

    /// <summary>A grid label at the root of the scene; white when no colour is given.</summary>
    public static TextLabel3D CreateWorldText(string text, SceneObject? parent, Vector3 localPosition, int fontSize, Rgba? color,
        TextAnchor textAnchor, TextAlignment textAlignment, int sortingOrder) =>
        CreateWorldText(parent, text, localPosition, fontSize, color ?? Rgba.White, textAnchor, textAlignment, sortingOrder);

    /// <summary>
    /// Makes the next grid label, "GridNum_" and its number, tagged "Grid", at the root of the scene: the label
    /// shows the running number of its cell, so <paramref name="text"/> and <paramref name="parent"/> go unused.
    /// </summary>
    public static TextLabel3D CreateWorldText(SceneObject? parent, string text, Vector3 localPosition, int fontSize, Rgba color,
        TextAnchor textAnchor, TextAlignment textAlignment, int sortingOrder)
    {
        _ = parent;
        _ = text;
        var engine = Engine.Current ?? throw new InvalidOperationException("grid labels are made in a running scene");
        i++;
        var holder = new SceneObject("GridNum_" + NumberFormat.Format(i)) { Tag = "Grid" };
        var label = holder.Attach<TextLabel3D>();
        holder.Transform.Rotate(LabelTurn);
        holder.Transform.LocalPosition = localPosition;
        label.Anchor = textAnchor;
        label.Alignment = textAlignment;
        label.Text = NumberFormat.Format(j);
        label.FontSize = fontSize;
        label.CharacterSize = LabelCharacterSize;
        label.Color = color;
        label.SortingOrder = sortingOrder;
        engine.AddToScene(holder);
        return label;
    }

    // The board as laid out, whatever the size fields were changed to since.
    private bool IsInside(int x, int y) => x >= 0 && x < gridArray.GetLength(0) && y >= 0 && y < gridArray.GetLength(1);
}
