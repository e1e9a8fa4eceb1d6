using System.Collections;
using System.Reflection;

namespace QuietHands.Platform;

/// <summary>
/// Copies an object hierarchy with its components. Each component is copied field by field; fields that
/// refer to an object, transform or component inside the copied hierarchy are pointed at the copy, and
/// arrays and lists are copied (their elements remapped the same way) so copies never share them.
/// Other reference fields are shared; a component that owns such state copies it in <see cref="Component.OnCopied"/>.
/// </summary>
internal static class TemplateCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(World world, SceneObject original, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        var root = CopyTree(original, parent, map, copies);
        foreach (var c in copies) Remap(c, map);
        foreach (var c in copies) c.RunCopied();
        if (!root.IsTemplate) foreach (var c in copies) world.OnComponentAdded(c);
        return root;
    }

    private static SceneObject CopyTree(SceneObject src, Transform? parent, Dictionary<object, object> map, List<Component> copies)
    {
        var dst = new SceneObject(src.Name, parent) { Tag = src.Tag, Layer = src.Layer };
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        if (!src.ActiveSelf) dst.SetActive(false);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var copy = c.CopyFor(dst);
            map[c] = copy;
            dst.AttachCopiedComponent(copy);
            copies.Add(copy);
        }
        foreach (var child in src.Transform.Children) CopyTree(child.Owner, dst.Transform, map, copies);
        return dst;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value == null) continue;
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(c, mapped);
        }
    }

    private static object MapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var hit)) return hit;
        switch (value)
        {
            case Array array:
                var arrayCopy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < arrayCopy.Length; i++)
                        if (arrayCopy.GetValue(i) is { } e) arrayCopy.SetValue(MapValue(e, map), i);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                // The copy keeps the room its original was given: a scratch list sized never to grow in play stays so.
                int capacity = (int)value.GetType().GetProperty(nameof(List<int>.Capacity))!.GetValue(value)!;
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), capacity)!;
                bool refs = !value.GetType().GetGenericArguments()[0].IsValueType;
                foreach (var e in list) listCopy.Add(refs && e != null ? MapValue(e, map) : e);
                return listCopy;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        if (FieldCache.TryGetValue(t, out var fields)) return fields;
        var list = new List<FieldInfo>();
        for (var type = t; type != null && type != typeof(Component); type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    list.Add(f);
        return FieldCache[t] = list.ToArray();
    }
}
