using System.Collections;
using System.Reflection;
using Foundry.Engine.Scenes;

namespace Foundry.Engine.Core;

/// <summary>
/// Clones an object tree. Every component is copied field by field; a field that points into the
/// template's tree (an object, a transform or a component) is pointed at the clone's counterpart.
/// Arrays and lists are copied so that the clone owns them, with elements that point into the tree
/// remapped; other objects (dictionaries, caches) are shared unless the component is <see cref="ICloneAware"/>.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    public static GameObject Clone(GameObject template, Transform? parent)
    {
        var context = template.Context;
        var scene = parent?.gameObject.scene ?? context.Scenes.Active ?? template.scene;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(template, parent, scene, map);
        root.SetActive(false);
        // Components join without hooks, then the tree activates as a whole, as a scene does.
        var pairs = new List<(Component Source, Component Copy)>();
        CopyComponents(template, map, pairs);
        foreach (var (source, copy) in pairs)
        {
            Remap(copy, map);
            if (copy is ICloneAware aware) aware.OnCloned(source);
        }
        if (template.activeSelf) root.SetActive(true);
        return root;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Scene scene, Dictionary<object, object> map)
    {
        var copy = scene.Create(source.name, parent, source.rectTransform is not null);
        map[source] = copy;
        map[source.transform] = copy.transform;
        CopyTransform(source.transform, copy.transform);
        if (!source.activeSelf) copy.SetActive(false);
        foreach (var child in source.transform.children) CopyTree(child.gameObject, copy.transform, scene, map);
        return copy;
    }

    private static void CopyTransform(Transform from, Transform to)
    {
        to.localPosition = from.localPosition;
        to.localEulerAngles = from.localEulerAngles;
        to.localScale = from.localScale;
        if (from is RectTransform a && to is RectTransform b)
        {
            b.anchorMin = a.anchorMin;
            b.anchorMax = a.anchorMax;
            b.pivot = a.pivot;
            b.anchoredPosition = a.anchoredPosition;
            b.sizeDelta = a.sizeDelta;
        }
    }

    private static void CopyComponents(GameObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var target = (GameObject)map[source];
        var own = new List<Component>();
        foreach (var c in source.Components)
        {
            if (c.Destroyed) continue;
            var copy = c.CopyMembers();
            copy.gameObject = null!;
            copy.Awoken = copy.Started = copy.EnabledNotified = copy.Destroyed = copy.StartQueued = false;
            copy.OwnedRoutines = null;
            map[c] = copy;
            pairs.Add((c, copy));
            own.Add(copy);
        }
        foreach (var copy in own) target.AddComponent(copy);
        foreach (var child in source.transform.children) CopyComponents(child.gameObject, map, pairs);
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in Fields(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            if (map.TryGetValue(value, out var mapped))
            {
                field.SetValue(copy, mapped);
                continue;
            }
            // Arrays and lists are the copy's own, as a scene object's lists are; references into the template's tree are remapped.
            if (value is Array array && array.Rank == 1)
            {
                var copied = (Array)array.Clone();
                if (IsReference(array.GetType().GetElementType()!))
                    for (int i = 0; i < copied.Length; i++)
                        if (copied.GetValue(i) is { } e && map.TryGetValue(e, out var m)) copied.SetValue(m, i);
                field.SetValue(copy, copied);
            }
            else if (value is IList list && value.GetType().IsGenericType
                     && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
            {
                var copied = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) copied.Add(e is not null && map.TryGetValue(e, out var m) ? m : e);
                field.SetValue(copy, copied);
            }
        }
    }

    private static bool IsReference(Type t) => !t.IsValueType;

    private static FieldInfo[] Fields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // A field of a value type holds nothing of the tree and no list: only references are looked at.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (IsReference(field.FieldType)) fields.Add(field);
            return FieldCache[type] = fields.ToArray();
        }
    }
}

/// <summary>A component that must fix up its copy after a clone (for example, give it its own lists).</summary>
public interface ICloneAware
{
    /// <summary>Runs on the copy after its references were remapped and before any of its hooks, with the template component it was copied from.</summary>
    void OnCloned(Component template);
}
