using System.Collections;
using System.Reflection;

namespace Arena.Platform;

/// <summary>
/// Copies an object tree: names, tags, layers, activation, transforms and every component with its
/// public fields. Lists, arrays and [Serializable] records are copied deeply; references into the copied
/// tree point at the copies, references outside are kept. Private state starts as constructed.
/// </summary>
internal static class SceneCopier
{
    static readonly Dictionary<Type, FieldInfo[]> PublicFields = new();
    static readonly Dictionary<Type, FieldInfo[]> AllFields = new();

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
            foreach (var f in FieldsOf(c.GetType(), PublicFields, BindingFlags.Public))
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
                var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(Map(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(type, list.Count)!;
                foreach (var item in list) copy.Add(Map(item, map));
                return copy;
            }
        }
        if (type.IsDefined(typeof(SerializableAttribute), false))
        {
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            map[value] = copy;
            foreach (var f in FieldsOf(type, AllFields, BindingFlags.Public | BindingFlags.NonPublic))
                f.SetValue(copy, Map(f.GetValue(value), map));
            return copy;
        }
        return value;
    }

    static FieldInfo[] FieldsOf(Type type, Dictionary<Type, FieldInfo[]> cache, BindingFlags visibility)
    {
        if (cache.TryGetValue(type, out var fields)) return fields;
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.DeclaredOnly | visibility))
                if (!f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute), false) && !typeof(Delegate).IsAssignableFrom(f.FieldType)) list.Add(f);
        fields = list.ToArray();
        cache[type] = fields;
        return fields;
    }
}
