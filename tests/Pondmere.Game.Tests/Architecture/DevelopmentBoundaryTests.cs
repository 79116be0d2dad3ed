/*
 * Holds the game's assembly to the rule that production code uses no development-only type, and
 * proves on small fixtures that the scan behind the rule works. One scan reads the game, the other
 * this test assembly, narrowed to the fixtures by InFixtures. The fixture tests matter because a
 * scan that found nothing would let the main rule pass.
 */
using Pondmere.Game.Core;
using Pondmere.Game.Shell.Dev;
using Pondmere.Game.Tests.Architecture.Fixtures;

namespace Pondmere.Game.Tests.Architecture;

/// <summary>The game never reaches into the development tools: the showcase, the development scenes and their helpers.</summary>
public class DevelopmentBoundaryTests
{
    /// <summary>
    /// Lazy, so an assembly is read once, on first use, and shared by the tests.
    /// </summary>
    private static readonly Lazy<DevelopmentOnlyScan> Game = new(() => new DevelopmentOnlyScan(typeof(GameInfo).Assembly.Location));
    private static readonly Lazy<DevelopmentOnlyScan> Fixture = new(() => new DevelopmentOnlyScan(typeof(DevTool).Assembly.Location));

    [Fact]
    public void Production_code_of_the_game_uses_no_development_only_type()
    {
        var violations = Game.Value.Violations();
        Assert.True(violations.Count == 0, "production code uses development-only types:\n" + string.Join("\n", violations));
    }

    [Theory]
    [InlineData(typeof(ShowcaseScene))]
    [InlineData(typeof(ShowcaseState))]
    [InlineData(typeof(TilesetsDevScene))]
    [InlineData(typeof(DevelopersPanelDevScene))]
    [InlineData(typeof(BoardPreview))]
    [InlineData(typeof(SampleScript))]
    public void The_development_tools_are_known_as_development_only(Type tool) =>
        Assert.Contains(tool.FullName!, Game.Value.DevelopmentOnlyTypes);

    /// <summary>
    /// The second value is the start of the place in the report. A lambda's method is named after
    /// its maker in angle brackets, an iterator's body sits in MoveNext, and a property's in its
    /// getter.
    /// </summary>
    [Theory]
    [InlineData(typeof(UsesInBody), "in Run")]
    [InlineData(typeof(UsesInLambda), "in <Make>")]
    [InlineData(typeof(UsesInIterator), "in MoveNext")]
    [InlineData(typeof(UsesAsField), "field tool")]
    [InlineData(typeof(UsesAsGenericArgument), "field tools")]
    [InlineData(typeof(DerivesFromDev), "base type")]
    [InlineData(typeof(UsesTypeOf), "in get_Tool")]
    [InlineData(typeof(UsesDevNamespace), "in Run")]
    public void Every_kind_of_use_is_found(Type user, string where)
    {
        // The arrow after the name keeps a type from matching another whose name merely begins the
        // same way.
        var lines = Fixture.Value.Violations(InFixtures).Where(l => l.StartsWith(user.FullName + " -> ", StringComparison.Ordinal)).ToList();
        Assert.Contains(lines, l => l.Contains("(" + where, StringComparison.Ordinal));
    }

    [Fact]
    public void Development_types_may_use_each_other_and_clean_types_are_not_flagged()
    {
        var lines = Fixture.Value.Violations(InFixtures);
        Assert.DoesNotContain(lines, l => l.StartsWith(typeof(CleanType).FullName!, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith(typeof(DevUsesDev).FullName!, StringComparison.Ordinal));
    }

    private static bool InFixtures(Mono.Cecil.TypeDefinition type)
    {
        while (type.DeclaringType is not null) type = type.DeclaringType;
        // Nested types have no namespace of their own, so the walk outward comes first. The prefix
        // also lets through the Dev namespace below the fixtures.
        return type.Namespace.StartsWith(typeof(DevTool).Namespace!, StringComparison.Ordinal);
    }
}
