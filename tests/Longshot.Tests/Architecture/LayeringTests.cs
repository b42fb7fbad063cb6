/*
 * Two kinds of check guard the layers. Assembly references are read by reflection, through
 * References, while dependencies between namespaces are evaluated by ArchUnitNET on a model built
 * once and shared through Loaded. AssertHolds turns a rule's failures into a readable message, and
 * one test runs rules that must fail, to prove that the model does see dependencies and cycles.
 */
using System.Reflection;
using Longshot.Desktop;
using ArchUnitNET.Fluent;
using ArchUnitNET.Fluent.Slices;
using ArchUnitNET.Loader;
using Longshot.Game;
using Longshot.Platform.Core;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace Longshot.Tests.Architecture;

/// <summary>
/// The layers, as rules: the engine layer knows neither the game nor the window library, the game does not know
/// the window library, Core knows no other part of the engine, and the parts of the engine build on each other
/// one way only.
/// </summary>
public class LayeringTests
{
    private static readonly Assembly Platform = typeof(Engine).Assembly;
    private static readonly Assembly Game = typeof(GameHost).Assembly;
    private static readonly Assembly Desktop = typeof(DesktopHost).Assembly;

    /// <summary>
    /// The test assembly is loaded too, because the deliberate loop between LoopFirst and
    /// LoopSecond lives there. Lazy builds the model on first use and keeps it for later tests.
    /// </summary>
    private static readonly Lazy<ArchUnitNET.Domain.Architecture> Loaded = new(() =>
        new ArchLoader().LoadAssemblies(Platform, Game, typeof(LayeringTests).Assembly).Build());

    [Theory]
    [InlineData("Longshot.Platform", "Longshot.Game")]
    [InlineData("Longshot.Platform", "Longshot")]
    [InlineData("Longshot.Platform", "Raylib-cs")]
    [InlineData("Longshot.Game", "Longshot")]
    [InlineData("Longshot.Game", "Raylib-cs")]
    public void An_assembly_does_not_reference_a_layer_above_it(string assembly, string forbidden)
    {
        Assert.DoesNotContain(forbidden, References(assembly));
    }

    /// <summary>The names above are the names references go by.</summary>
    [Theory]
    [InlineData("Longshot.Game", "Longshot.Platform")]
    [InlineData("Longshot", "Longshot.Game")]
    [InlineData("Longshot", "Raylib-cs")]
    public void An_assembly_references_the_layer_below_it(string assembly, string below)
    {
        Assert.Contains(below, References(assembly));
    }

    private static IEnumerable<string?> References(string assembly)
    {
        // Single throws when no assembly has the given name, so a misspelt subject fails the test
        // instead of passing with an empty list. "Longshot" is the name of the desktop assembly.
        Assembly subject = new[] { Platform, Game, Desktop }.Single(a => a.GetName().Name == assembly);
        return subject.GetReferencedAssemblies().Select(a => a.Name);
    }

    [Fact]
    public void Core_knows_no_other_part_of_the_engine()
    {
        // The lookahead leaves out only the namespace that ends right after "Core":
        // Longshot.Platform.Audio matches and is forbidden, while Longshot.Platform.Core does not
        // match, so Core types may use each other.
        IArchRule rule = Types().That().ResideInNamespace("Longshot.Platform.Core")
            .Should().NotDependOnAny(Types().That().ResideInNamespaceMatching(@"^Longshot\.Platform\.(?!Core$)"));
        AssertHolds(rule);
    }

    [Fact]
    public void The_parts_of_the_engine_build_on_each_other_one_way()
    {
        // The bracketed part names the slice, so types are grouped by the namespace segment after
        // Longshot.Platform and cycles are sought between those groups.
        AssertHolds(SliceRuleDefinition.Slices().Matching("Longshot.Platform.(*)").Should().BeFreeOfCycles());
    }

    /// <summary>
    /// Guards against rules that pass because they match nothing. Hosting really uses Physics, and
    /// the Loop namespaces really refer to each other, so both rules have to report violations; if
    /// Hosting stops using Physics, this test needs another known dependency.
    /// </summary>
    [Fact]
    public void The_rules_see_a_dependency_and_a_cycle_where_there_is_one()
    {
        IArchRule hostingAlone = Types().That().ResideInNamespace("Longshot.Platform.Hosting")
            .Should().NotDependOnAny(Types().That().ResideInNamespace("Longshot.Platform.Physics"));
        IArchRule cycleFree = SliceRuleDefinition.Slices().Matching("Longshot.Tests.Architecture.Loop.(*)")
            .Should().BeFreeOfCycles();
        Assert.False(hostingAlone.HasNoViolations(Loaded.Value));
        Assert.False(cycleFree.HasNoViolations(Loaded.Value));
    }

    private static void AssertHolds(IArchRule rule)
    {
        // Collects the description of each failed result, so the test output names the offending
        // types rather than only saying that a rule broke.
        string[] broken = rule.Evaluate(Loaded.Value).Where(r => !r.Passed).Select(r => r.Description).ToArray();
        Assert.True(broken.Length == 0, string.Join(Environment.NewLine, broken));
    }
}
