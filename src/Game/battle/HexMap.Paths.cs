using System.Numerics;

namespace Hexfront.Game.Battle;

public sealed partial class HexMap
{
    // Direction codes: how a cell was entered from the cell it was discovered from, and the step that did it.
    private static readonly Vector2[] StepOfCode =
    [
        new(-1, 0), new(0, -1), new(1, 0), new(0, 1), new(-1, 1), new(1, 1), new(-1, -1), new(1, -1),
    ];

    /// <summary>
    /// A shortest path by breadth-first search, as steps (row change, column change) from the last step to the
    /// first; empty when there is none. The range limits the search only while the human side is on turn.
    /// </summary>
    public List<Vector2> Pathfind(int startX, int startY, int destX, int destY, int movementRange)
    {
        var path = new List<Vector2>();
        if (!IsInside(startX, startY)) return path;
        int stamp = NextPathStamp();
        var seen = pathSeen;
        var came = pathCame;
        bool limited = HumanPlayer.Instance.Active;
        var queue = pathQueue;
        queue.Clear();
        queue.Enqueue((startX, startY, -1));
        seen[startX * columns + startY] = stamp;
        came[startX * columns + startY] = -1;
        while (queue.Count > 0)
        {
            var (x, y, depth) = queue.Dequeue();
            int n = depth + 1;
            if (n >= 1 && !(IsValidPathfindHex(x, y) && (n <= movementRange || !limited))) continue;
            void Visit(int a, int b, int code)
            {
                int i = a * columns + b;
                if (seen[i] == stamp) return;
                came[i] = code;
                queue.Enqueue((a, b, n));
                seen[i] = stamp;
            }
            if (x > 0) Visit(x - 1, y, 0);
            if (y > 0) Visit(x, y - 1, 1);
            if (x < rows - 1) Visit(x + 1, y, 2);
            if (y < columns - 1) Visit(x, y + 1, 3);
            if ((x & 1) == 1)
            {
                if (x > 0 && y < columns - 1) Visit(x - 1, y + 1, 4);
                if (x < rows - 1 && y < columns - 1) Visit(x + 1, y + 1, 5);
            }
            else
            {
                if (x > 0 && y > 0) Visit(x - 1, y - 1, 6);
                if (x < rows - 1 && y > 0) Visit(x + 1, y - 1, 7);
            }
            if (x == destX && y == destY)
            {
                int cx = x, cy = y;
                while ((cx != startX || cy != startY) && came[cx * columns + cy] >= 0)
                {
                    var step = StepOfCode[came[cx * columns + cy]];
                    path.Add(step);
                    cx -= (int)step.X;
                    cy -= (int)step.Y;
                }
                return path;
            }
        }
        return path;
    }

    // The search's marks are kept between calls: a cell counts as seen when it holds this call's stamp, so no
    // call allocates or clears whole-map arrays (the computer's turn runs one search per unit on maps of 10,000 cells).
    private int[] pathSeen = [];
    private int[] pathCame = [];
    private int pathStamp;
    private readonly Queue<(int x, int y, int depth)> pathQueue = new();

    private int NextPathStamp()
    {
        int cells = rows * columns;
        if (pathSeen.Length != cells)
        {
            pathSeen = new int[cells];
            pathCame = new int[cells];
            pathStamp = 0;
        }
        if (++pathStamp == int.MaxValue)
        {
            Array.Clear(pathSeen);
            pathStamp = 1;
        }
        return pathStamp;
    }
}
