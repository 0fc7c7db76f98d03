/*
 * Builds a live copy of an object tree in passes whose order matters. CopyTree clones objects and
 * components and records each original with its clone in one identity map; Remap then swaps the
 * clones' references through that map. Only after that does Copy join the parent, call OnCopied
 * and let Wake clear the template marks. The reflected field lists are shared by all calls and
 * kept per component type for the life of the process.
 */
using System.Collections;
using System.Reflection;

namespace Bubblefall.Platform;

/// <summary>
/// Copies a template object tree. Component fields are copied; references to objects, transforms and
/// components inside the template point to their copies; lists, arrays and dictionaries are copied so
/// the copy never shares a collection with its template.
/// </summary>
internal static class ObjectCopier
{
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    /// <summary>
    /// MemberwiseClone is protected, hence reflection. It runs no constructor and copies references
    /// as they are, so a fresh clone still points into its source until Remap.
    /// </summary>
    static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic);

    public static GameObject Copy(World world, GameObject template, Transform parent, bool worldPositionStays)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(world, template, map);
        var pairs = new List<(Component source, Component copy)>();
        Collect(template, map, pairs);
        // Needs the finished map: a component may refer to an object that comes later in the tree.
        foreach (var (source, copy) in pairs) Remap(copy, map);
        // The root has no parent until here, so with worldPositionStays the template's local
        // values count as world values: local (1, 0, 0) lands at world (1, 0, 0) whatever the
        // template's own parent.
        if (parent != null) root.transform.SetParent(parent, worldPositionStays);
        foreach (var (source, copy) in pairs) copy.OnCopied(source);
        // Only now, with every reference in place, do the copies wake up.
        Wake(root);
        return root;
    }

    static GameObject CopyTree(World world, GameObject source, Dictionary<object, object> map)
    {
        var copy = world.NewObject(source.name, null);
        copy.isTemplate = true; // silent until the whole tree is copied
        copy.tag = source.tag;
        if (!source.activeSelf) copy.SetActive(false);
        var t = source.transform;
        copy.transform.localPosition = t.localPosition;
        copy.transform.localEulerAngles = t.localEulerAngles;
        copy.transform.localScale = t.localScale;
        map[source] = copy;
        map[source.transform] = copy.transform;
        foreach (var c in source.Components)
        {
            if (c.removed) continue;
            var cc = (Component)CloneMethod.Invoke(c, null);
            // The clone carries its source's life-cycle flags; cleared, they let the copy awake
            // and start by itself.
            cc.awoken = cc.started = cc.isEnabledAndActive = cc.removed = false;
            cc.sequences = null;
            if (cc is Renderer r) r.serial = 0;
            map[c] = cc;
            copy.Attach(cc);
        }
        foreach (var child in source.transform.Children)
        {
            var cc = CopyTree(world, child.gameObject, map);
            cc.transform.SetParent(copy.transform, false);
        }
        return copy;
    }

    static void Collect(GameObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        // Components skipped by CopyTree have no map entry and so form no pair.
        foreach (var c in source.Components)
            if (map.TryGetValue(c, out var cc)) pairs.Add((c, (Component)cc));
        foreach (var child in source.transform.Children) Collect(child.gameObject, map, pairs);
    }

    static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in Fields(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value == null) continue;
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    static object MapValue(object value, Dictionary<object, object> map)
    {
        // The map comes first, so anything cloned with the tree is replaced by its clone. New
        // collections are not entered in it: a list held by two fields becomes two lists.
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            case string: return value;
            case Array array:
                var arr = (Array)array.Clone();
                for (int i = 0; i < arr.Length; i++)
                {
                    var e = arr.GetValue(i);
                    if (e != null && !e.GetType().IsValueType) arr.SetValue(MapValue(e, map), i);
                }
                return arr;
            case IList list when value.GetType().IsGenericType:
                var newList = (IList)Activator.CreateInstance(value.GetType());
                // A list of two components from the tree and one from outside becomes a new list
                // of two clones and the same outside object.
                foreach (var e in list) newList.Add(e == null || e.GetType().IsValueType ? e : MapValue(e, map));
                return newList;
            case IDictionary dict when value.GetType().IsGenericType:
                var newDict = (IDictionary)Activator.CreateInstance(value.GetType());
                // Keys are carried over as they are; only values are mapped.
                foreach (DictionaryEntry e in dict) newDict[e.Key] = e.Value == null || e.Value.GetType().IsValueType ? e.Value : MapValue(e.Value, map);
                return newDict;
            default:
                return value;
        }
    }

    static void Wake(GameObject root)
    {
        // The whole tree is unmarked before the refresh, so no child still counts as a template
        // then.
        Unmark(root);
        root.RefreshActiveAfterCopy();
    }

    static void Unmark(GameObject o)
    {
        o.isTemplate = false;
        foreach (var child in o.transform.Children) Unmark(child.gameObject);
    }

    /// <summary>
    /// Walks up the base types because reflection does not return a base class's private fields for
    /// a derived type. It stops before Component, whose own fields Remap must leave alone.
    /// </summary>
    static FieldInfo[] Fields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.FieldType.IsValueType && !typeof(Delegate).IsAssignableFrom(f.FieldType)) list.Add(f);
            return FieldCache[type] = list.ToArray();
        }
    }
}
