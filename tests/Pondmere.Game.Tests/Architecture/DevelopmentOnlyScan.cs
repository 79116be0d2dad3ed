/*
 * Finds uses of development-only types by comparing full names, without resolving references into
 * other assemblies. The constructor reads the module and collects the names of its marked types;
 * Violations then walks the remaining types, Uses and Operand yield the types they refer to with
 * the place, and Named breaks those down to plain names to look up. The known names come from the
 * scanned assembly itself, so development types defined elsewhere are not in the set.
 */
using Mono.Cecil;
using Mono.Cecil.Cil;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Architecture;

/// <summary>
/// Reads an assembly's IL and lists every place where a type that is not development-only uses one that
/// is: base types, interfaces, attributes, fields, properties, events, signatures, locals, and every type,
/// method and field an instruction names (so lambdas, iterators and generic arguments count too).
/// A type is development-only when it, or a type it is nested in, carries [DevelopmentOnly] or lives in a
/// namespace ending in ".Dev".
/// </summary>
public sealed class DevelopmentOnlyScan
{
    /// <summary>
    /// Attributes in the module are metadata references and not runtime types, so the mark is
    /// recognised by its name.
    /// </summary>
    private static readonly string MarkName = typeof(DevelopmentOnlyAttribute).FullName!;
    private readonly ModuleDefinition _module;
    private readonly HashSet<string> _devTypes;

    public DevelopmentOnlyScan(string assemblyPath)
    {
        _module = ModuleDefinition.ReadModule(assemblyPath);
        // Needs the module read above, since AllTypes walks it.
        _devTypes = AllTypes().Where(IsMarked).Select(t => t.FullName).ToHashSet(StringComparer.Ordinal);
    }

    public IReadOnlyCollection<string> DevelopmentOnlyTypes => _devTypes;

    /// <summary>"User -> development type (where)", one line per use, for the production types the filter lets through.</summary>
    public List<string> Violations(Func<TypeDefinition, bool>? among = null)
    {
        // Several uses in the same place collapse into one line, and the sorted order keeps
        // reports stable.
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in AllTypes())
        {
            if (_devTypes.Contains(type.FullName) || (among is not null && !among(type))) continue;
            // A use inside a nested type is reported under its outermost type but keeps the inner
            // place, so a lambda in UsesInLambda is listed under that class with the lambda's
            // method name.
            foreach (var (used, where) in Uses(type))
                foreach (var name in Named(used))
                    if (_devTypes.Contains(name)) found.Add($"{Outermost(type).FullName} -> {name} ({where})");
        }
        return found.ToList();
    }

    private IEnumerable<TypeDefinition> AllTypes()
    {
        // The module lists top-level types only, so nested ones, closures and iterators among
        // them, are added at every depth.
        IEnumerable<TypeDefinition> With(TypeDefinition t) => new[] { t }.Concat(t.NestedTypes.SelectMany(With));
        return _module.Types.SelectMany(With);
    }

    private static bool IsMarked(TypeDefinition type)
    {
        // Walks outward from the type, so a mark on an enclosing type covers what is nested in it.
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.CustomAttributes.Any(a => a.AttributeType.FullName == MarkName)) return true;
            // Metadata leaves the namespace of a nested type empty, so it is taken from the
            // outermost one.
            var ns = Outermost(t).Namespace;
            // The second test also takes in namespaces below a Dev one. Its closing dot keeps out
            // names that merely begin with Dev: Game.Dev.Tools matches, Game.Devices does not.
            if (ns.EndsWith(".Dev", StringComparison.Ordinal) || ns.Contains(".Dev.", StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static TypeDefinition Outermost(TypeDefinition t)
    {
        while (t.DeclaringType is not null) t = t.DeclaringType;
        return t;
    }

    /// <summary>The type and, for arrays, pointers and generic instances, the types it is made of.</summary>
    private static IEnumerable<string> Named(TypeReference? type)
    {
        // An interface has no base type, which arrives here as null, and a generic parameter such
        // as T names no real type.
        if (type is null || type is GenericParameter) yield break;
        if (type is GenericInstanceType generic)
            foreach (var argument in generic.GenericArguments)
                foreach (var name in Named(argument))
                    yield return name;
        // A generic instance comes through here too, after its arguments: List<DevTool> gives
        // DevTool and then the open list type, and DevTool[] gives DevTool. The break keeps out
        // the name of the wrapper itself, which could not match the set.
        if (type is TypeSpecification wrapper)
        {
            foreach (var name in Named(wrapper.ElementType)) yield return name;
            yield break;
        }
        yield return type.FullName;
    }

    private static IEnumerable<(TypeReference? Type, string Where)> Uses(TypeDefinition type)
    {
        yield return (type.BaseType, "base type");
        foreach (var i in type.Interfaces) yield return (i.InterfaceType, "interface");
        foreach (var a in Attributes(type)) yield return (a, "attribute");
        foreach (var f in type.Fields)
        {
            yield return (f.FieldType, "field " + f.Name);
            foreach (var a in Attributes(f)) yield return (a, "attribute of " + f.Name);
        }
        foreach (var p in type.Properties) yield return (p.PropertyType, "property " + p.Name);
        foreach (var e in type.Events) yield return (e.EventType, "event " + e.Name);
        foreach (var m in type.Methods)
            foreach (var use in Uses(m))
                yield return use;
    }

    private static IEnumerable<(TypeReference? Type, string Where)> Uses(MethodDefinition method)
    {
        string where = "in " + method.Name;
        yield return (method.ReturnType, where);
        foreach (var p in method.Parameters) yield return (p.ParameterType, where);
        foreach (var a in Attributes(method)) yield return (a, where);
        // Abstract and interface methods may have no body to read; their signature has been
        // reported by now.
        if (!method.HasBody) yield break;
        foreach (var v in method.Body.Variables) yield return (v.VariableType, where);
        foreach (var instruction in method.Body.Instructions)
            foreach (var used in Operand(instruction))
                yield return (used, where);
    }

    private static IEnumerable<TypeReference?> Operand(Instruction instruction)
    {
        // Operands of other kinds, such as numbers, strings and jump targets, name no type and
        // yield nothing.
        switch (instruction.Operand)
        {
            case TypeReference t:
                yield return t;
                break;
            case MethodReference m:
                // Covers static calls and constructors as well: new DevTool() names DevTool here
                // and nowhere else in the reference.
                yield return m.DeclaringType;
                yield return m.ReturnType;
                foreach (var p in m.Parameters) yield return p.ParameterType;
                // The arguments of a generic call, as in Make<DevTool>(), are held by the instance
                // and do not appear in the declaring type.
                if (m is GenericInstanceMethod g)
                    foreach (var argument in g.GenericArguments) yield return argument;
                break;
            case FieldReference f:
                yield return f.DeclaringType;
                yield return f.FieldType;
                break;
            // The signature of a call through a function pointer, which has no declaring type.
            case CallSite site:
                yield return site.ReturnType;
                foreach (var p in site.Parameters) yield return p.ParameterType;
                break;
        }
    }

    private static IEnumerable<TypeReference> Attributes(ICustomAttributeProvider owner)
    {
        foreach (var a in owner.CustomAttributes)
        {
            yield return a.AttributeType;
            // A typeof given to an attribute, by position or by name, is stored as a type
            // reference, so it counts as a use beside the attribute's own type.
            foreach (var argument in a.ConstructorArguments.Concat(a.Properties.Select(p => p.Argument)).Concat(a.Fields.Select(f => f.Argument)))
                if (argument.Value is TypeReference t) yield return t;
        }
    }
}
