using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;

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

    public void Initialize(IncrementalGeneratorInitializationContext context) =>
        context.RegisterSourceOutput(context.CompilationProvider, Emit);

    static void Emit(SourceProductionContext context, Compilation compilation)
    {
        var component = compilation.GetTypeByMetadataName(ComponentName);
        if (component == null) return;
        var serializable = compilation.GetTypeByMetadataName("System.SerializableAttribute");
        var nonSerialized = compilation.GetTypeByMetadataName("System.NonSerializedAttribute");
        var list = compilation.GetTypeByMetadataName("System.Collections.Generic.List`1");

        var body = new StringBuilder();
        var accessors = new StringBuilder();
        var lists = new SortedSet<string>();
        int accessorCount = 0;

        foreach (var type in AllTypes(compilation.Assembly.GlobalNamespace))
        {
            if (type.TypeKind != TypeKind.Class || IsGeneric(type)) continue;
            bool isComponent = DerivesFrom(type, component);
            bool isRecord = !type.IsAbstract && type.GetAttributes().Any(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, serializable));
            if (!isComponent && !isRecord) continue;
            if (!Nameable(type))
            {
                context.ReportDiagnostic(Diagnostic.Create(Unreachable, type.Locations.FirstOrDefault(), type.ToDisplayString()));
                continue;
            }
            var name = type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

            foreach (var field in type.GetMembers().OfType<IFieldSymbol>())
            {
                if (field.IsStatic || field.IsConst || field.IsReadOnly || field.IsImplicitlyDeclared && !isRecord) continue;
                if (isComponent && field.DeclaredAccessibility != Accessibility.Public) continue;
                if (field.GetAttributes().Any(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, nonSerialized))) continue;
                CollectLists(field.Type, list, lists, context, field);
            }

            if (isRecord)
            {
                if (type.BaseType?.SpecialType != SpecialType.System_Object)
                {
                    context.ReportDiagnostic(Diagnostic.Create(DerivedRecord, type.Locations.FirstOrDefault(), type.ToDisplayString()));
                    continue;
                }
                string create;
                var ctor = type.InstanceConstructors.FirstOrDefault(c => c.Parameters.Length == 0);
                if (ctor == null) continue;
                if (Reachable(ctor)) create = $"static () => new {name}()";
                else
                {
                    var accessor = $"New{accessorCount++}";
                    accessors.AppendLine($"        [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Constructor)]");
                    accessors.AppendLine($"        static extern {name} {accessor}();");
                    create = $"static () => {accessor}()";
                }
                body.AppendLine($"            global::Arena.Platform.SceneCopier.RegisterRecord(typeof({name}), {create});");
            }

            if (!isComponent) continue;
            body.AppendLine($"            global::Arena.Platform.MessageDispatch.Register(typeof({name}), {Callbacks(type)}, static name => name switch");
            body.AppendLine("            {");
            foreach (var group in type.GetMembers().OfType<IMethodSymbol>().Where(Dispatchable).GroupBy(m => m.Name))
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
                    var accessor = $"Call{accessorCount++}";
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

    static void CollectLists(ITypeSymbol type, INamedTypeSymbol? list, SortedSet<string> lists, SourceProductionContext context, ISymbol where)
    {
        if (type is IArrayTypeSymbol array)
        {
            CollectLists(array.ElementType, list, lists, context, where);
            return;
        }
        if (type is not INamedTypeSymbol named || !named.IsGenericType || !SymbolEqualityComparer.Default.Equals(named.OriginalDefinition, list)) return;
        var element = named.TypeArguments[0];
        if (element is INamedTypeSymbol e && !Nameable(e))
        {
            context.ReportDiagnostic(Diagnostic.Create(Unreachable, where.Locations.FirstOrDefault(), e.ToDisplayString()));
            return;
        }
        lists.Add(named.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat));
        CollectLists(element, list, lists, context, where);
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

    static IEnumerable<INamedTypeSymbol> AllTypes(INamespaceSymbol ns)
    {
        foreach (var member in ns.GetMembers())
        {
            if (member is INamespaceSymbol child)
                foreach (var t in AllTypes(child)) yield return t;
            else if (member is INamedTypeSymbol type)
                foreach (var t in WithNested(type)) yield return t;
        }
    }

    static IEnumerable<INamedTypeSymbol> WithNested(INamedTypeSymbol type)
    {
        yield return type;
        foreach (var nested in type.GetTypeMembers())
            foreach (var t in WithNested(nested)) yield return t;
    }
}
