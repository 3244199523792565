using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Groundbreak.Platform.Core;

/// <summary>
/// Copies a template object tree with its components. Fields that point into the copied tree
/// (objects, transforms, components, and arrays or lists of them) are remapped to the copies;
/// other references are shared, except arrays and lists, which get their own copy.
/// </summary>
/// <summary>A field value holding references into a copied tree (such as handler lists) that makes its own remapped copy.</summary>
internal interface IRemapOnCopy
{
    object RemapCopy(Func<object, object> map);
}

internal static class Cloner
{
    private static readonly ConditionalWeakTable<Type, FieldInfo[]> FieldCache = new();
    private static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Copy(Engine engine, SceneObject template, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component original, Component copy)>();
        // Build the tree inactive so nothing wakes before every reference is in place.
        var root = CopyTree(engine, template, parent, map, copies, isRoot: true);
        foreach (var (original, copy) in copies) Remap(copy, map);
        foreach (var (original, copy) in copies) copy.OnCopied(original);
        return root;
    }

    private static SceneObject CopyTree(Engine engine, SceneObject source, Transform? parent, Dictionary<object, object> map,
        List<(Component, Component)> copies, bool isRoot)
    {
        var copy = new SceneObject(engine, source.Name, parent, active: !isRoot && source.ActiveSelf)
        {
            Tag = source.Tag,
            IsStatic = source.IsStatic,
        };
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var c in source.Components)
        {
            var cc = (Component)CloneMethod.Invoke(c, null)!;
            cc.ResetForCopy(copy);
            copy.AttachCopied(cc);
            map[c] = cc;
            copies.Add((c, cc));
        }
        foreach (var child in source.Transform.Children)
            CopyTree(engine, child.SceneObject, copy.Transform, map, copies, isRoot: false);
        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            var mapped = MapValue(value, field.FieldType, map);
            if (!ReferenceEquals(mapped, value)) field.SetValue(copy, mapped);
        }
    }

    private static object MapValue(object value, Type declared, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var m)) return m;
        switch (value)
        {
            case IRemapOnCopy own:
                return own.RemapCopy(o => map.TryGetValue(o, out var mo) ? mo : o);
            case Array array when !declared.IsValueType:
                var arrCopy = (Array)array.Clone();
                for (int i = 0; i < arrCopy.Length; i++)
                {
                    var e = arrCopy.GetValue(i);
                    if (e is not null && map.TryGetValue(e, out var me)) arrCopy.SetValue(me, i);
                }
                return arrCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list)
                    listCopy.Add(e is not null && map.TryGetValue(e, out var le) ? le : e);
                return listCopy;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetValue(type, t =>
    {
        var fields = new List<FieldInfo>();
        // Only the game's own fields: the base component keeps its engine bookkeeping.
        for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
            fields.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.FieldType.IsValueType));
        return fields.ToArray();
    });
}
