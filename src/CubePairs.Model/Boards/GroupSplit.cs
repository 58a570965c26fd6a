using System.Numerics;

namespace CubePairs.Model;

/// <summary>
/// Splits a board into groups for the lit-group rule: compact, connected and of even size, about one group per
/// 55 cells as on the shipped levels, at most 16. Groups grow from seeds spread over the board, a breadth-first
/// ring at a time, the smallest first; then odd groups hand a cell along to the nearest other odd group. Parts of
/// a board that touch nothing are joined at their nearest cells, so an island of odd size still pairs up.
/// </summary>
public static class GroupSplit
{
    public const int CellsPerGroup = 55;
    public const int GroupsMax = 16;
    /// <summary>Cells whose centres are this close on every axis touch (faces, edges or corners).</summary>
    public const float Touch = 1.05f;

    public static int GroupCount(int cells) =>
        Math.Clamp((int)Math.Round(cells / (double)CellsPerGroup), 1, Math.Max(1, Math.Min(GroupsMax, cells / 2)));

    /// <summary>The group of every cell, 0 to groups − 1; groups below 1 means as many as the size suggests.</summary>
    public static int[] Assign(IReadOnlyList<Vector3> positions, int groups = 0)
    {
        int n = positions.Count;
        var result = new int[n];
        if (n == 0) return result;
        int k = groups > 0 ? Math.Clamp(groups, 1, Math.Max(1, Math.Min(GroupsMax, n / 2))) : GroupCount(n);
        var near = Neighbours(positions);
        JoinParts(positions, near);
        if (k > 1)
        {
            Grow(positions, near, Seeds(positions, k), result);
            EvenOut(near, result, k);
        }
        return Renumbered(result);
    }

    private static List<int>[] Neighbours(IReadOnlyList<Vector3> p)
    {
        var grid = new CellGrid(p);
        for (int i = 0; i < p.Count; i++) grid.Add(i);
        return Enumerable.Range(0, p.Count).Select(i => grid.Near(i, Touch, inclusive: true).ToList()).ToArray();
    }

    /// <summary>Links the parts that touch nothing into one: a tree over the parts' centres, each edge between the parts' nearest cells.</summary>
    private static void JoinParts(IReadOnlyList<Vector3> p, List<int>[] near)
    {
        var part = Parts(near, out int count);
        if (count < 2) return;
        var members = new List<int>[count];
        for (int c = 0; c < count; c++) members[c] = new List<int>();
        for (int i = 0; i < p.Count; i++) members[part[i]].Add(i);
        var centre = members.Select(m => m.Aggregate(Vector3.Zero, (s, i) => s + p[i]) / m.Count).ToArray();
        var joined = new bool[count];
        var best = new float[count];
        var from = new int[count];
        Array.Fill(best, float.PositiveInfinity);
        joined[0] = true;
        for (int c = 1; c < count; c++) { best[c] = Vector3.DistanceSquared(centre[0], centre[c]); from[c] = 0; }
        for (int step = 1; step < count; step++)
        {
            int next = -1;
            for (int c = 0; c < count; c++)
                if (!joined[c] && (next < 0 || best[c] < best[next])) next = c;
            joined[next] = true;
            Link(p, near, members[from[next]], members[next]);
            for (int c = 0; c < count; c++)
            {
                if (joined[c]) continue;
                float d = Vector3.DistanceSquared(centre[next], centre[c]);
                if (d < best[c]) { best[c] = d; from[c] = next; }
            }
        }
    }

    private static void Link(IReadOnlyList<Vector3> p, List<int>[] near, List<int> a, List<int> b)
    {
        int bi = -1, bj = -1;
        float bd = float.PositiveInfinity;
        foreach (int i in a)
            foreach (int j in b)
            {
                float d = Vector3.DistanceSquared(p[i], p[j]);
                if (d < bd) { bd = d; bi = i; bj = j; }
            }
        near[bi].Add(bj);
        near[bj].Add(bi);
    }

    private static int[] Parts(List<int>[] near, out int count)
    {
        var part = new int[near.Length];
        Array.Fill(part, -1);
        count = 0;
        var queue = new Queue<int>();
        for (int s = 0; s < near.Length; s++)
        {
            if (part[s] >= 0) continue;
            part[s] = count;
            queue.Enqueue(s);
            while (queue.Count > 0)
                foreach (int j in near[queue.Dequeue()])
                    if (part[j] < 0) { part[j] = count; queue.Enqueue(j); }
            count++;
        }
        return part;
    }

    /// <summary>k cells spread out: the one farthest from the centre, then each time the one farthest from those chosen.</summary>
    private static int[] Seeds(IReadOnlyList<Vector3> p, int k)
    {
        int n = p.Count;
        var centre = p.Aggregate(Vector3.Zero, (s, v) => s + v) / n;
        var seeds = new int[k];
        var dist = new float[n];
        int first = 0;
        for (int i = 1; i < n; i++)
            if (Vector3.DistanceSquared(p[i], centre) > Vector3.DistanceSquared(p[first], centre)) first = i;
        seeds[0] = first;
        for (int i = 0; i < n; i++) dist[i] = Vector3.DistanceSquared(p[i], p[first]);
        for (int s = 1; s < k; s++)
        {
            int far = 0;
            for (int i = 1; i < n; i++) if (dist[i] > dist[far]) far = i;
            seeds[s] = far;
            for (int i = 0; i < n; i++) dist[i] = MathF.Min(dist[i], Vector3.DistanceSquared(p[i], p[far]));
        }
        return seeds;
    }

    private static void Grow(IReadOnlyList<Vector3> p, List<int>[] near, int[] seeds, int[] result)
    {
        int k = seeds.Length;
        Array.Fill(result, -1);
        var fronts = new Queue<int>[k];
        var sizes = new int[k];
        for (int g = 0; g < k; g++)
        {
            fronts[g] = new Queue<int>();
            result[seeds[g]] = g;
            sizes[g] = 1;
            foreach (int j in near[seeds[g]]) fronts[g].Enqueue(j);
        }
        int left = p.Count - k;
        while (left > 0)
        {
            int g = -1;
            for (int h = 0; h < k; h++)
                if (fronts[h].Count > 0 && (g < 0 || sizes[h] < sizes[g])) g = h;
            if (g < 0) break; // cannot happen on a joined board
            int c = fronts[g].Dequeue();
            if (result[c] >= 0) continue;
            result[c] = g;
            sizes[g]++;
            left--;
            foreach (int j in near[c])
                if (result[j] < 0) fronts[g].Enqueue(j);
        }
        for (int i = 0; i < result.Length; i++) if (result[i] < 0) result[i] = 0;
    }

    /// <summary>Each odd group hands one cell along a chain of neighbouring groups to the nearest other odd group.</summary>
    private static void EvenOut(List<int>[] near, int[] group, int k)
    {
        var sizes = new int[k];
        foreach (int g in group) sizes[g]++;
        while (true)
        {
            int a = Array.FindIndex(sizes, s => s % 2 == 1);
            if (a < 0) return;
            var path = PathToOdd(near, group, sizes, a, k);
            if (path == null) return;
            // The larger end gives, so a group of one is the one that takes.
            if (sizes[path[^1]] > sizes[path[0]]) path.Reverse();
            for (int t = 0; t + 1 < path.Count; t++)
            {
                int c = CellToHand(near, group, path[t], path[t + 1]);
                group[c] = path[t + 1];
                sizes[path[t]]--;
                sizes[path[t + 1]]++;
            }
        }
    }

    private static List<int> PathToOdd(List<int>[] near, int[] group, int[] sizes, int start, int k)
    {
        var adjacent = new HashSet<int>[k];
        for (int g = 0; g < k; g++) adjacent[g] = new HashSet<int>();
        for (int i = 0; i < group.Length; i++)
            foreach (int j in near[i])
                if (group[j] != group[i]) adjacent[group[i]].Add(group[j]);
        var before = new int[k];
        Array.Fill(before, -2);
        before[start] = -1;
        var queue = new Queue<int>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            int g = queue.Dequeue();
            if (g != start && sizes[g] % 2 == 1)
            {
                var path = new List<int>();
                for (int at = g; at >= 0; at = before[at]) path.Add(at);
                path.Reverse();
                return path;
            }
            foreach (int h in adjacent[g].OrderBy(h => h))
                if (before[h] == -2) { before[h] = g; queue.Enqueue(h); }
        }
        return null;
    }

    /// <summary>A cell of from touching to whose leaving keeps from in one piece; any touching cell when there is none.</summary>
    private static int CellToHand(List<int>[] near, int[] group, int from, int to)
    {
        int fallback = -1;
        for (int i = 0; i < group.Length; i++)
        {
            if (group[i] != from || !near[i].Any(j => group[j] == to)) continue;
            if (fallback < 0) fallback = i;
            if (StaysWhole(near, group, from, i)) return i;
        }
        return fallback;
    }

    private static bool StaysWhole(List<int>[] near, int[] group, int g, int without)
    {
        int start = -1, total = 0;
        for (int i = 0; i < group.Length; i++)
            if (group[i] == g && i != without) { total++; if (start < 0) start = i; }
        if (total == 0) return true;
        var seen = new HashSet<int> { start, without };
        var queue = new Queue<int>();
        queue.Enqueue(start);
        int reached = 1;
        while (queue.Count > 0)
            foreach (int j in near[queue.Dequeue()])
                if (group[j] == g && seen.Add(j)) { reached++; queue.Enqueue(j); }
        return reached == total;
    }

    /// <summary>Groups numbered from 0 in order of first appearance, leaving out any that ended empty.</summary>
    private static int[] Renumbered(int[] group)
    {
        var map = new Dictionary<int, int>();
        for (int i = 0; i < group.Length; i++)
        {
            if (!map.TryGetValue(group[i], out int to)) map[group[i]] = to = map.Count;
            group[i] = to;
        }
        return group;
    }
}
