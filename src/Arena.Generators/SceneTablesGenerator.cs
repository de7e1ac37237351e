using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Arena.Generators;

/// <summary>
/// Writes, for every assembly built on the engine, the tables the engine would otherwise build by
/// reflection at run time: for each component type, the operations a message or delayed call can reach by
/// name (the type's own instance methods with at most one parameter), and for the scene copier the
/// [Serializable] records it copies deeply and the list types it meets in copied fields. The calls are
/// compiled code, so a build compiled ahead of time dispatches messages as fast as the JIT build.
/// </summary>
[Generator]
public sealed class SceneTablesGenerator : IIncrementalGenerator
{
    const string ComponentName = "Arena.Platform.Component";

    static readonly DiagnosticDescriptor Unreachable = new(
        "ARENA001", "Type out of the generated tables' reach",
        "'{0}' is private or protected, so the generated scene tables cannot name it; make it internal",
        "Arena", DiagnosticSeverity.Error, isEnabledByDefault: true);

    static readonly DiagnosticDescriptor DerivedRecord = new(
        "ARENA002", "Copied record with a base class",
        "'{0}' is [Serializable], so the scene copier copies it field by field; such records derive from object only",
        "Arena", DiagnosticSeverity.Error, isEnabledByDefault: true);

    /// <summary>
    /// One type's part of the tables, as text. Its accessors are named with <see cref="Prefix"/>, which the
    /// emitter makes unique per type. Parts are values: while a change leaves every part as it was, the
    /// tables are not written again.
    /// </summary>
    sealed record Part(string Name, string Registration, string Accessors, Many<string> Lists, Many<Problem> Problems);

    /// <summary>A diagnostic kept as plain values, so that a part holds no syntax tree.</summary>
    sealed record Problem(DiagnosticDescriptor Rule, string Subject, string Path, TextSpan Span, LinePositionSpan Lines)
    {
        public static Problem At(DiagnosticDescriptor rule, ISymbol where, string subject)
        {
            var location = where.Locations.FirstOrDefault();
            return location?.SourceTree == null
                ? new Problem(rule, subject, "", default, default)
                : new Problem(rule, subject, location.SourceTree.FilePath, location.SourceSpan, location.GetLineSpan().Span);
        }

        public Diagnostic ToDiagnostic() =>
            Diagnostic.Create(Rule, Path.Length == 0 ? Location.None : Location.Create(Path, Span, Lines), Subject);
    }

    /// <summary>An immutable array compared by its items.</summary>
    readonly struct Many<T>(ImmutableArray<T> items) : IEquatable<Many<T>>
    {
        public ImmutableArray<T> Items => items.IsDefault ? ImmutableArray<T>.Empty : items;
        public bool Equals(Many<T> other) => Items.SequenceEqual(other.Items);
        public override bool Equals(object? obj) => obj is Many<T> other && Equals(other);
        public override int GetHashCode() => Items.Aggregate(Items.Length, (hash, item) => hash * 31 + (item?.GetHashCode() ?? 0));
    }

    /// <summary>Stands for the type's own accessor prefix in a part's text; no C# name or string here contains it.</summary>
    const string Prefix = "$";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var parts = context.SyntaxProvider
            .CreateSyntaxProvider(static (node, _) => node is ClassDeclarationSyntax, static (syntax, token) => Describe(syntax, token))
            .Where(static part => part != null)
            .Collect();
        context.RegisterSourceOutput(parts, static (context, parts) => Emit(context, parts!));
    }

    static Part? Describe(GeneratorSyntaxContext syntax, CancellationToken token)
    {
        if (syntax.SemanticModel.GetDeclaredSymbol(syntax.Node, token) is not INamedTypeSymbol type) return null;
        // A partial type is described once, at its first part.
        if (type.DeclaringSyntaxReferences[0].GetSyntax(token) != syntax.Node) return null;
        if (type.TypeKind != TypeKind.Class || IsGeneric(type)) return null;
        var compilation = syntax.SemanticModel.Compilation;
        var component = compilation.GetTypeByMetadataName(ComponentName);
        if (component == null) return null;
        var serializable = compilation.GetTypeByMetadataName("System.SerializableAttribute");
        var nonSerialized = compilation.GetTypeByMetadataName("System.NonSerializedAttribute");
        var list = compilation.GetTypeByMetadataName("System.Collections.Generic.List`1");

        bool isComponent = DerivesFrom(type, component);
        bool isRecord = !type.IsAbstract && type.GetAttributes().Any(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, serializable));
        if (!isComponent && !isRecord) return null;
        var name = type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
        var problems = ImmutableArray.CreateBuilder<Problem>();
        if (!Nameable(type))
        {
            problems.Add(Problem.At(Unreachable, type, type.ToDisplayString()));
            return new Part(name, "", "", default, new Many<Problem>(problems.ToImmutable()));
        }

        var body = new StringBuilder();
        var accessors = new StringBuilder();
        var lists = new SortedSet<string>(StringComparer.Ordinal);
        int accessorCount = 0;

        foreach (var field in type.GetMembers().OfType<IFieldSymbol>())
        {
            if (field.IsStatic || field.IsConst || field.IsReadOnly || field.IsImplicitlyDeclared && !isRecord) continue;
            if (isComponent && field.DeclaredAccessibility != Accessibility.Public) continue;
            if (field.GetAttributes().Any(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, nonSerialized))) continue;
            CollectLists(field.Type, list, lists, problems, field);
        }

        if (isRecord)
        {
            if (type.BaseType?.SpecialType != SpecialType.System_Object)
            {
                problems.Add(Problem.At(DerivedRecord, type, type.ToDisplayString()));
                return new Part(name, "", "", new Many<string>(lists.ToImmutableArray()), new Many<Problem>(problems.ToImmutable()));
            }
            var ctor = type.InstanceConstructors.FirstOrDefault(c => c.Parameters.Length == 0);
            if (ctor != null)
            {
                string create;
                if (Reachable(ctor)) create = $"static () => new {name}()";
                else
                {
                    var accessor = $"{Prefix}New{accessorCount++}";
                    accessors.AppendLine($"        [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Constructor)]");
                    accessors.AppendLine($"        static extern {name} {accessor}();");
                    create = $"static () => {accessor}()";
                }
                body.AppendLine($"            global::Arena.Platform.SceneCopier.RegisterRecord(typeof({name}), {create});");
            }
        }

        if (isComponent)
        {
            body.AppendLine($"            global::Arena.Platform.MessageDispatch.Register(typeof({name}), {Callbacks(type)}, static name => name switch");
            body.AppendLine("            {");
            foreach (var group in type.GetMembers().OfType<IMethodSymbol>().Where(Dispatchable).GroupBy(m => m.Name).OrderBy(g => g.Key, StringComparer.Ordinal))
            {
                // As a run-time look-up by name would: the parameterless overload when there is one.
                var method = group.FirstOrDefault(m => m.Parameters.Length == 0) ?? group.First();
                string call;
                var argument = method.Parameters.Length == 0 ? "" : Argument(method.Parameters[0].Type);
                if (Reachable(method))
                {
                    call = $"(({name})c).{method.Name}({argument})";
                }
                else
                {
                    var accessor = $"{Prefix}Call{accessorCount++}";
                    var parameter = method.Parameters.Length == 0 ? "" : $", {method.Parameters[0].Type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat)} value";
                    var returns = method.ReturnsVoid ? "void" : method.ReturnType.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
                    accessors.AppendLine($"        [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Method, Name = \"{method.Name}\")]");
                    accessors.AppendLine($"        static extern {returns} {accessor}({name} target{parameter});");
                    call = $"{accessor}(({name})c{(argument.Length == 0 ? "" : ", " + argument)})";
                }
                body.AppendLine($"                \"{method.Name}\" => static (c, a) => {call},");
            }
            body.AppendLine("                _ => null,");
            body.AppendLine("            });");
        }
        return new Part(name, body.ToString(), accessors.ToString(), new Many<string>(lists.ToImmutableArray()), new Many<Problem>(problems.ToImmutable()));
    }

    static void Emit(SourceProductionContext context, ImmutableArray<Part> parts)
    {
        var body = new StringBuilder();
        var accessors = new StringBuilder();
        var lists = new SortedSet<string>(StringComparer.Ordinal);
        // In name order, so the file does not depend on the order the compiler was given the sources in.
        int index = 0;
        foreach (var part in parts.OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            foreach (var problem in part.Problems.Items) context.ReportDiagnostic(problem.ToDiagnostic());
            lists.UnionWith(part.Lists.Items);
            var prefix = $"T{index++}_";
            body.Append(part.Registration.Replace(Prefix, prefix));
            accessors.Append(part.Accessors.Replace(Prefix, prefix));
        }
        foreach (var listType in lists)
            body.AppendLine($"            global::Arena.Platform.SceneCopier.RegisterList(typeof({listType}), static count => new {listType}(count));");
        if (body.Length == 0) return;

        var source = new StringBuilder();
        source.AppendLine("// <auto-generated/>");
        source.AppendLine("#nullable disable");
        source.AppendLine("namespace Arena.Generated");
        source.AppendLine("{");
        source.AppendLine("    internal static class SceneTables");
        source.AppendLine("    {");
        // Runs once as the assembly loads: compiled quickly rather than well.
        source.AppendLine("        [global::System.Runtime.CompilerServices.ModuleInitializer]");
        source.AppendLine("        [global::System.Runtime.CompilerServices.MethodImpl(global::System.Runtime.CompilerServices.MethodImplOptions.NoOptimization)]");
        source.AppendLine("        internal static void Register()");
        source.AppendLine("        {");
        source.Append(body);
        source.AppendLine("        }");
        source.Append(accessors);
        source.AppendLine("    }");
        source.AppendLine("}");
        context.AddSource("SceneTables.g.cs", source.ToString());
    }

    /// <summary>The frame callbacks the type declares itself, so the engine calls no others.</summary>
    static string Callbacks(INamedTypeSymbol type)
    {
        var flags = new List<string>();
        void Check(string flag, params string[] methods)
        {
            if (methods.Any(m => type.GetMembers(m).OfType<IMethodSymbol>().Any())) flags.Add("global::Arena.Platform.DeclaredCallbacks." + flag);
        }
        Check("Update", "Update");
        Check("FixedUpdate", "FixedUpdate");
        Check("LateUpdate", "LateUpdate");
        Check("Triggers", "OnTriggerEnter", "OnTriggerExit");
        return flags.Count == 0 ? "global::Arena.Platform.DeclaredCallbacks.None" : string.Join(" | ", flags);
    }

    /// <summary>What the engine's message look-up takes: instance methods, not generic, at most one plain parameter.</summary>
    static bool Dispatchable(IMethodSymbol m) =>
        m.MethodKind == MethodKind.Ordinary && !m.IsStatic && !m.IsGenericMethod && !m.ReturnsByRef && !m.ReturnsByRefReadonly &&
        m.Parameters.Length <= 1 && m.Parameters.All(p => p.RefKind == RefKind.None && p.Type.TypeKind != TypeKind.Pointer && p.Type.TypeKind != TypeKind.TypeParameter);

    /// <summary>How a message's argument becomes the parameter: numbers, flags and text travel unboxed.</summary>
    static string Argument(ITypeSymbol type) => type.SpecialType switch
    {
        SpecialType.System_Single => "a.Float",
        SpecialType.System_Int32 => "a.Int",
        SpecialType.System_Boolean => "a.Int != 0",
        SpecialType.System_String => "a.String",
        _ when type.ToDisplayString() == "Arena.Platform.MessageArg" => "a",
        _ => $"({type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat)})a.Object",
    };

    static void CollectLists(ITypeSymbol type, INamedTypeSymbol? list, SortedSet<string> lists, ImmutableArray<Problem>.Builder problems, ISymbol where)
    {
        if (type is IArrayTypeSymbol array)
        {
            CollectLists(array.ElementType, list, lists, problems, where);
            return;
        }
        if (type is not INamedTypeSymbol named || !named.IsGenericType || !SymbolEqualityComparer.Default.Equals(named.OriginalDefinition, list)) return;
        var element = named.TypeArguments[0];
        if (element is INamedTypeSymbol e && !Nameable(e))
        {
            problems.Add(Problem.At(Unreachable, where, e.ToDisplayString()));
            return;
        }
        lists.Add(named.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat));
        CollectLists(element, list, lists, problems, where);
    }

    static bool Reachable(ISymbol member) =>
        member.DeclaredAccessibility is Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal;

    static bool Nameable(INamedTypeSymbol type)
    {
        for (var t = type; t != null; t = t.ContainingType)
            if (t.DeclaredAccessibility is not (Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal)) return false;
        return true;
    }

    static bool IsGeneric(INamedTypeSymbol type)
    {
        for (var t = type; t != null; t = t.ContainingType)
            if (t.IsGenericType) return true;
        return false;
    }

    static bool DerivesFrom(INamedTypeSymbol type, INamedTypeSymbol baseType)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t, baseType)) return true;
        return false;
    }
}
