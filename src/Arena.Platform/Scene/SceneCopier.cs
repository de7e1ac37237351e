using System.Collections;
using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Arena.Platform;

/// <summary>
/// Copies an object tree: names, tags, layers, activation, transforms and every component with its
/// public fields. Lists, arrays and [Serializable] records are copied deeply; references into the copied
/// tree point at the copies, references outside are kept. Private state starts as constructed. The
/// records and list types come from tables the build writes (Arena.Generators), so nothing is made by
/// reflection over a type the compiler could not see.
/// </summary>
public static class SceneCopier
{
    sealed record Record(Func<object> Create, FieldInfo[] Fields);

    static readonly Dictionary<Type, FieldInfo[]> PublicFields = new();
    static readonly ConcurrentDictionary<Type, Record> Records = new();
    static readonly ConcurrentDictionary<Type, Func<int, IList>> Lists = new();

    /// <summary>Called by the generated tables as each assembly loads: a [Serializable] record, copied field by field.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void RegisterRecord([DynamicallyAccessedMembers(CopiedFields)] Type type, Func<object> create) =>
        Records[type] = new Record(create, RecordFields(type));

    /// <summary>Called by the generated tables as each assembly loads: a list type met in a copied field.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void RegisterList(Type type, Func<int, IList> create) => Lists[type] = create;

    const DynamicallyAccessedMemberTypes CopiedFields = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    public static SceneObject Copy(SceneObject original, Engine engine)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, null, engine, map);
        copy.Name = original.Name + "(Clone)";
        CopyFields(original, map);
        return copy;
    }

    static SceneObject CopyTree(SceneObject src, SceneObject? parent, Engine engine, Dictionary<object, object> map)
    {
        var dst = new SceneObject(src.Name, engine, src.ActiveSelf) { Tag = src.Tag, Layer = src.Layer };
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        if (parent != null) dst.Transform.SetParent(parent.Transform, false);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed || c is DelayedRemoval) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            dst.Attach(cc);
            map[c] = cc;
        }
        foreach (var child in src.Transform.Children) CopyTree(child.SceneObject, dst, engine, map);
        return dst;
    }

    static void CopyFields(SceneObject src, Dictionary<object, object> map)
    {
        foreach (var c in src.Components)
        {
            if (!map.TryGetValue(c, out var target)) continue;
            var cc = (Component)target;
            foreach (var f in PublicFieldsOf(c.GetType()))
                f.SetValue(cc, Map(f.GetValue(c), map));
            cc.Enabled = c.Enabled;
        }
        foreach (var child in src.Transform.Children) CopyFields(child.SceneObject, map);
    }

    static object? Map(object? value, Dictionary<object, object> map)
    {
        if (value == null) return null;
        var type = value.GetType();
        if (type.IsValueType || value is string) return value;
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            case SceneObject or Transform or Component or Delegate:
                return value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++) copy.SetValue(Map(copy.GetValue(i), map), i);
                return copy;
            }
            case IList list when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>):
            {
                if (!Lists.TryGetValue(type, out var create))
                    throw new InvalidOperationException($"{type} is not in the copier's list table: it is only filled from fields declared as lists");
                var copy = create(list.Count);
                foreach (var item in list) copy.Add(Map(item, map));
                return copy;
            }
        }
        if (Records.TryGetValue(type, out var record))
        {
            var copy = record.Create();
            map[value] = copy;
            foreach (var f in record.Fields)
                f.SetValue(copy, Map(f.GetValue(value), map));
            return copy;
        }
        return value;
    }

    static FieldInfo[] PublicFieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type)
    {
        if (PublicFields.TryGetValue(type, out var fields)) return fields;
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.DeclaredOnly | BindingFlags.Public).Where(Copied));
        fields = list.ToArray();
        PublicFields[type] = fields;
        return fields;
    }

    /// <summary>A record's fields, public and private. Records derive from nothing else (the generated tables make sure).</summary>
    static FieldInfo[] RecordFields([DynamicallyAccessedMembers(CopiedFields)] Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic).Where(Copied).ToArray();

    static bool Copied(FieldInfo f) =>
        !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute), false) && !typeof(Delegate).IsAssignableFrom(f.FieldType);
}
