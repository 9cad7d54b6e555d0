using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Turns a query into corners: moves both ends onto walkable cells, runs the search, walks the
/// found cells back from the end and pulls the chain straight (from each corner, on to the farthest
/// following cell still in line of sight). Its buffers live as long as the grid.
/// </summary>
internal sealed class NavPathBuilder
{
    private readonly NavGrid _grid;
    private readonly NavPathfinder _finder;
    private int[] _cells = new int[256];

    public NavPathBuilder(NavGrid grid)
    {
        _grid = grid;
        _finder = new NavPathfinder(grid);
    }

    public int Expanded => _finder.Expanded;

    public bool Build(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        if (!_grid.TryNearest(from, float.PositiveInfinity, out var start, out var startPoint)
            || !_grid.TryNearest(to, float.PositiveInfinity, out var goal, out var goalPoint))
        {
            return false;
        }

        var complete = _finder.Search(start, goal, out var end);
        var endPoint = complete ? goalPoint : _grid.ClampIntoCell(end, to);
        var count = _finder.CollectCells(ref _cells);
        Smooth(count, startPoint, endPoint, path);
        path.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    private void Smooth(int count, Vector3 startPoint, Vector3 endPoint, NavPath path)
    {
        path.Add(startPoint);
        var anchor = 0;
        var anchorPoint = startPoint;
        while (anchor < count - 1)
        {
            var next = anchor + 1;
            for (var k = anchor + 2; k < count && _grid.SmoothPaths; k++)
            {
                if (!NavLineOfSight.IsClear(_grid, anchorPoint, PointOf(k, count, endPoint)))
                {
                    break;
                }

                next = k;
            }

            anchor = next;
            anchorPoint = PointOf(anchor, count, endPoint);
            path.Add(anchorPoint);
        }

        if (count == 1 && Vector3.DistanceSquared(startPoint, endPoint) > 0f)
        {
            path.Add(endPoint); // start and end in one cell
        }
    }

    private Vector3 PointOf(int i, int count, Vector3 endPoint)
    {
        if (i == count - 1)
        {
            return endPoint;
        }

        var c = _cells[i];
        var w = _grid.Width;
        return _grid.CellCenter(c % w, c / w);
    }
}
