/*
 * Turns the editor's state into a flat list of placed rows that serves both drawing and hit
 * testing. Reading Items lays the panel out again when the editor's Version or the window size has
 * changed, and ItemAt goes through the same list, so a click meets what was drawn. LayOut fills
 * the fixed rows from the top, keeps the key help at the bottom and gives the space between to the
 * rows from ListRows, paged by the editor's Scroll. The panel changes nothing in the editor except
 * that Scroll, which it clamps; a hit row only carries a PanelTarget saying what to do.
 */
using System.Globalization;

namespace SplitClash.Editing;

/// <summary>
/// The editor's side panel, laid out for the window: along its right edge, as wide as fits beside the board, its
/// items one row each (the file, the commands, what the last change did, the selected object with its position,
/// rotation, scale and components, the balance, the keys). A list longer than the window is shown a page at a time.
/// The window draws the items where this puts them, and a click hits the item this finds there.
/// </summary>
internal sealed class EditorPanel(LevelEditor editor)
{
    public const float RowHeight = 22f;
    public const float Padding = 8f;
    public const float TextSize = 14f;

    /// <summary>The rows that say what the last change did (or why it was refused), longer messages cut short.</summary>
    public const int StatusRows = 3;

    /// <summary>The width of a character of the panel's text, near enough for wrapping lines.</summary>
    public const float CharWidth = TextSize * 0.56f;

    /// <summary>
    /// One list is cleared and refilled by each layout, so what Items returned earlier changes in
    /// place.
    /// </summary>
    private readonly List<PanelItem> items = [];
    private int laidOutVersion = -1;
    private (int Width, int Height) laidOutFor;

    /// <summary>The rows of the list that one page shows.</summary>
    public int PageRows { get; private set; } = 1;

    /// <summary>The panel's left edge and width on a window of this width.</summary>
    public static (float Left, float Width) Extent(int screenWidth)
    {
        // 42 % of the window, held between 230 and 420 pixels: a window 800 wide gives 336, one
        // 500 wide gives 210, raised to 230. The lower bound shrinks with a window narrower than
        // 230, which the panel then fills, so the left edge never goes below 0.
        var width = Math.Clamp(MathF.Round(screenWidth * 0.42f), MathF.Min(230f, screenWidth), 420f);
        return (screenWidth - width, width);
    }

    public IReadOnlyList<PanelItem> Items
    {
        get
        {
            var screen = editor.Screen;
            // Whatever the rows show has to move Version when it changes, or the old rows stay
            // until the next change or resize.
            if (laidOutVersion != editor.Version || laidOutFor != (screen.Width, screen.Height))
            {
                LayOut(screen.Width, screen.Height);
            }
            return items;
        }
    }

    public bool Contains(float x, float y) => x >= Extent(editor.Screen.Width).Left && y >= 0 && y < editor.Screen.Height;

    /// <summary>The item under a point (pixels from the top left), or null.</summary>
    public PanelItem? ItemAt(float x, float y)
    {
        foreach (var item in Items)
        {
            // Rows without a target, such as headings and messages, are passed over. A disabled
            // button does have a target, so it is returned with Active false and the caller has to
            // look at that.
            if (item.Target is not null && item.Contains(x, y))
            {
                return item;
            }
        }
        return null;
    }

    private void LayOut(int screenWidth, int screenHeight)
    {
        laidOutVersion = editor.Version;
        laidOutFor = (screenWidth, screenHeight);
        items.Clear();
        var (left, width) = Extent(screenWidth);
        var x = left + Padding;
        var inner = width - (2 * Padding);
        var y = Padding;
        var document = editor.Document;
        Add(PanelItemKind.Title, x, ref y, inner, Path.GetFileName(document.FullPath) + (document.IsDirty ? " *" : ""));
        Buttons(x, ref y, inner, ("Save", PanelCommand.Save), ("Undo", PanelCommand.Undo), ("Redo", PanelCommand.Redo));
        Buttons(x, ref y, inner, ("Play (F5)", PanelCommand.Play), ("Balance (B)", PanelCommand.Balance));
        // Rows are kept for what the last change did, so that the rows below stay where they are.
        var said = Wrap(editor.Problem ?? editor.Status ?? "", inner, StatusRows);
        for (var i = 0; i < StatusRows; i++)
        {
            if (i < said.Count)
            {
                Add(editor.Problem is null ? PanelItemKind.Message : PanelItemKind.Problem, x, ref y, inner, said[i]);
            }
            else
            {
                y += RowHeight;
            }
        }
        if (editor.DiskChanged)
        {
            Buttons(x, ref y, inner, ("Reload from disk", PanelCommand.Reload), ("Save over it", PanelCommand.Overwrite));
        }
        // The help is wrapped before the list is placed because its line count sets where the
        // list's space ends.
        var help = Help(inner);
        var bottom = screenHeight - Padding - (help.Count * RowHeight);
        var list = ListRows();
        // Only whole rows count. At least one is assumed even when the window leaves no space, so
        // the page size stays positive.
        var fits = Math.Max(1, (int)((bottom - y) / RowHeight));
        // Two rows are set aside for the "more above" and "more below" buttons. With 12 rows of
        // space a page shows 10, so a list of 30 scrolls from 0 to 20.
        PageRows = Math.Max(1, fits - 2);
        var first = 0;
        if (list.Count > fits)
        {
            // The clamped value is written back, so a scroll past the end, or one left from a
            // longer list, is corrected here. A list that fits ignores Scroll and starts at its
            // first row.
            editor.Scroll = Math.Clamp(editor.Scroll, 0, Math.Max(0, list.Count - PageRows));
            first = editor.Scroll;
            if (first > 0)
            {
                Add(PanelItemKind.Button, x, ref y, inner, "↑ more above", target: new PanelTarget(PanelCommand.ScrollUp));
            }
        }
        var room = list.Count > fits ? PageRows : fits;
        for (var i = first; i < list.Count && i < first + room; i++)
        {
            var row = list[i];
            // ListRows leaves position and size at 0; each row gets them here, in a copy, only if
            // it is on the page.
            items.Add(row with { X = x, Y = y, Width = inner, Height = RowHeight });
            y += RowHeight;
        }
        if (first + room < list.Count)
        {
            Add(PanelItemKind.Button, x, ref y, inner, "↓ more below", target: new PanelTarget(PanelCommand.ScrollDown));
        }
        // Jumps over any space the list left, which keeps the help at the bottom edge.
        y = bottom;
        foreach (var line in help)
        {
            Add(PanelItemKind.Help, x, ref y, inner, line);
        }
    }

    /// <summary>The rows of the list, not yet placed: the selection, its fields, the balance.</summary>
    private List<PanelItem> ListRows()
    {
        // The order of these rows is what Scroll counts in, so opening a component shifts the rows
        // after it.
        var rows = new List<PanelItem>();
        if (editor.Selection is not { } selection)
        {
            rows.Add(Row(PanelItemKind.Message, "Click an object to select it."));
        }
        else
        {
            rows.Add(Row(PanelItemKind.Heading, selection.Object.Name));
            rows.Add(Row(PanelItemKind.Message, selection.EntryPath));
            if (selection.Template is { } template)
            {
                rows.Add(Row(PanelItemKind.Message, "places " + template));
            }
            foreach (var line in selection.Pose)
            {
                // Component -1 marks a field of the object's own pose; fields of a component carry
                // its index in selection.Components, the same index that Expanded holds.
                rows.Add(Field(-1, line));
            }
            for (var i = 0; i < selection.Components.Count; i++)
            {
                var component = selection.Components[i];
                var open = editor.Expanded == i;
                rows.Add(Row(PanelItemKind.Component, (open ? "↓ " : "→ ") + component.TypeName, target: new PanelTarget(PanelCommand.Expand, i), active: open));
                if (open)
                {
                    foreach (var line in component.Fields)
                    {
                        rows.Add(Field(i, line));
                    }
                }
            }
        }
        BalanceRows(rows);
        return rows;
    }

    /// <summary>
    /// Builds a field's row, showing an action under way in place of the stored value. The target
    /// is made the same way each time, so comparing it with the editor's typing, dragging or
    /// picking target tells whether this is the field concerned. The first match wins, typing
    /// before the rest. A field that isn't editable gets no target and can't be hit.
    /// </summary>
    private PanelItem Field(int component, FieldLine line)
    {
        var target = new PanelTarget(PanelCommand.Edit, component, line.Member);
        var value = line.Shown;
        var active = false;
        if (editor.Typing is { } typing && typing.Target == target)
        {
            value = typing.Text + "|";
            active = true;
        }
        else if (editor.Dragging is { } dragging && dragging.Target == target)
        {
            value = EditNumbers.Format(dragging.Value);
            active = true;
        }
        else if (component < 0 && line.Member == "position" && editor.Moving is { } moving)
        {
            value = string.Join(", ", EditNumbers.Format(moving.X), EditNumbers.Format(moving.Y), EditNumbers.Format(moving.Z));
            active = true;
        }
        else if (editor.Picking == target)
        {
            value = "click its target...";
            active = true;
        }
        return new PanelItem(PanelItemKind.Field, 0, 0, 0, 0, line.Member, value, line.Editable ? target : null, active);
    }

    /// <summary>
    /// Progress and figures are tested separately, so figures the editor already holds stay visible
    /// while matches are being played.
    /// </summary>
    private void BalanceRows(List<PanelItem> rows)
    {
        if (editor.Balance is not { } balance)
        {
            return;
        }
        rows.Add(Row(PanelItemKind.Heading, $"Balance, seeds {EditorBalance.FirstSeed}-{EditorBalance.LastSeed}"));
        if (!balance.Finished)
        {
            rows.Add(Row(PanelItemKind.Balance, $"playing match {balance.Done.ToString(CultureInfo.InvariantCulture)} of {balance.Total.ToString(CultureInfo.InvariantCulture)}..."));
        }
        if (editor.EditedFigures is not { } edited)
        {
            return;
        }
        // The figures belong to the text that was balanced; once the document's text differs from
        // it, the heading says so.
        var stale = editor.BalancedText != editor.Document.Text ? " (before the last edits)" : "";
        rows.Add(Row(PanelItemKind.Balance, "edited" + stale, "wins · length"));
        foreach (var figures in edited)
        {
            rows.Add(Row(PanelItemKind.Balance, "  " + PlayerName(figures.Player), Figures(figures)));
        }
        if (editor.OpenedFigures is { } opened)
        {
            rows.Add(Row(PanelItemKind.Balance, "as opened", ""));
            foreach (var figures in opened)
            {
                rows.Add(Row(PanelItemKind.Balance, "  " + PlayerName(figures.Player), Figures(figures)));
            }
        }
    }

    /// <summary>
    /// The win rate counts ended matches only: 7 wins in 20 ended show as "35 %". With none ended
    /// there is no rate, and the number of runs is shown instead.
    /// </summary>
    private static string Figures(BalanceFigures figures) =>
        figures.WinRate is { } rate
            ? string.Create(CultureInfo.InvariantCulture, $"{rate * 100:0} % · {figures.MeanSeconds:0.0} s")
            : $"none of {figures.Runs} ended";

    /// <summary>
    /// Keeps what follows the first colon, so "a:b" shows as "b"; a name without a colon shows as
    /// "random".
    /// </summary>
    private static string PlayerName(string autoplay) => autoplay.Contains(':', StringComparison.Ordinal) ? autoplay[(autoplay.IndexOf(':', StringComparison.Ordinal) + 1)..] : "random";

    private static readonly string[] Keys =
    [
        "drag: move · Shift: freely",
        "Q/E: turn · +/-: scale",
        "Ctrl+D: copy · Del: remove",
        "Ctrl+Z/Y: undo/redo",
        "Ctrl+S: save · B: balance",
        "F5: play · F2: back to game",
    ];

    private static List<string> Help(float width)
    {
        var lines = new List<string>();
        foreach (var text in Keys)
        {
            lines.AddRange(Wrap(text, width, 3));
        }
        return lines;
    }

    /// <summary>A text broken into lines of the panel's width at spaces, at most <paramref name="most"/> of them.</summary>
    public static List<string> Wrap(string text, float width, int most)
    {
        var lines = new List<string>();
        // An estimate from the average character width: 320 pixels hold 40 characters. The minimum
        // of 8 keeps each cut above 0, so the loop moves on however narrow the panel is.
        var perLine = Math.Max(8, (int)(width / CharWidth));
        var rest = text;
        while (rest.Length > 0 && lines.Count < most)
        {
            if (rest.Length <= perLine)
            {
                lines.Add(rest);
                break;
            }
            // The search starts at index perLine itself, one past the last character that fits, so
            // a word ending exactly at the edge stays whole. The index is valid because the rest
            // is longer than perLine here.
            var cut = rest.LastIndexOf(' ', perLine);
            // With no space to break at, or only a leading one, the word is cut at the full width.
            // Text left after the last allowed line is dropped.
            if (cut <= 0)
            {
                cut = perLine;
            }
            lines.Add(rest[..cut]);
            rest = rest[cut..].TrimStart();
        }
        return lines;
    }

    private void Buttons(float x, ref float y, float width, params (string Text, PanelCommand Command)[] buttons)
    {
        // The buttons share one row in equal cells, each drawn 2 pixels in from both sides: two in
        // 320 pixels get cells of 160 and are 156 wide. y moves on once, after the last.
        var cell = width / buttons.Length;
        for (var i = 0; i < buttons.Length; i++)
        {
            // Active means enabled for these buttons. Save is also enabled without unsaved edits
            // when the file changed on disk.
            var enabled = buttons[i].Command switch
            {
                PanelCommand.Undo => editor.CanUndo,
                PanelCommand.Redo => editor.CanRedo,
                PanelCommand.Save => editor.Document.IsDirty || editor.DiskChanged,
                _ => true,
            };
            items.Add(new PanelItem(PanelItemKind.Button, x + (i * cell) + 2, y, cell - 4, RowHeight - 2, buttons[i].Text, Target: new PanelTarget(buttons[i].Command), Active: enabled));
        }
        y += RowHeight;
    }

    /// <summary>
    /// Places a full-width row at y and moves y to the next one, so the order of calls is the order
    /// on screen.
    /// </summary>
    private void Add(PanelItemKind kind, float x, ref float y, float width, string text, string value = "", PanelTarget? target = null)
    {
        items.Add(new PanelItem(kind, x, y, width, RowHeight, text, value, target, Active: target is not null));
        y += RowHeight;
    }

    private static PanelItem Row(PanelItemKind kind, string text, string value = "", PanelTarget? target = null, bool active = false) =>
        new(kind, 0, 0, 0, 0, text, value, target, active);
}
