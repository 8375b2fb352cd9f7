/*
 * Keeps one pair's path in step with its drawing: path holds cell indices, points their centres,
 * and linePieces the segments between neighbouring points. GameManager adds to path and calls
 * AddPoint for each step, so n cells go with n points and n - 1 segments. RemoveElements and
 * ClearPath undo steps and free the cells through the manager.
 */
using System.Numerics;
using Engine;

namespace LittleGame.GameDrawLines;

/// <summary>One pair's path through the grid, drawn as flat segments that overlap at the corners.</summary>
public sealed class Line : Behaviour
{
    public float lineWidth = 0.3f;
    public Color color = Color.White;
    public List<Vector3> points = new();
    public List<SceneObject> linePieces = new();
    public int numberOfPoints;
    public List<int> path = new();
    public bool completedLine;
    public int index;
    /// <summary>The board whose cells the path runs through.</summary>
    public GameManager manager;

    public void SetColor(Color c) => color = c;
    public void SetWidth(float w) => lineWidth = w;

    public int GetFirstPathElement() => path.Count == 0 ? -1 : path[0];
    public int GetLastPathElement() => path.Count == 0 ? -1 : path[^1];

    public void AddPoint(Vector3 p)
    {
        for (int i = 0; i < points.Count; i++) if (points[i] == p) return;
        points.Add(p);
        numberOfPoints++;
        // The first point has nothing to connect to, so drawing starts with the second.
        if (numberOfPoints < 2) return;
        var a = points[numberOfPoints - 2];
        var b = points[numberOfPoints - 1];
        // Each end pushed out by half the width so neighbouring segments meet without a notch.
        float h = lineWidth * 0.5f;
        // With width 0.42, centres at x -2.4 and -1.2 become -2.61 and -0.99, a segment 1.62 long.
        if (a.X != b.X) { float s = MathF.Sign(b.X - a.X); a.X -= s * h; b.X += s * h; }
        if (a.Y != b.Y) { float s = MathF.Sign(b.Y - a.Y); a.Y -= s * h; b.Y += s * h; }
        var piece = new SceneObject("LinePiece-[" + (numberOfPoints - 2) + "," + (numberOfPoints - 1) + "]", Transform);
        piece.Transform.Position = (a + b) * 0.5f;
        float lx = MathF.Max(MathF.Abs(b.X - a.X), lineWidth), ly = MathF.Max(MathF.Abs(b.Y - a.Y), lineWidth);
        var sprite = piece.AddComponent<WorldSprite>(s => { s.SpriteName = "white"; s.Color = color; s.SortingOrder = 5; });
        var px = sprite.Size;
        piece.Transform.LocalScale = new Vector3(lx / (px.X > 0 ? px.X : 1f), ly / (px.Y > 0 ? px.Y : 1f), 1f);
        linePieces.Add(piece);
    }

    /// <summary>Erases the whole line: its segments, its cells, and the connected look of its dots.</summary>
    public void ClearPath()
    {
        numberOfPoints = 0;
        for (int i = 0; i < linePieces.Count; i++) SceneObject.Destroy(linePieces[i]);
        linePieces.Clear();
        points.Clear();
        for (int i = 0; i < path.Count; i++)
        {
            var cell = manager?.Cell(path[i]);
            if (cell == null) continue;
            // The path's ends are its dots, so they return to the unconnected sprite; path must
            // stay filled until this loop is done.
            if (i == 0 || i == path.Count - 1) cell.ShowConnected(false);
            ResetGridCell(cell);
        }
        completedLine = false;
        path.Clear();
    }

    /// <summary>Cuts the path back so the given cell is its last.</summary>
    public void RemoveElements(int cellIndex)
    {
        int p = path.IndexOf(cellIndex);
        // Runs from the end so that removals don't shift the entries still to be visited.
        for (int i = path.Count - 1; i > p; i--)
        {
            var cell = manager?.Cell(path[i]);
            if (cell != null) ResetGridCell(cell);
            if (i < points.Count) points.RemoveAt(i);
            // Segment i - 1 joins points i - 1 and i, so it goes with cell i.
            int seg = i - 1;
            if (seg >= 0 && seg < linePieces.Count)
            {
                SceneObject.Destroy(linePieces[seg]);
                linePieces.RemoveAt(seg);
            }
            path.RemoveAt(i);
        }
        numberOfPoints = points.Count;
    }

    public void ResetGridCell(GridCell cell)
    {
        cell.currentlyUsed = false;
        // A dot keeps its pair and target for the next attempt; a plain cell forgets them.
        if (cell.isEmpty)
        {
            cell.tragetIndex = -1;
            cell.gridLineIndex = -1;
        }
        cell.ShowBackground(false, Color.White);
    }
}
