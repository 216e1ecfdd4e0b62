using System.Collections;
using System.Reflection;

namespace Foundry.Engine;

/// <summary>
/// Clones an object tree. Every component is copied field by field; a field that points into the
/// template's tree (an object, a transform or a component) is pointed at the clone's counterpart, and
/// arrays and lists of such references are copied with their elements remapped.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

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
        foreach (var (_, copy) in pairs) Remap(copy, map);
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
        foreach (var c in source.Components)
        {
            var copy = (Component)MemberwiseCloneMethod.Invoke(c, null)!;
            copy.gameObject = null!;
            copy.Awoken = copy.Started = copy.EnabledNotified = copy.Destroyed = false;
            if (copy is ICloneAware aware) aware.OnCloned(c);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var (src, copy) in pairs.Where(p => p.Item1.gameObject == source).ToArray())
            target.AddComponent(copy);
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
            if (value is Array array && IsSceneReference(array.GetType().GetElementType()!))
            {
                var copied = (Array)array.Clone();
                for (int i = 0; i < copied.Length; i++)
                    if (copied.GetValue(i) is { } e && map.TryGetValue(e, out var m)) copied.SetValue(m, i);
                field.SetValue(copy, copied);
            }
            else if (value is IList list && value.GetType().IsGenericType
                     && value.GetType().GetGenericTypeDefinition() == typeof(List<>)
                     && IsSceneReference(value.GetType().GetGenericArguments()[0]))
            {
                var copied = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var e in list) copied.Add(e is not null && map.TryGetValue(e, out var m) ? m : e);
                field.SetValue(copy, copied);
            }
        }
    }

    private static bool IsSceneReference(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t);

    private static FieldInfo[] Fields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            return FieldCache[type] = fields.ToArray();
        }
    }
}

/// <summary>A component that must fix up its copy after a clone (for example, give it its own lists).</summary>
public interface ICloneAware
{
    /// <summary>Runs on the copy, before it joins its object, with the template component it was copied from.</summary>
    void OnCloned(Component template);
}
