/*
 * Duplicates a scene object tree in stages that must run in this order. CopyTree first creates the
 * objects and blank components, recording each original and its counterpart in a map. CopyFields
 * then fills the components, using the finished map to turn references within the template into
 * references within the copy. Only after that are components attached to their owners and the root
 * given the template's active flag. FieldsOf supplies the field list per type from a cache shared
 * by all copies.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies a template object with its children and its components' field values. References that point
/// inside the template are re-pointed at the matching parts of the copy; other references are shared.
/// </summary>
internal static class TemplateCopier
{
    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// A null template gives null. A null parent leaves the copy without a parent.
    /// </summary>
    internal static SceneObject Copy(SceneObject template, Transform parent)
    {
        if (template == null) return null;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        // Build the copy inactive so that no callback sees half-copied fields.
        var copy = CopyTree(template, parent, map, pairs, true);
        // This needs the complete map: a field may refer to an object created later in the tree
        // walk.
        foreach (var (from, to) in pairs)
        {
            CopyFields(from, to, map);
            to.OnCopied(from);
        }
        // A separate loop, so that every component has its fields before the first one is
        // attached.
        foreach (var (from, to) in pairs)
        {
            to.m_owner.Attach(to);
        }
        // CopyTree forced the root inactive, so its real flag is restored last. An inactive
        // template yields an inactive copy.
        copy.SetActive(template.ActiveSelf);
        return copy;
    }

    static SceneObject CopyTree(SceneObject src, Transform parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs, bool isRoot)
    {
        var dst = new SceneObject(src.Name);
        // Only the root is forced off, which keeps the whole tree inactive in the hierarchy.
        // Children take their own flag from the source at once.
        if (isRoot) dst.SetActive(false);
        else if (!src.ActiveSelf) dst.SetActive(false);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        map[src] = dst;
        // The new object brings its own Transform, so it is mapped here and skipped in the
        // component loop below.
        map[src.Transform] = dst.Transform;
        // Local values are assigned right after, so there is no world position to keep.
        if (parent != null) dst.Transform.SetParent(parent, false);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.m_components)
        {
            // A destroyed component gets no map entry, so a field that still refers to it keeps
            // the old reference.
            if (c is Transform || c.m_destroyed) continue;
            // The true argument also accepts a non-public parameterless constructor.
            var nc = (Component)Activator.CreateInstance(c.GetType(), true);
            nc.m_owner = dst;
            map[c] = nc;
            pairs.Add((c, nc));
        }
        foreach (var child in src.Transform.m_children)
            CopyTree(child.m_owner, dst.Transform, map, pairs, false);
        return dst;
    }

    /// <summary>
    /// Read and filled only under the lock in FieldsOf.
    /// </summary>
    [KeptAcrossRuns("facts about compiled types")]
    static readonly Dictionary<Type, FieldInfo[]> s_fieldCache = new();

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each base of a component type is a component type, whose fields Component's annotation keeps.")]
    static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type t)
    {
        lock (s_fieldCache)
        {
            if (s_fieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            // GetFields on a derived type leaves out the private fields of its bases, so each
            // level is asked for its own. With B : A : Behaviour, the result holds B's fields,
            // then A's, and stops there.
            for (var tt = t; tt != null && tt != typeof(Component) && tt != typeof(Behaviour) && tt != typeof(object); tt = tt.BaseType)
                foreach (var fi in tt.GetFields(Fields | BindingFlags.DeclaredOnly))
                    if (!fi.IsInitOnly || fi.FieldType.IsValueType || fi.FieldType == typeof(string)) list.Add(fi);
            f = list.ToArray();
            s_fieldCache[t] = f;
            return f;
        }
    }

    /// <summary>
    /// An empty list of the same type as <paramref name="list"/>: the copy's own, when its constructor made one
    /// (cleared), else a new one.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "A list a component built: its type's constructor is in the program.")]
    static System.Collections.IList NewListLike(object list, object copysOwn)
    {
        // The list is reused only if it has exactly the same type and isn't the template's own
        // list; clearing a list both share would empty the template.
        if (copysOwn is System.Collections.IList own && !ReferenceEquals(own, list) && own.GetType() == list.GetType() && !own.IsReadOnly)
        {
            own.Clear();
            return own;
        }
        return (System.Collections.IList)Activator.CreateInstance(list.GetType());
    }

    static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        // FieldsOf stops before Behaviour, so the enabled flag isn't among the fields and is
        // carried over here.
        if (from is Behaviour fb && to is Behaviour tb) tb.Enabled = fb.Enabled;
        foreach (var f in FieldsOf(from.GetType()))
        {
            // Readonly fields keep what the copy's own constructor put there.
            if (f.IsInitOnly) continue;
            object v = f.GetValue(from);
            // A value that matches none of these cases is stored as it is, so an int[] or a
            // List<int> ends up shared by template and copy.
            if (v is EngineObject eo && map.TryGetValue(eo, out var mapped)) v = mapped;
            else if (v is Array arr && arr.GetType().GetElementType() is Type et && typeof(EngineObject).IsAssignableFrom(et))
            {
                var na = Array.CreateInstanceFromArrayType(arr.GetType(), arr.Length);
                for (int i = 0; i < arr.Length; i++)
                {
                    var e = arr.GetValue(i) as EngineObject;
                    // For an array holding a child of the template, an outside object and null,
                    // the new array holds the copied child, the same outside object and null.
                    na.SetValue(e != null && map.TryGetValue(e, out var m) ? m : e, i);
                }
                v = na;
            }
            else if (v is System.Collections.IList list && v.GetType().IsGenericType && typeof(EngineObject).IsAssignableFrom(v.GetType().GetGenericArguments()[0]))
            {
                // The copy's field must be read before SetValue below replaces it.
                var nl = NewListLike(v, f.GetValue(to));
                foreach (var item in list)
                    nl.Add(item is EngineObject e && map.TryGetValue(e, out var m) ? m : item);
                v = nl;
            }
            f.SetValue(to, v);
        }
    }
}
