using System.Linq.Expressions;
using System.Reflection;

namespace Arena.Platform;

/// <summary>Resolves an operation name to a compiled call once per component type.</summary>
internal static class MessageDispatch
{
    public delegate void Invoker(Component target, MessageArg arg);

    static readonly Dictionary<(Type, string), Invoker?> Cache = new();

    public static Invoker? Find(Type type, string name)
    {
        if (Cache.TryGetValue((type, name), out var found)) return found;
        found = Build(type, name);
        Cache[(type, name)] = found;
        return found;
    }

    static Invoker? Build(Type type, string name)
    {
        MethodInfo? method = null;
        for (var t = type; t != null && method == null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.GetParameters().Length > 1) continue;
                // Prefer the parameterless overload when there are two.
                if (method == null || m.GetParameters().Length == 0) method = m;
            }
        }
        if (method == null) return null;

        var target = Expression.Parameter(typeof(Component), "target");
        var arg = Expression.Parameter(typeof(MessageArg), "arg");
        var instance = Expression.Convert(target, method.DeclaringType!);
        var parameters = method.GetParameters();
        Expression call;
        if (parameters.Length == 0)
        {
            call = Expression.Call(instance, method);
        }
        else
        {
            var p = parameters[0].ParameterType;
            Expression value =
                p == typeof(float) ? Expression.Field(arg, nameof(MessageArg.Float)) :
                p == typeof(int) ? Expression.Field(arg, nameof(MessageArg.Int)) :
                p == typeof(bool) ? Expression.NotEqual(Expression.Field(arg, nameof(MessageArg.Int)), Expression.Constant(0)) :
                p == typeof(string) ? Expression.Field(arg, nameof(MessageArg.String)) :
                p == typeof(MessageArg) ? arg :
                Expression.Convert(Expression.Field(arg, nameof(MessageArg.Object)), p);
            call = Expression.Call(instance, method, value);
        }
        return Expression.Lambda<Invoker>(call, target, arg).Compile();
    }
}
