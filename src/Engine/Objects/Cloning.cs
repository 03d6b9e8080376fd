/*
 * Copies a template tree in passes whose order matters. CopyTree first builds the objects and
 * shallow component copies, noting each original and its copy in a shared map. Remap then uses
 * that map to redirect fields, and only afterwards do the OnCloned hooks, World registration and
 * Wake run, so they meet a fully linked copy.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies a template tree: new objects with the same names, flags and transforms; components copied
/// field by field; fields that refer to objects or components inside the template (also inside lists
/// and arrays) are pointed at the copies; lists and arrays of them are copied, not shared.
/// </summary>
internal static class Cloning
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    internal static GameObject Instantiate(GameObject template, GameObject? parent)
    {
        // Compares by reference, so a component that overrides Equals cannot be mistaken for
        // another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Src, Component Copy)>();
        bool wasBuilding = Scenes.Building;
        var copy = CopyTree(template, parent, map, pairs, template.Name);
        // Waits for the whole tree, since a field may refer to an object copied later than its
        // owner.
        foreach (var (_, c) in pairs) Remap(c, map);
        foreach (var (_, c) in pairs) c.OnCloned(map);
        foreach (var (_, c) in pairs) World.Register(c);
        if (!wasBuilding) Wake(copy);
        return copy;
    }

    private static GameObject CopyTree(GameObject src, GameObject? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs, string name)
    {
        var o = new GameObject(name, parent)
        {
            LocalPosition = src.LocalPosition,
            LocalScale = src.LocalScale,
            LocalRotationZ = src.LocalRotationZ,
        };
        if (!src.ActiveSelf) o.SetActive(false);
        map[src] = o;
        foreach (var c in src._components)
        {
            // A destroyed component gets no map entry, so Remap leaves references to it as they
            // were.
            if (c._destroyed) continue;
            var cc = c.CloneShallow();
            cc.GameObject = o;
            o._components.Add(cc);
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in src.Children) CopyTree(child, o, map, pairs, child.Name);
        return o;
    }

    private static void Wake(GameObject o)
    {
        // An inactive object ends the walk for its whole subtree.
        if (!o.ActiveInHierarchy) return;
        // Iterates over a snapshot, so BecameActive may add or remove components.
        foreach (var c in o._components.ToArray()) c.BecameActive();
        foreach (var child in o.Children.ToArray()) Wake(child);
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        if (FieldCache.TryGetValue(t, out var f)) return f;
        var list = new List<FieldInfo>();
        // Climbs the base types because reflection omits inherited private fields. Stopping at
        // Component leaves its own fields out; CopyTree sets GameObject itself.
        for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
            foreach (var fi in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (Relevant(fi.FieldType)) list.Add(fi);
        f = list.ToArray();
        FieldCache[t] = f;
        return f;
    }

    private static bool IsRef(Type t) => t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t);

    private static bool Relevant(Type t)
    {
        if (IsRef(t)) return true;
        if (t.IsArray) return true;
        // Matches only fields declared as List<T>; one declared as IList<T> or a dictionary is not
        // remapped.
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return true;
        return false;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var fi in FieldsOf(c.GetType()))
        {
            object? v = fi.GetValue(c);
            if (v == null) continue;
            if (IsRef(fi.FieldType))
            {
                // A reference to something outside the template has no entry and stays as it is.
                if (map.TryGetValue(v, out var m)) fi.SetValue(c, m);
            }
            else if (v is Array arr)
            {
                // Copied even when nothing in it is mapped, so an int[] is not shared with the
                // template either.
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
                }
                fi.SetValue(c, copy);
            }
            else if (v is IList list)
            {
                var copy = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var e in list) copy.Add(e != null && map.TryGetValue(e, out var m) ? m : e);
                fi.SetValue(c, copy);
            }
        }
    }
}
