using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Epochfront.Game.Tests.Layering;

/// <summary>
/// The rules between the game's areas, read from the compiled game: every type a type names in its signatures,
/// attributes and method bodies (lambdas and iterators included, as they compile to nested types), however the source
/// spelled it. An area is the namespace below Epochfront (Troops.Models is Troops). The engine's own rule is kept by
/// the engine's tests.
/// </summary>
public class AreaLayeringTests
{
    static readonly ModuleDefinition Game = ModuleDefinition.ReadModule(typeof(Epochfront.Core.IDamageable).Assembly.Location);

    /// <summary>Every edge from a type of one area to a type of another area, with the two types it joins.</summary>
    static readonly List<(string From, string To, string Edge)> Edges = ReadEdges();

    const string AnyArea = "*";

    /// <summary>
    /// Core holds what every area may use, and the cards are authored data every area reads: neither reaches another
    /// area. A unit and the human's side ask a side for what they need, never the computer that plays it; a unit strikes
    /// a base through Core's target, never the base's own type. The content
    /// bundle reads the bases' health from Players, so Players is handed its cards rather than reading the bundle.
    /// </summary>
    [Theory]
    [InlineData("Epochfront.Core", AnyArea)]
    [InlineData("Epochfront.Cards", AnyArea)]
    [InlineData("Epochfront.Troops", "Epochfront.AI")]
    [InlineData("Epochfront.Troops", "Epochfront.Players")]
    [InlineData("Epochfront.Players", "Epochfront.AI")]
    [InlineData("Epochfront.Players", "Epochfront.GameData")]
    public void AnAreaReachesNoAreaItMustNotKnow(string area, string forbidden)
    {
        var reached = Edges.Where(e => e.From == area && e.To != "Epochfront.Core" && (forbidden == AnyArea || e.To == forbidden))
            .Select(e => e.Edge).ToList();
        Assert.True(reached.Count == 0, $"{area} reaches {forbidden}:\n" + string.Join("\n", reached));
    }

    [Fact]
    public void OnlyTheCompositionReachesTheScenes()
    {
        // The scene builders put the areas together and the development scenes reuse them; no area builds on either.
        string[] composition = { "Epochfront.Scenes", "Epochfront.Development" };
        var reached = Edges.Where(e => composition.Contains(e.To) && !composition.Contains(e.From)).Select(e => e.Edge).ToList();
        Assert.True(reached.Count == 0, "areas reach the scene builders:\n" + string.Join("\n", reached));
    }

    [Fact]
    public void TheCheckSeesAnAreaReachedFromAMethodBody()
    {
        // A scene builder reaches other areas only inside its methods: the check must see it.
        var builder = Game.GetType("Epochfront.Scenes.BattleScene");
        Assert.NotNull(builder);
        Assert.Contains(Uses(builder).Select(AreaOf), area => area == "Epochfront.UI");
    }

    static List<(string From, string To, string Edge)> ReadEdges()
    {
        var edges = new List<(string, string, string)>();
        foreach (var type in Game.GetTypes())
        {
            var from = AreaOf(type);
            if (from == null) continue;
            foreach (var used in Uses(type))
            {
                var to = AreaOf(used);
                if (to == null || to == from) continue;
                edges.Add((from, to, $"{Outermost(type).FullName} -> {used.GetElementType().FullName}"));
            }
        }
        return edges.Distinct().OrderBy(e => e.Item3, StringComparer.Ordinal).ToList();
    }

    static TypeReference Outermost(TypeReference type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    /// <summary>The area of a game type ("Epochfront.Troops" for Troops.Models too), or null for a type of the engine or .NET.</summary>
    static string? AreaOf(TypeReference type)
    {
        type = type.GetElementType();
        if (type is GenericParameter || type.Scope is AssemblyNameReference) return null;
        var parts = Outermost(type).Namespace.Split('.');
        return parts.Length >= 2 && parts[0] == "Epochfront" ? parts[0] + "." + parts[1] : null;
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
