/*
 * Builds a directed graph of an assembly's namespaces and answers questions about it. Read sends
 * each top-level type through Used, which yields the type references it holds with a phrase for
 * each; Named breaks these down to plain types and NamespaceOf finds where they belong. Collapse
 * makes a smaller graph by merging namespaces into groups, and the queries work on both kinds.
 * Graphs are filled only in Read and Collapse, and no method here changes one afterwards. A node
 * is never stored as using itself.
 */
using Mono.Cecil;

namespace Purrcana.Architecture.Tests;

/// <summary>
/// Which namespaces of an assembly use which others, read from the compiled code: base types,
/// interfaces, fields, signatures, attributes, locals and every type, method and field a method body
/// names. Compiler-made types count for the namespace of the code they came from.
/// </summary>
public sealed class NamespaceGraph
{
    /// <summary>
    /// Each namespace is a key, with an empty set when it uses nothing, so the keys serve as the
    /// list of nodes.
    /// </summary>
    private readonly Dictionary<string, HashSet<string>> _uses = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the first example found for each use; later ones are dropped.
    /// </summary>
    private readonly Dictionary<(string From, string To), string> _example = [];

    private NamespaceGraph()
    {
    }

    public IEnumerable<string> Namespaces => _uses.Keys;

    /// <summary>The namespaces <paramref name="from"/> uses, within the assembly's own namespaces.</summary>
    public IReadOnlySet<string> Uses(string from) => _uses.TryGetValue(from, out var to) ? to : [];

    /// <summary>A type of <paramref name="from"/> that uses <paramref name="to"/>, and what of it, for the failure message.</summary>
    public string Example(string from, string to) => _example.GetValueOrDefault((from, to), "?");

    public static NamespaceGraph Read(string assemblyPath)
    {
        using var module = ModuleDefinition.ReadModule(assemblyPath);
        var graph = new NamespaceGraph();
        // Types in the global namespace are left out, both as users and as used.
        var own = module.Types.Select(t => t.Namespace).Where(n => n.Length > 0).ToHashSet(StringComparer.Ordinal);
        foreach (var type in module.Types.Where(t => t.Namespace.Length > 0))
        {
            // Many types share a namespace: the first one creates the set and the rest add to it.
            graph._uses.TryAdd(type.Namespace, new HashSet<string>(StringComparer.Ordinal));
            foreach (var (reference, what) in Used(type))
            {
                foreach (var used in Named(reference))
                {
                    var name = NamespaceOf(used);
                    // The scope is this module only for a type defined in it. Without that test, a
                    // type of another assembly that shares a namespace name would count as the
                    // game's own.
                    if (name != type.Namespace && own.Contains(name) && used.Module == module && used.Scope == module)
                    {
                        graph._uses[type.Namespace].Add(name);
                        // The type named first is the outermost one, even when the use sits in a
                        // nested type or a lambda.
                        graph._example.TryAdd((type.Namespace, name), $"{type.FullName} {what} {used.FullName}");
                    }
                }
            }
        }

        return graph;
    }

    /// <summary>The graph of groups of namespaces: a group uses another when one of its namespaces uses one of the other's.</summary>
    public static NamespaceGraph Collapse(NamespaceGraph graph, Func<string, string> group)
    {
        ArgumentNullException.ThrowIfNull(graph);
        ArgumentNullException.ThrowIfNull(group);
        var collapsed = new NamespaceGraph();
        foreach (var (from, uses) in graph._uses)
        {
            var fromGroup = group(from);
            // Added before the uses are looked at, so a group that uses no other is still a node.
            collapsed._uses.TryAdd(fromGroup, new HashSet<string>(StringComparer.Ordinal));
            foreach (var to in uses)
            {
                var toGroup = group(to);
                // With a and b in group G and c in group H, a -> b disappears and b -> c becomes G
                // -> H.
                if (toGroup != fromGroup)
                {
                    collapsed._uses[fromGroup].Add(toGroup);
                    collapsed._example.TryAdd((fromGroup, toGroup), graph.Example(from, to));
                }
            }
        }

        return collapsed;
    }

    /// <summary>Every namespace <paramref name="from"/> uses, directly or through others.</summary>
    public IReadOnlySet<string> Reachable(string from)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var next = new Stack<string>(Uses(from));
        while (next.TryPop(out var name))
        {
            // Add returns false for a name already seen, which ends the walk when namespaces use
            // each other in a ring.
            if (seen.Add(name))
            {
                foreach (var used in Uses(name))
                {
                    next.Push(used);
                }
            }
        }

        // A start that lies on a cycle finds itself again: for a -> b -> a the walk sees both, and
        // the result is b alone.
        seen.Remove(from);
        return seen;
    }

    /// <summary>The uses inside a cycle, each with an example.</summary>
    public IEnumerable<string> Explain(IReadOnlyList<string> cycle)
    {
        ArgumentNullException.ThrowIfNull(cycle);
        // Tries each ordered pair, so a mutual use gives two lines, one for each direction.
        return from a in cycle from b in cycle where Uses(a).Contains(b) select $"{a} -> {b}: {Example(a, b)}";
    }

    /// <summary>The cycles among the namespaces: each group of two or more that reach one another (Tarjan's algorithm).</summary>
    public IReadOnlyList<IReadOnlyList<string>> Cycles()
    {
        // Index is the order of first visit. Low is the smallest index a node is known to reach
        // among the nodes still on the stack.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var cycles = new List<IReadOnlyList<string>>();
        void Visit(string node)
        {
            // Count is read before the node is added, so the first node gets 0.
            index[node] = low[node] = index.Count;
            stack.Push(node);
            onStack.Add(node);
            foreach (var next in Uses(node))
            {
                if (!index.ContainsKey(next))
                {
                    Visit(next);
                    low[node] = Math.Min(low[node], low[next]);
                }
                else if (onStack.Contains(next))
                {
                    // Only a node still on the stack can be in the same group. One already popped
                    // belongs to a finished group that has no way back to this node.
                    low[node] = Math.Min(low[node], index[next]);
                }
            }

            // Equal values mark the first visited node of a group, with the rest of the group
            // above it on the stack. For a -> b -> a, a gets 0 and b gets 1; b sees a and its low
            // falls to 0, so b waits, and a then pops both.
            if (low[node] == index[node])
            {
                var group = new List<string>();
                string member;
                do
                {
                    member = stack.Pop();
                    onStack.Remove(member);
                    group.Add(member);
                }
                while (member != node);
                // A node alone in its group is no cycle, since no node uses itself.
                if (group.Count > 1)
                {
                    cycles.Add([.. group.Order(StringComparer.Ordinal)]);
                }
            }
        }

        // One start may not reach the whole graph, so each node not yet visited begins a search of
        // its own.
        foreach (var node in _uses.Keys.Order(StringComparer.Ordinal))
        {
            if (!index.ContainsKey(node))
            {
                Visit(node);
            }
        }

        return cycles;
    }

    private static IEnumerable<(TypeReference Type, string What)> Used(TypeDefinition type)
    {
        // Lambdas, iterators and async methods compile into nested types, so their code is found
        // through this recursion. The same reference may come up many times; the sets in Read
        // absorb that.
        foreach (var nested in type.NestedTypes)
        {
            foreach (var used in Used(nested))
            {
                yield return used;
            }
        }

        // Interfaces have no base type.
        if (type.BaseType is { } baseType)
        {
            yield return (baseType, "derives from");
        }

        foreach (var item in type.Interfaces)
        {
            yield return (item.InterfaceType, "implements");
        }

        foreach (var used in Attributes(type))
        {
            yield return used;
        }

        foreach (var field in type.Fields)
        {
            yield return (field.FieldType, "has a field of");
            foreach (var used in Attributes(field))
            {
                yield return used;
            }
        }

        foreach (var property in type.Properties)
        {
            yield return (property.PropertyType, "has a property of");
        }

        foreach (var item in type.Events)
        {
            yield return (item.EventType, "has an event of");
        }

        foreach (var method in type.Methods)
        {
            foreach (var used in Signature(method, "a method signature with"))
            {
                yield return used;
            }

            foreach (var used in Attributes(method))
            {
                yield return used;
            }

            // Abstract, interface and extern methods have no instructions to read.
            if (!method.HasBody)
            {
                continue;
            }

            foreach (var local in method.Body.Variables)
            {
                yield return (local.VariableType, "has a local of");
            }

            foreach (var instruction in method.Body.Instructions)
            {
                // Operands of other kinds, such as strings, numbers and jump targets, name no type
                // and fall through.
                switch (instruction.Operand)
                {
                    case TypeReference used:
                        yield return (used, "names");
                        break;
                    case MethodReference called:
                        yield return (called.DeclaringType, "calls into");
                        // The called method's return and parameter types count as well, so a value
                        // passed straight from one call to the next is seen without a local to
                        // hold it.
                        foreach (var used in Signature(called, "calls with"))
                        {
                            yield return used;
                        }

                        break;
                    case FieldReference field:
                        // Two types are involved in a field access: the one that owns the field
                        // and the one the field holds.
                        yield return (field.DeclaringType, "reads or writes a field of");
                        yield return (field.FieldType, "reads or writes a field of");
                        break;
                }
            }
        }
    }

    // The named types inside a reference: List<Spider>[] names List and Spider.
    private static IEnumerable<TypeReference> Named(TypeReference type)
    {
        switch (type)
        {
            // This case has to precede TypeSpecification, its base class, which follows only the
            // element type and would lose the type arguments.
            case GenericInstanceType generic:
                foreach (var inner in Named(generic.ElementType).Concat(generic.GenericArguments.SelectMany(Named)))
                {
                    yield return inner;
                }

                break;
            // Arrays, by-ref types and pointers are peeled one layer at a time until a plain type
            // is left.
            case TypeSpecification wrapper:
                foreach (var inner in Named(wrapper.ElementType))
                {
                    yield return inner;
                }

                break;
            // A type parameter such as T stands for no particular type, so it yields nothing.
            case GenericParameter:
                break;
            default:
                yield return type;
                break;
        }
    }

    private static string NamespaceOf(TypeReference type)
    {
        // Metadata gives a nested type an empty namespace; only the outermost type carries the
        // real one.
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }

        return type.Namespace;
    }

    private static IEnumerable<(TypeReference Type, string What)> Signature(MethodReference method, string what)
    {
        yield return (method.ReturnType, what);
        foreach (var parameter in method.Parameters)
        {
            yield return (parameter.ParameterType, what);
        }

        // The type arguments of a generic call, such as Spider in Get<Spider>(), appear only on
        // this instance and not in the method's parameters.
        if (method is GenericInstanceMethod generic)
        {
            foreach (var argument in generic.GenericArguments)
            {
                yield return (argument, what);
            }
        }
    }

    /// <summary>
    /// Only the attribute's own type counts; types passed to it as arguments are not followed.
    /// </summary>
    private static IEnumerable<(TypeReference Type, string What)> Attributes(ICustomAttributeProvider provider) =>
        provider.CustomAttributes.Select(a => (a.AttributeType, "is marked with"));
}
