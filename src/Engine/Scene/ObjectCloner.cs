/*
 * Copies a GameObject with its components and children in three passes. CopyTree makes shallow
 * copies and records source-to-copy pairs in a map; RemapFields then redirects the references in
 * the copied components through that map; OnCloned runs last, once the remapping is done. The copy
 * stays inactive until Scene.FinishClone restores the active flags and starts the lifecycle.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>Deep copy of an object tree: the work behind <see cref="GameObject.Instantiate(GameObject, Transform?, bool)"/>.</summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    /// <summary>
    /// MemberwiseClone is protected, so it is reached by reflection. It runs no constructor and
    /// copies references as they are, which is why the remap pass is needed.
    /// </summary>
    private static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays)
    {
        // Keys are compared by identity, so a component type that overrides Equals cannot be
        // mistaken for another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        // Build the copy inactive so no lifecycle runs before every field is remapped.
        var root = CopyTree(original, map, pairs);
        // Runs only after the whole tree is copied: a component may refer to an object that
        // CopyTree reaches later.
        foreach (var (src, copy) in pairs) RemapFields(copy, map);
        foreach (var (src, copy) in pairs) copy.OnCloned(src);

        // The root's ActiveSelf is still false here, so the activation refresh inside SetParent
        // changes nothing and no Awake runs early.
        if (parent != null) root.Transform.SetParent(parent, worldPositionStays);
        root.Scene.FinishClone(root, original.ActiveSelf);
        return root;
    }

    private static GameObject CopyTree(GameObject src, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var transformCopy = (Transform)CloneMethod.Invoke(src.Transform, null)!;
        // The shallow copy still shares the source's child list. Without this reset, adding a
        // copied child would change the original's hierarchy.
        transformCopy.ResetForClone();
        var copy = new GameObject(src.Name, transformCopy) { Layer = src.Layer, Tag = src.Tag, ClonedActiveSelf = src.ActiveSelf };
        copy.Scene.SuspendForClone(copy);
        map[src] = copy;
        map[src.Transform] = transformCopy;
        pairs.Add((src.Transform, transformCopy));
        foreach (var c in src.Components)
        {
            // The transform was copied above. A destroyed component gets no map entry, so
            // references to it are not redirected.
            if (c is Transform || c.IsDestroyed) continue;
            var cc = (Component)CloneMethod.Invoke(c, null)!;
            cc.Detach();
            map[c] = cc;
            pairs.Add((c, cc));
            copy.AddComponentSilently(cc);
        }
        for (int i = 0; i < src.Transform.ChildCount; i++)
        {
            var child = CopyTree(src.Transform.GetChild(i).GameObject, map, pairs);
            child.Transform.SetParentForClone(transformCopy);
        }
        return copy;
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in Fields(copy.GetType()))
        {
            object? value = f.GetValue(copy);
            if (value == null) continue;
            object? mapped = RemapValue(value, map, f.FieldType);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    /// <summary>
    /// Returns the same reference when nothing has to change, which RemapFields takes as "do not
    /// write the field". For a Transform[] holding A from inside the tree and B from outside, the
    /// result is a new array with A's copy and B itself.
    /// </summary>
    private static object? RemapValue(object value, Dictionary<object, object> map, Type declared)
    {
        if (map.TryGetValue(value, out var m)) return m;
        if (value is GameObject or Component) return value; // outside the copied tree: shared
        if (value is Array arr && arr.GetType().GetElementType() is { } et && !et.IsPrimitive)
        {
            var copyArr = (Array)arr.Clone();
            if (IsSceneRef(et) || et == typeof(object))
                for (int i = 0; i < copyArr.Length; i++)
                    if (copyArr.GetValue(i) is { } item && map.TryGetValue(item, out var mi)) copyArr.SetValue(mi, i);
            return copyArr;
        }
        if (value is Array primitiveArr) return primitiveArr.Clone();
        Type vt = value.GetType();
        // Tests the runtime type, so a List held in an interface-typed field is rebuilt too, while
        // a class derived from List is not.
        if (vt.IsGenericType && vt.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(vt)!;
            foreach (var item in (IList)value)
                list.Add(item != null && map.TryGetValue(item, out var mi) ? mi : item);
            return list;
        }
        // Other reference objects, such as dictionaries, stay shared between source and copy.
        return value;
    }

    private static bool IsSceneRef(Type t) => typeof(Component).IsAssignableFrom(t) || t == typeof(GameObject);

    private static FieldInfo[] Fields(Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Reflection does not return a base class's private fields from a derived type, so the
            // walk goes level by level. It stops before Component, whose own fields are left to
            // Detach and AddComponentSilently.
            for (Type? cur = t; cur != null && cur != typeof(Component); cur = cur.BaseType)
                foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Values, texts and callbacks are copied as they are by the memberwise clone.
                    if (f.FieldType.IsValueType || f.FieldType == typeof(string) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    list.Add(f);
                }
            var arr = list.ToArray();
            FieldCache[t] = arr;
            return arr;
        }
    }
}
