/*
 * Copies an object tree in two passes that share one map from originals to copies. CloneObjects
 * first builds every object, transform and component; CopyFields then fills the component fields,
 * with Map deciding for each value whether to redirect, copy or share it. The order matters
 * because a field may point at any part of the tree, so all the copies must exist before the first
 * field is translated.
 */
using System.Collections;
using System.Reflection;

namespace NeonGarage.Engine.Core;

/// <summary>
/// Copies a template: every object and component is duplicated; references that point inside the
/// template are redirected to the copies, and everything else (meshes, materials, clips, outside
/// objects) is shared. Plain record objects held in component fields are copied too.
/// </summary>
internal static class Cloner
{
    public static GameObject Clone(GameObject template)
    {
        // Compares by reference, so two originals that count as equal still get separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneObjects(template, null, map);
        // Works on a snapshot because Map adds record objects to the map while fields are being
        // copied.
        foreach (var (original, clone) in map.ToArray())
            if (original is Component oc) CopyFields(oc, (Component)clone, map);
        return copy;
    }

    private static GameObject CloneObjects(GameObject src, GameObject? parent, Dictionary<object, object> map)
    {
        var go = new GameObject(src.Name) { Tag = src.Tag };
        if (!src.ActiveSelf) go.SetActive(false);
        map[src] = go;
        map[src.Transform] = go.Transform;
        if (parent is not null) go.Transform.SetParent(parent.Transform);
        // The local pose is set after parenting, so the template's values are the ones that stay.
        go.Transform.LocalPosition = src.Transform.LocalPosition;
        go.Transform.LocalRotation = src.Transform.LocalRotation;
        go.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.Components)
        {
            // Every component type needs a parameterless constructor, public or not; without one
            // this throws. What the constructor sets in the subclass's fields is overwritten in
            // the second pass.
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            map[c] = cc;
            // The copy belongs to no scene yet, so no scene is told of a component whose fields
            // are still unfilled.
            go.AddComponent(cc);
        }
        foreach (var child in src.Transform.Children)
            CloneObjects(child.GameObject, go, map);
        return go;
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        // Climbs the base types because reflection does not return a base class's private fields
        // from the derived type. It stops before Component, so the copy keeps its own owner and
        // lifecycle flags.
        for (var type = from.GetType(); type is not null && type != typeof(Component) && type != typeof(object); type = type.BaseType)
        {
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                f.SetValue(to, Map(f.GetValue(from), map));
            }
        }
    }

    private static object? Map(object? value, Dictionary<object, object> map)
    {
        if (value is null) return null;
        // Looked up before any test on type, so references into the template are redirected and a
        // record object held by two fields becomes one shared copy.
        if (map.TryGetValue(value, out var mapped)) return mapped;
        var type = value.GetType();
        if (type.IsValueType || value is string || value is Type) return value;
        if (value is GameObject or Transform or Component) return value; // outside the template: shared
        if (value is Delegate d) return MapDelegate(d, map);
        if (value is Array array)
        {
            // The container is always new, and each element goes through Map to be redirected,
            // copied or shared by its own type.
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(Map(array.GetValue(i), map), i);
            return copy;
        }
        // Only List<T> itself is rebuilt here; a dictionary, for example, reaches the last return
        // and is shared.
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list) copy.Add(Map(item, map));
            return copy;
        }
        if (IsRecordObject(type))
        {
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            // Registered before its fields are copied, so a cycle ends: if A points to B and B
            // back to A, the second visit to A finds this copy.
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        return value; // assets and other shared objects
    }

    /// <summary>Designer record classes: nested in a component type, or marked as copyable.</summary>
    private static bool IsRecordObject(Type t) =>
        t.IsClass && (t.GetCustomAttribute<CopiedWithTemplateAttribute>() is not null
                      || (t.DeclaringType is not null && typeof(Component).IsAssignableFrom(t.DeclaringType)))
        && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;

    /// <summary>
    /// Splits a multicast delegate and rebinds each handler separately. A handler on a template
    /// component moves to that component's copy, while a static one or one whose target is not in
    /// the map is kept as it is.
    /// </summary>
    private static Delegate MapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in d.GetInvocationList())
        {
            var target = single.Target is not null && map.TryGetValue(single.Target, out var t) ? t : single.Target;
            var rebound = target is null || ReferenceEquals(target, single.Target)
                ? single
                : Delegate.CreateDelegate(single.GetType(), target, single.Method);
            // Combine accepts null for the first handler and keeps the calling order.
            result = Delegate.Combine(result, rebound);
        }
        return result!;
    }
}

/// <summary>Marks a plain class whose instances are copied, not shared, when a template is copied.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CopiedWithTemplateAttribute : Attribute;
