using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Epochfront.Game.Tests.Layering;

/// <summary>
/// Core holds what every area may use, so it may reach the engine and .NET but no other area of the game. The check
/// reads the compiled game: every type a Core type names in its signatures, attributes and method bodies (lambdas
/// and iterators included, as they compile to nested types), however the source spelled it.
/// </summary>
public class CoreLayeringTests
{
    static readonly ModuleDefinition Game = ModuleDefinition.ReadModule(typeof(Epochfront.Core.IDamageable).Assembly.Location);

    [Fact]
    public void CoreReachesNoOtherAreaOfTheGame()
    {
        var reached = new SortedSet<string>();
        foreach (var type in Game.GetTypes().Where(t => IsCore(Outermost(t).Namespace)))
        {
            foreach (var used in Uses(type))
            {
                var area = AreaOf(used);
                var edge = $"{Outermost(type).FullName} -> {used.GetElementType().FullName}";
                if (area != null && !IsCore(area)) reached.Add(edge);
            }
        }
        Assert.True(reached.Count == 0, "Core reaches other areas:\n" + string.Join("\n", reached));
    }

    [Fact]
    public void TheCheckSeesAnAreaReachedFromAMethodBody()
    {
        // A scene builder reaches other areas only inside its methods: the check must see it.
        var builder = Game.GetType("Epochfront.Scenes.BattleScene");
        Assert.NotNull(builder);
        Assert.Contains(Uses(builder).Select(AreaOf), area => area == "Epochfront.UI");
    }

    static bool IsCore(string ns) => ns == "Epochfront.Core" || ns.StartsWith("Epochfront.Core.", StringComparison.Ordinal);

    static TypeReference Outermost(TypeReference type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    /// <summary>The namespace of a game type, or null for a type of the engine or .NET.</summary>
    static string? AreaOf(TypeReference type)
    {
        type = type.GetElementType();
        if (type is GenericParameter || type.Scope is AssemblyNameReference) return null;
        var ns = Outermost(type).Namespace;
        return ns.StartsWith("Epochfront.", StringComparison.Ordinal) ? ns : null;
    }

    static IEnumerable<TypeReference> Uses(TypeDefinition type)
    {
        if (type.BaseType != null) foreach (var t in Expand(type.BaseType)) yield return t;
        foreach (var i in type.Interfaces) foreach (var t in Expand(i.InterfaceType)) yield return t;
        foreach (var t in Attributes(type)) yield return t;
        foreach (var field in type.Fields)
        {
            foreach (var t in Expand(field.FieldType)) yield return t;
            foreach (var t in Attributes(field)) yield return t;
        }
        foreach (var property in type.Properties)
        {
            foreach (var t in Expand(property.PropertyType)) yield return t;
            foreach (var t in Attributes(property)) yield return t;
        }
        foreach (var e in type.Events) foreach (var t in Expand(e.EventType)) yield return t;
        foreach (var method in type.Methods)
        {
            foreach (var t in Expand(method.ReturnType)) yield return t;
            foreach (var p in method.Parameters) foreach (var t in Expand(p.ParameterType)) yield return t;
            foreach (var t in Attributes(method)) yield return t;
            if (!method.HasBody) continue;
            foreach (var local in method.Body.Variables) foreach (var t in Expand(local.VariableType)) yield return t;
            foreach (var instruction in method.Body.Instructions)
                foreach (var t in Operand(instruction)) yield return t;
        }
    }

    static IEnumerable<TypeReference> Operand(Instruction instruction)
    {
        switch (instruction.Operand)
        {
            case TypeReference t:
                return Expand(t);
            case FieldReference f:
                return Expand(f.DeclaringType).Concat(Expand(f.FieldType));
            case MethodReference m:
                var types = Expand(m.DeclaringType).Concat(Expand(m.ReturnType)).Concat(m.Parameters.SelectMany(p => Expand(p.ParameterType)));
                return m is GenericInstanceMethod g ? types.Concat(g.GenericArguments.SelectMany(Expand)) : types;
            default:
                return Array.Empty<TypeReference>();
        }
    }

    static IEnumerable<TypeReference> Attributes(ICustomAttributeProvider owner) =>
        owner.CustomAttributes.SelectMany(a => Expand(a.AttributeType)
            .Concat(a.ConstructorArguments.Select(arg => arg.Value).OfType<TypeReference>().SelectMany(Expand)));

    /// <summary>A type with every type it is built from: array elements, generic arguments, by-ref targets.</summary>
    static IEnumerable<TypeReference> Expand(TypeReference type)
    {
        yield return type.GetElementType();
        if (type is GenericInstanceType generic)
            foreach (var arg in generic.GenericArguments)
                foreach (var t in Expand(arg)) yield return t;
        else if (type is TypeSpecification spec && spec.ElementType != null)
            foreach (var t in Expand(spec.ElementType)) yield return t;
    }
}
