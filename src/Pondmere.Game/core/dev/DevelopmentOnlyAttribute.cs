namespace Pondmere.Game.Core;

/// <summary>
/// Marks a type that only development tools use (scenes opened with --scene, templates, helpers of those).
/// The game itself must never reach one: an architecture test fails when a type without this mark, outside
/// a namespace ending in ".Dev", uses a type with it. Types in a ".Dev" namespace count as marked.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Interface | AttributeTargets.Enum | AttributeTargets.Delegate, Inherited = false)]
public sealed class DevelopmentOnlyAttribute : Attribute;
