/*
 * Copies a tree in three passes, run in order by CloneTree. CloneObject first builds every object
 * and component as a template, filling a map from each source to its copy and a list of component
 * pairs. CopyFields then fills each pair, and CopyValue resolves references through the map, so
 * all copies must exist by then. Last, OnCopiedFrom runs on each copied component. The result is
 * still outside any scene: SceneObject.Instantiate places it, and only then can its components get
 * moments.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Skylance.Platform.Rendering;

namespace Skylance.Platform;

/// <summary>
/// Copies object trees. Component fields are copied by these rules: values and strings as they are;
/// references to objects, transforms and components inside the tree point to their copies, outside it
/// stay; assets are shared, except materials not marked shared, which are copied; arrays and lists are
/// new collections copied element by element; [Serializable] plain classes are copied deeply; other
/// objects are shared; delegates and [NonSerialized] fields keep what the new component's constructor set.
/// </summary>
[UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KeptWhole.Reason)]
[UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole.Reason)]
[UnconditionalSuppressMessage("Trimming", "IL2072", Justification = KeptWhole.Reason)]
[UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole.Reason)]
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static SceneObject CloneTree(SceneObject original) => CloneTree(original, out _);

    public static SceneObject CloneTree(SceneObject original, out Dictionary<object, object> map)
    {
        // Keys are compared by identity, so a class that overrides Equals cannot make two distinct
        // source objects share one copy.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        var copy = CloneObject(original, null, map, pairs);
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        // A loop of its own, so that each hook finds the fields of all the copied components
        // filled, not just its own.
        foreach (var (from, to) in pairs) to.OnCopiedFrom(from);
        return copy;
    }

    private static SceneObject CloneObject(SceneObject src, SceneObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        bool rect = src.Transform is RectTransform;
        var dst = SceneObject.CreateTemplate(src.Name, rect);
        dst.Layer = src.Layer;
        dst.Tag = src.Tag;
        if (!src.ActiveSelf) dst.SetActive(false);
        dst.Transform.CopyLocalFrom(src.Transform);
        if (rect) ((RectTransform)dst.Transform).CopyRectFrom((RectTransform)src.Transform);
        if (parent != null) dst.Transform.SetParent(parent.Transform, false);
        map[src] = dst;
        map[src.Transform] = dst.Transform;

        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            // Set by hand because FieldsOf stops below Component, so nothing held in that base
            // class is copied with the fields.
            cc.Enabled = c.Enabled;
            dst.AttachSilently(cc);
            map[c] = cc;
            pairs.Add((c, cc));
        }
        var tr = src.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
            CloneObject(tr.GetChild(i).SceneObject, dst, map, pairs);
        return dst;
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
        {
            if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
            f.SetValue(to, CopyValue(f.GetValue(from), map, 0));
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map, int depth)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            // The copy goes into the map, so two renderers using one unshared material also share
            // a single copy in the new tree.
            case Material m: return m.Shared ? m : map.TryGetValue(m, out var mm) ? mm : map[m] = m.Clone();
            case Asset: return value;
            // Reached for delegates inside collections, structs and plain classes, or in a field
            // of a wider type; they become null in the copy.
            case Delegate: return null;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        // A component's field is depth 0 and each nesting adds one, so a value at depth 17 is
        // shared instead of copied. Tree references and materials were handled above and are still
        // remapped at that depth.
        if (depth > 16) return value;
        if (value is Array array)
        {
            var copy = Array.CreateInstanceFromArrayType(type, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list) copy.Add(CopyValue(item, map, depth + 1));
            return copy;
        }
        if (type.IsValueType)
        {
            // Structs may hold references (to components in the tree, to lists): copy their fields too.
            if (!HasReferenceFields(type)) return value;
            // Filled through its box, since setting fields on an unboxed struct would change a
            // temporary. No constructor runs, so fields that FieldsOf leaves out stay at their
            // defaults.
            var boxed = RuntimeHelpers.GetUninitializedObject(type);
            foreach (var f in FieldsOf(type)) f.SetValue(boxed, CopyValue(f.GetValue(value), map, depth + 1));
            return boxed;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            if (map.TryGetValue(value, out var done)) return done;
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            // Recorded before its fields are copied: if A points to B and B back to A, the inner
            // visit finds A's copy and stops.
            map[value] = copy;
            foreach (var f in FieldsOf(type)) f.SetValue(copy, CopyValue(f.GetValue(value), map, depth + 1));
            return copy;
        }
        return value;
    }

    /// <summary>
    /// Errs towards true: a struct of three floats gives false, but one holding that struct gives
    /// true and is merely copied field by field.
    /// </summary>
    private static bool HasReferenceFields(Type type)
    {
        foreach (var f in FieldsOf(type))
            if (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum) return true;
        return false;
    }

    private static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        bool isComponent = typeof(Component).IsAssignableFrom(t);
        // Walks up the base types because GetFields on a derived type does not return the private
        // fields of its bases.
        for (var cur = t; cur != null && cur != typeof(Component) && cur != typeof(object); cur = cur.BaseType)
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                // A component's readonly fields are left to its constructor: they hold per-instance buffers.
                if (!(f.IsInitOnly && isComponent) && !f.IsDefined(typeof(NonSerializedAttribute), false)) result.Add(f);
        return result.ToArray();
    });
}
