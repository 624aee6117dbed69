namespace Skylance.Tests.Architecture;

/// <summary>
/// The game assembly's folders (namespaces, which follow the folders) and which uses which. A folder is
/// a namespace cut to its first two levels below the root: Skylance.Game.Run.Anything is Game/Run, and
/// Skylance.App is App. A folder uses another when one of its types names one of the other's.
/// </summary>
internal sealed class FolderGraph
{
    private readonly Dictionary<string, Dictionary<string, (string From, string To)>> edges = new(StringComparer.Ordinal);

    public FolderGraph(string assemblyPath, string root)
    {
        // Only the types under the root count: an assembly's other namespaces are not its folders.
        var types = TypeReferenceReader.Read(assemblyPath)
            .Where(t => t.Namespace == root || t.Namespace.StartsWith(root + ".", StringComparison.Ordinal)).ToList();
        var folderOf = types.ToDictionary(t => t.Type, t => FolderOf(t.Namespace, root), StringComparer.Ordinal);
        foreach (var (type, _, uses) in types)
        {
            string from = folderOf[type];
            if (!edges.TryGetValue(from, out var targets)) edges[from] = targets = new(StringComparer.Ordinal);
            foreach (var used in uses.Order(StringComparer.Ordinal))
            {
                if (!folderOf.TryGetValue(used, out var to)) continue;
                if (to != from) targets.TryAdd(to, (type, used));
            }
        }
    }

    private static string FolderOf(string ns, string root)
    {
        if (ns == root) return "(root)";
        var parts = ns[(root.Length + 1)..].Split('.');
        return string.Join('/', parts.Take(2));
    }

    /// <summary>One type of <paramref name="from"/> that names one of <paramref name="to"/>, or null when none does.</summary>
    public (string From, string To)? Example(string from, string to)
        => edges.TryGetValue(from, out var t) && t.TryGetValue(to, out var e) ? e : null;

    /// <summary>The groups of folders that use each other in a ring (strongly connected, more than one folder), each sorted, largest first.</summary>
    public List<List<string>> Cycles()
    {
        // Tarjan's strongly connected components.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var found = new List<List<string>>();
        int next = 0;

        void Visit(string v)
        {
            index[v] = low[v] = next++;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in Targets(v))
            {
                if (!index.TryGetValue(w, out int seen))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w)) low[v] = Math.Min(low[v], seen);
            }
            if (low[v] != index[v]) return;
            var group = new List<string>();
            string x;
            do
            {
                x = stack.Pop();
                onStack.Remove(x);
                group.Add(x);
            } while (x != v);
            if (group.Count > 1) found.Add(group.Order(StringComparer.Ordinal).ToList());
        }

        foreach (var v in edges.Keys.Order(StringComparer.Ordinal))
            if (!index.ContainsKey(v)) Visit(v);
        return found.OrderByDescending(g => g.Count).ThenBy(g => g[0], StringComparer.Ordinal).ToList();
    }

    /// <summary>A shortest ring inside <paramref name="group"/> through its first folder, with a type that makes each step.</summary>
    public string DescribeRing(List<string> group)
    {
        var members = new HashSet<string>(group, StringComparer.Ordinal);
        string start = group[0];
        var previous = new Dictionary<string, string>(StringComparer.Ordinal);
        var queue = new Queue<string>();
        queue.Enqueue(start);
        string? last = null;
        while (queue.Count > 0 && last == null)
        {
            var v = queue.Dequeue();
            foreach (var w in Targets(v).Where(members.Contains))
            {
                if (w == start) { last = v; break; }
                if (previous.TryAdd(w, v)) queue.Enqueue(w);
            }
        }
        var path = new List<string> { start };
        for (var v = last!; v != start; v = previous[v]) path.Insert(1, v);
        path.Add(start);
        var steps = new List<string>();
        for (int i = 0; i + 1 < path.Count; i++)
        {
            var (from, to) = Example(path[i], path[i + 1])!.Value;
            steps.Add($"{path[i]} -> {path[i + 1]} ({from} uses {to})");
        }
        return string.Join("; ", steps);
    }

    private IEnumerable<string> Targets(string v)
        => edges.TryGetValue(v, out var t) ? t.Keys.Order(StringComparer.Ordinal) : Enumerable.Empty<string>();
}
