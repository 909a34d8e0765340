/*
 * Checks which way dependencies point, at two levels: between assemblies through their reference
 * lists, and between the game's namespaces through a graph read from its compiled code.
 * GameLayers.Place turns a namespace into a module and a layer index, which the tests compare or
 * group by. The graph is read once into a static field that the tests share; grouping builds a new
 * graph and leaves it unchanged. Violations are gathered into lists first, so one failure shows
 * them together, mostly with an example of the code at fault.
 */
using Mono.Cecil;

namespace Purrcana.Architecture.Tests;

/// <summary>The layers of the code: what may see what, read from the built assemblies.</summary>
public sealed class LayerTests
{
    /// <summary>
    /// Static fields are set in the order they are written, so this path must stay above the graph
    /// that is read from it.
    /// </summary>
    private static readonly string Game = typeof(Purrcana.Levels.Level).Assembly.Location;

    private static readonly NamespaceGraph GameGraph = NamespaceGraph.Read(Game);

    [Theory]
    [InlineData("Purrcana.Engine")]
    [InlineData("Purrcana.Engine.Desktop")]
    [InlineData("Purrcana.Contracts")]
    [InlineData("Purrcana.Platform")]
    [InlineData("Purrcana.Server")]
    [InlineData("BrantikFramework")]
    [InlineData("Purrcana.CommandLine")]
    public void Below_the_game_nothing_references_it_and_the_service_shares_only_the_wire_records(string assembly)
    {
        // An assembly added to the test data needs an entry here too, or the lookup throws.
        var allowed = new Dictionary<string, string[]>
        {
            ["Purrcana.Engine"] = [],
            ["Purrcana.Engine.Desktop"] = ["Purrcana.Engine"],
            ["Purrcana.Contracts"] = [],
            // The simulated SDKs draw their screens (an ad, a store's dialog) in the game's window.
            ["Purrcana.Platform"] = ["Purrcana.Contracts", "Purrcana.Engine"],
            ["Purrcana.Server"] = ["Purrcana.CommandLine", "Purrcana.Contracts"],
            ["BrantikFramework"] = ["Purrcana.Engine"],
            ["Purrcana.CommandLine"] = [],
        }[assembly];

        // Framework and package references are left out. The comparison below is exact, so a
        // listed reference that the assembly no longer has fails just like an extra one.
        var ours = References(assembly).Where(r => r.StartsWith("Purrcana", StringComparison.Ordinal) || r == "BrantikFramework");

        Assert.Equal(allowed.Order(StringComparer.Ordinal), ours.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_namespace_of_the_game_has_a_layer_and_uses_only_its_own_and_those_below()
    {
        var unplaced = GameGraph.Namespaces.Where(n => GameLayers.Place(n) is null).Order(StringComparer.Ordinal).ToList();
        // A higher index is a higher layer, and equal indexes pass. Purrcana.Coins in stores (2)
        // using Purrcana.Levels in screens (4) would be listed, as 4 > 2. Namespaces with no layer
        // are skipped here because the first assertion reports them.
        var upward = (
            from name in GameGraph.Namespaces
            let user = GameLayers.Place(name)
            where user is not null
            from used in GameGraph.Uses(name)
            let place = GameLayers.Place(used)
            where place is not null && place.Value.Layer > user.Value.Layer
            select $"{name} ({GameLayers.Layers[user.Value.Layer].Layer}) uses {used} ({GameLayers.Layers[place.Value.Layer].Layer}): {GameGraph.Example(name, used)}").ToList();

        Assert.True(unplaced.Count == 0, "Namespaces with no layer: " + string.Join(", ", unplaced));
        Assert.True(upward.Count == 0, "Uses that point up:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void No_two_modules_of_the_game_use_each_other_even_through_others()
    {
        // Uses inside one module vanish in the grouping, so its namespaces may use each other
        // freely. A namespace with no module stands as a group of its own.
        var graph = NamespaceGraph.Collapse(GameGraph, n => GameLayers.Place(n)?.Module ?? n);

        var cycles = graph.Cycles();

        Assert.True(cycles.Count == 0, "Cycles:\n" + string.Join("\n", cycles.Select(c => string.Join(" <-> ", c) + "\n  " + string.Join("\n  ", graph.Explain(c)))));
        // A graph that was read empty would have no cycles either; this shows that the game was
        // really read.
        Assert.Contains("Purrcana.Levels", graph.Namespaces);
    }

    [Fact]
    public void The_stores_reach_no_match_and_no_scene_even_through_others()
    {
        var storeNamespaces = StoreTypes().Select(t => t.Namespace).ToHashSet(StringComparer.Ordinal);

        var reached = storeNamespaces.SelectMany(n => GameGraph.Reachable(n).Select(r => (Store: n, Reached: r)))
            .Where(p => IsMatchOrScene(p.Reached))
            .Select(p => $"{p.Store} reaches {p.Reached}")
            .ToList();

        // These two known namespaces show that the search by class name still finds the stores.
        // With none found, the list of violations would be empty and the test would pass without
        // checking anything.
        Assert.Contains("Purrcana.Stages", storeNamespaces);
        Assert.Contains("Purrcana.Coins", storeNamespaces);
        Assert.True(reached.Count == 0, string.Join("\n", reached));
    }

    // The records of the level rules are plain data that the stores hand to a match.
    private static bool IsMatchOrScene(string name) =>
        (name == "Purrcana.Levels" || name.StartsWith("Purrcana.Levels.", StringComparison.Ordinal) || name == "Purrcana.Scenes" || name.StartsWith("Purrcana.Scenes.", StringComparison.Ordinal))
        && GameLayers.Place(name) is { } place && GameLayers.Layers[place.Layer].Layer != "kit";

    // The game's static stores: static classes named for what they store, and the match's hand-over.
    private static IEnumerable<TypeDefinition> StoreTypes()
    {
        using var module = ModuleDefinition.ReadModule(Game);
        // A static class is both abstract and sealed in compiled code. ToList runs the query
        // before the module is closed.
        return module.Types
            .Where(t => t.IsAbstract && t.IsSealed && (t.Name.EndsWith("Storage", StringComparison.Ordinal) || t.Name is "MatchData" or "SaveVersion" or "PlayFabPlayerId"))
            .ToList();
    }

    private static IEnumerable<string> References(string assembly)
    {
        // The assemblies are looked up beside the tests, so the test project's build has to bring
        // each one into its output directory.
        var path = Path.Combine(AppContext.BaseDirectory, assembly + ".dll");
        using var module = ModuleDefinition.ReadModule(path);
        return module.AssemblyReferences.Select(r => r.Name).ToList();
    }
}
