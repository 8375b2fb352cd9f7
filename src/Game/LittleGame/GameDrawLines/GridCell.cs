/*
 * Holds the state of one board square, which GameManager fills in and Line clears. A dot has
 * isEmpty false; currentlyUsed tells whether a line runs through the square, dot or not.
 */
using Engine;

namespace LittleGame.GameDrawLines;

/// <summary>One cell of the board: free, a dot, or a step of a pair's line.</summary>
public sealed class GridCell : Behaviour
{
    public Color topBackgroundColor = Color.White;
    public bool currentlyUsed;
    public bool isEmpty = true;
    public int index;
    /// <summary>
    /// Index of the dot the line must reach, or -1 when the cell belongs to no pair.
    /// </summary>
    public int tragetIndex = -1;
    public int gridLineIndex = -1;
    public int elementPairIndex = -1;
    public List<int> adjacents = new(4);
    public WorldSprite background;
    public WorldSprite content;
    public string dotSprite, connectSprite;

    /// <summary>
    /// Stores row-major indices of the side neighbours: on a 5x5 grid, cell 7 gets 8, 6, 2 and 12,
    /// while corner 0 gets 1 and 5.
    /// </summary>
    public void DefineAdjacents(int i, int j, int rows, int cols)
    {
        adjacents.Clear();
        AddAdjacent(i, j + 1, rows, cols);
        AddAdjacent(i, j - 1, rows, cols);
        AddAdjacent(i - 1, j, rows, cols);
        AddAdjacent(i + 1, j, rows, cols);
    }

    public void AddAdjacent(int i, int j, int rows, int cols)
    {
        if (i >= 0 && i < rows && j >= 0 && j < cols) adjacents.Add(i * cols + j);
    }

    public bool OneOfAdjacents(int other) => adjacents.Contains(other);

    public void ShowBackground(bool on, Color c)
    {
        if (background == null) return;
        background.Visible = on;
        background.Color = c;
    }

    public void ShowConnected(bool connected)
    {
        if (content == null) return;
        content.SpriteName = connected ? connectSprite : dotSprite;
    }

    public void Reset()
    {
        currentlyUsed = false;
        isEmpty = true;
        tragetIndex = gridLineIndex = elementPairIndex = -1;
        ShowBackground(false, Color.White);
    }
}
